using System.Numerics;
using Hopvale.Framework.Core.Events;

namespace Hopvale.Game.Events;

public static class TouchEvents
{
    public static class SwerveStates
    {
        public class OnSwerveStart : KhcBaseEngineEvent
        {
        }

        /// <summary>A finger moved while the pointer is held.</summary>
        public class OnSwerve : KhcBaseEngineEvent
        {
            /// <summary>The finger's scaled movement × the swerve speed multiplier × the frame time.</summary>
            public Vector2 vector2 { get; set; }
        }

        public class OnSwerveEnd : KhcBaseEngineEvent
        {
        }
    }
}
