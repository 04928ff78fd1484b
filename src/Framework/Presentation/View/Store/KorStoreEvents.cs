using Hopvale.Framework.Core.Events;

namespace Hopvale.Framework.Presentation.View.Store;

public static class KorStoreEvents
{
    /// <summary>The player asked to rate the application.</summary>
    public class OnOpenRateUs : KorBaseEngineEvent
    {
    }
}
