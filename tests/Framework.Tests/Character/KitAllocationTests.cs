/*
 * Guards the per-frame paths of the kit against garbage: steering, walking, a sight test and state
 * changes must not allocate managed memory once they have run a few times. A local function
 * performs one round of all of them, first to warm up and then between two readings of the
 * thread's allocation counter.
 */
using System.Numerics;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.DesignPatterns;
using Hopvale.Framework.HyperCasual.Character;
using Hopvale.Framework.Tests.Support;

namespace Hopvale.Framework.Tests.Character;

public sealed class KitAllocationTests : FrameworkTest
{
    [Fact]
    public void Steering_walking_sight_tests_and_state_changes_allocate_nothing_once_warm()
    {
        var steer = SceneObject.Create("Steered").AddComponent<KhcSteerController>();
        steer.SteerMode = KhcSteerMode.Horizontal;
        var walker = SceneObject.Create("Walker");
        walker.AddComponent<KhcCharacterAnimationController>().ParameterSettings = new KhcCharacterAnimationParameterSettings();
        walker.AddComponent<Engine.Animation.Animator>();
        var movement = walker.AddComponent<KhcCharacterMovementController>();
        var sensor = SceneObject.Create("Sensor").AddComponent<WedgeSensor>();
        sensor.OcclusionLayers = 1;
        var target = SceneObject.Create("Target");
        target.Transform.Position = new Vector3(0f, 0f, 5f);
        target.AddComponent<SphereCollider>();
        var machine = new KorStateMachine();
        machine.Add<Idle>();
        machine.Add<Busy>();
        Host.Frame();

        void Round()
        {
            steer.Steer(0.5f, 0f);
            movement.Move(0.3f);
            _ = sensor.IsInSight(target);
            // Going to Busy and back leaves the machine in Idle, so each round starts from the
            // same state after the first.
            machine.Change<Busy>();
            machine.Change<Idle>();
            machine.Update();
        }
        // Work done only on first use, such as filling caches, may allocate and is kept out of the
        // measurement.
        for (var i = 0; i < 10; i++)
            Round();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
            Round();

        // The counter covers the current thread only and is exact, so even one small object in 200
        // rounds fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class Idle : KorState
    {
    }

    private sealed class Busy : KorState
    {
    }
}
