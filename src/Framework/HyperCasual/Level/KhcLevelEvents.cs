using System.Numerics;
using Hopvale.Framework.Core.Events;

namespace Hopvale.Framework.HyperCasual.Level;

/// <summary>The level events, in the order of a level's life.</summary>
public static class KhcLevelEvents
{
    /// <summary>A level scene has loaded; published by the level service.</summary>
    public class OnLoad : KhcLevelEventBase
    {
        public KhcLevelScene? LevelScene { get; set; }
    }

    /// <summary>A level scene was unloaded; published by the level service.</summary>
    public class OnUnLoad : KhcLevelEventBase
    {
        public KhcLevelScene? LevelScene { get; set; }
    }

    /// <summary>The player started the level; published by the start view.</summary>
    public class OnStart : KhcLevelEventBase
    {
    }

    /// <summary>The level was won; the game publishes it.</summary>
    public class OnSuccess : KhcLevelEventBase
    {
        /// <summary>Where the success effects play; absent: where they stand.</summary>
        public Vector3? EffectsPlayerPosition { get; set; }
    }

    /// <summary>The level was lost; the game publishes it.</summary>
    public class OnFail : KhcLevelEventBase
    {
    }

    /// <summary>The level is over; published by the end-of-level listener after a success or a failure.</summary>
    public class OnEnd : KhcLevelEventBase
    {
    }

    /// <summary>The player asked for the next level.</summary>
    public class OnLoadNext : KhcLevelEventBase
    {
    }

    /// <summary>The player asked to play the level again.</summary>
    public class OnRestart : KhcLevelEventBase
    {
    }
}
