using Hopvale.Framework.Core.Events;

namespace Hopvale.Framework.Presentation.View.Menu;

public static class KorMenuEvents
{
    /// <summary>A menu was pushed onto the stack.</summary>
    public class OnShow : KorBaseEngineEvent
    {
        public IKorMenuView? Menu { get; set; }
    }

    /// <summary>The top menu was popped; <see cref="Menu"/> is the one now on top and visible.</summary>
    public class OnHide : KorBaseEngineEvent
    {
        public IKorMenuView? Menu { get; set; }
    }
}
