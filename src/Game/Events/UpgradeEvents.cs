using Hopvale.Framework.Core.Events;

namespace Hopvale.Game.Events;

public static class UpgradeEvents
{
    /// <summary>A spring purchase succeeded; published before the money is taken.</summary>
    public class OnAddSpring : KhcLevelEventBase
    {
    }

    /// <summary>The next-level button was pressed while the money could not pay for the level; nothing was bought.</summary>
    public class OnNextLevelRefused : KhcLevelEventBase
    {
    }
}
