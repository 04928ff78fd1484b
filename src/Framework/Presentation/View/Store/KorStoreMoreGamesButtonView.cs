using Hopvale.Framework.Core.Data.Preferences;

namespace Hopvale.Framework.Presentation.View.Store;

/// <summary>Opens the maker's developer page in the store.</summary>
public class KorStoreMoreGamesButtonView : KorStoreLinkButtonViewBase
{
    protected override string? Address => KorServicesAppConfig.Current.DeveloperPageAddress.Trim();
}
