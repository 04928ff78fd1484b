using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Hopvale.Bench;

/// <summary>
/// The raw crowd's triggers as Jitter offers them: the broad phase pairs a passenger's capsule only with the ground
/// and the car's catch volume, and the narrow phase reports each pair that really touches to the ragdoll and makes no
/// contact of it. Jitter calls it from its worker threads when it steps multi-threaded.
/// </summary>
public sealed class RawTriggerFilter(RigidBodyShape ground, RigidBodyShape car) : INarrowPhaseFilter
{
    public const int Ground = 1;
    public const int Car = 2;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var (passenger, volume) = shapeA is RawPassengerShape first ? (first, shapeB) : (shapeB as RawPassengerShape, shapeA);
        if (passenger is not null)
            passenger.Ragdoll.Touch(ReferenceEquals(volume, car) ? Car : ReferenceEquals(volume, ground) ? Ground : 0);
        return false;
    }

    /// <summary>The broad phase's pairs: a passenger's capsule pairs with nothing but the two volumes.</summary>
    public bool KeepsPair(IDynamicTreeProxy first, IDynamicTreeProxy second) =>
        Jitter2.World.DefaultDynamicTreeFilter(first, second)
        && (first is not RawPassengerShape || second is not RawPassengerShape);
}
