using System.Numerics;
using Hopvale.Engine.Physics;
using Hopvale.Game.Content;
using Hopvale.Game.Content.Passengers;
using Hopvale.Game.Tests.Car;

namespace Hopvale.Game.Tests.Passengers;

public sealed class CrowdAllocationTests : PlayTest
{
    /// <summary>Enough passengers that their bodies are stepped on Jitter's workers.</summary>
    private const int CrowdSize = PhysicsWorld.DefaultParallelFromAwakeBodies / 5 + 10;

    [Fact]
    public void A_frame_of_a_falling_crowd_allocates_nothing()
    {
        Economy.IsTutorial.Value = false;
        AddCamera();
        DropPoints.Build();
        GroundVolume.Build();
        var crowd = new List<TestPassenger>();
        for (var index = 0; index < CrowdSize; index++)
            crowd.Add(Spawn(PassengerTemplates.Level1));
        Host.Frame();
        // Far above everything and apart, so that the whole crowd falls for every measured frame, tumbling, pulled down, its labels turned to the camera.
        for (var index = 0; index < crowd.Count; index++)
            crowd[index].Object.Transform.Position = new Vector3(WorldLayout.TrackX + index % 12 * 3f, 500f, index / 12 * 3f);
        Host.Frames(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Frames(30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(crowd, passenger => Assert.False(passenger.IsGone));
        Assert.Equal(0, allocated);
    }
}
