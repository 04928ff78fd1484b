using System.Numerics;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Events;

namespace Hopvale.Game.Events;

public static class SpringleEvent
{
    /// <summary>A passenger touched the car: car springs bounce and the car bends.</summary>
    public class SpringleBounce : KhcBaseEngineEvent
    {
    }

    /// <summary>Two equal springs merged on the grid; the shop places a spring of level <see cref="index"/>.</summary>
    public class SpringOnMerge : KhcBaseEngineEvent
    {
        public int index { get; set; }

        /// <summary>World position of the spring merged into, taken when the merge began.</summary>
        public Vector3 position { get; set; }
    }

    /// <summary>A spring was merged onto the car; the shop places a car spring of level <see cref="index"/>.</summary>
    public class SpringOnMergeCar : KhcBaseEngineEvent
    {
        public int index { get; set; }

        /// <summary>Local position of the parent of the car spring that was replaced, taken when the merge began.</summary>
        public Vector3 position { get; set; }

        /// <summary>Never filled by any publisher.</summary>
        public Transform? parent { get; set; }
    }
}
