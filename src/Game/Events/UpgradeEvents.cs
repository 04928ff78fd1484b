using Hopvale.Framework.Core.Events;

namespace Hopvale.Game.Events;

public static class UpgradeEvents
{
    /// <summary>A spring purchase succeeded; published before the money is taken.</summary>
    public class OnAddSpring : KhcLevelEventBase
    {
    }
}
