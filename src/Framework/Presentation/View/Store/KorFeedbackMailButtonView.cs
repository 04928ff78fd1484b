namespace Hopvale.Framework.Presentation.View.Store;

/// <summary>Opens a mail to the feedback address whose subject names the product, its version and the platform.</summary>
public class KorFeedbackMailButtonView : KorStoreLinkButtonViewBase
{
    protected override string? Address => KorStoreAddresses.FeedbackMail(Runtime.Application);
}
