/*
 * Plays a passenger's life through the running game: the drop from a lane, the ragdoll fall, then
 * a save, a failed catch or a loss on the ground, and at last reuse from the pool. Tests spawn
 * from the game's own templates, advance Host by frames or seconds, and read positions, bodies,
 * tags and effects from the live scene. Bounces are counted through the message bus. Saves that
 * need no car are made by calling Jump on the character directly. Related tests cover the drop
 * shadow, the level label and a bomb's explosion.
 */
using System.Numerics;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Rendering;
using Hopvale.Framework.Core.Events;
using Hopvale.Game.Content;
using Hopvale.Game.Content.Passengers;
using Hopvale.Game.Events;
using Hopvale.Game.Passengers;
using Hopvale.Game.Tests.Car;
using R3;

namespace Hopvale.Game.Tests.Passengers;

public sealed class PassengerTests : PlayTest
{
    /// <summary>
    /// Prepares the smallest scene a passenger needs, with the tutorial off. It builds no ground,
    /// so a test about landing must also call GroundVolume.Build.
    /// </summary>
    private void Level()
    {
        Economy.IsTutorial.Value = false;
        AddCamera();
        DropPoints.Build();
    }

    [Fact]
    public void A_passenger_drops_from_a_drop_point_chosen_when_it_starts()
    {
        Level();
        var passenger = Spawn(PassengerTemplates.Level1);
        // Moves the passenger far from every lane before its first frame, so a correct position
        // afterwards can only come from the start logic choosing a drop point.
        passenger.Object.Transform.Position = new Vector3(100f, 100f, 100f);

        Host.Frame();

        var position = passenger.Object.Transform.Position;
        // The half metre below DropHeight leaves room for the fall during the first frame.
        Assert.InRange(position.Y, WorldLayout.DropHeight - 0.5f, WorldLayout.DropHeight);
        Assert.Equal(WorldLayout.TrackX, position.X, 0.01f);
        Assert.Contains(DropPoints.Lanes, lane => MathF.Abs(lane - position.Z) < 0.01f);
    }

    [Fact]
    public void A_drop_shadow_lies_flat_on_the_ground_under_its_tumbling_owner_and_shrinks_with_its_height()
    {
        var owner = Engine.Scenes.SceneObject.Create("owner").Transform;
        owner.Position = new Vector3(2f, 7.04f, -3f);
        // Tilts the owner on all axes, so a shadow that merely inherited its rotation would fail
        // the flatness check below.
        owner.EulerAngles = new Vector3(40f, 30f, 70f);
        owner.LocalScale = new Vector3(2f);
        var shadow = Engine.Scenes.SceneObject.Create("shadow", owner);
        var drop = shadow.AddComponent<DropShadow>();

        Host.Frame();

        var disc = shadow.Transform;
        Assert.Equal(2f, disc.Position.X, 1e-4f);
        Assert.Equal(drop.GroundHeight, disc.Position.Y, 1e-4f);
        Assert.Equal(-3f, disc.Position.Z, 1e-4f);
        Assert.True(Engine.Mathematics.Rotations.Angle(disc.Rotation, Quaternion.Identity) < 0.01f, $"the disc is tilted {disc.Rotation}");
        // This is the local scale, so the owner's own scale of 2 still applies on top of it.
        Assert.Equal(new Vector3(0.5f, 1f, 0.5f), disc.LocalScale);
    }

    [Fact]
    public void A_falling_passenger_tumbles_as_a_ragdoll_whose_limbs_stay_on_their_joints()
    {
        Level();
        var passenger = Spawn(PassengerTemplates.Level1);
        Host.Frames(25);

        var root = passenger.Object.Transform;
        Assert.True(root.Position.Y < WorldLayout.DropHeight - 1.5f, $"pulled down hard, only {WorldLayout.DropHeight - root.Position.Y:0.00} m");
        var turned = 0;
        foreach (var limb in PassengerFigure.Limbs)
        {
            var part = root.Find(limb.Name)!;
            // The joint is given in the root's space and the limb's top in the limb's own space,
            // half its length above its centre. Both become world points, so their distance is how
            // far the limb has come off. A limb 0.4 long, for example, has its top at 0.2.
            var joint = root.TransformPoint(limb.Joint);
            var top = part.TransformPoint(new Vector3(0f, limb.Length / 2f, 0f));
            Assert.True(Vector3.Distance(joint, top) < 0.1f, $"{limb.Name} is {Vector3.Distance(joint, top):0.00} m off its joint");
            if (Engine.Mathematics.Rotations.Angle(part.LocalRotation, Quaternion.Identity) > 5f)
                turned++;
        }
        // One limb turned by more than 5 degrees is enough, since which limbs swing depends on the
        // physics.
        Assert.True(turned > 0, "no limb swung");
    }

    [Fact]
    public void A_failed_passenger_is_thrown_to_seven_and_a_half_metres_straight_up()
    {
        BuildCar(1);
        Host.Frame();
        var passenger = Spawn(PassengerTemplates.Level4);
        var caught = Vector3.Zero;
        var bounces = 0;
        using var subscription = KorMessageBus.OnEvent<SpringleEvent.SpringleBounce>().Subscribe(_ =>
        {
            // The old count is compared, so the position is stored at the first bounce and later
            // bounces leave it alone.
            if (bounces++ == 0)
                caught = passenger.Object.Transform.Position;
        });
        FramesUntil(() => bounces > 0, 120);

        // Starts at the catch position, so a passenger that never rises keeps that height and
        // fails the check on ThrowHeight.
        var highest = caught;
        for (var frame = 0; frame < 60; frame++)
        {
            Host.Frame();
            if (passenger.Object.Transform.Position.Y > highest.Y)
                highest = passenger.Object.Transform.Position;
        }

        // ThrowHeight is compared with the world height, not with the rise above the catch.
        // Unchanged X and Z show that the throw went straight up.
        Assert.Equal(Character.ThrowHeight, highest.Y, 0.01f);
        Assert.Equal(caught.X, highest.X, 0.01f);
        Assert.Equal(caught.Z, highest.Z, 0.01f);
        Assert.False(passenger.Object.CompareTag(Game.Car.Car.SavedCharacterTag));
        Assert.All(passenger.Object.GetComponentsInChildren<RigidBody>(), body => Assert.True(body.FreezeRotation));
    }

    [Fact]
    public void A_thrown_passenger_falls_again_from_rest_when_the_throw_ends()
    {
        BuildCar(1);
        Host.Frame();
        var passenger = Spawn(PassengerTemplates.Level4);
        var bounces = 0;
        using var subscription = KorMessageBus.OnEvent<SpringleEvent.SpringleBounce>().Subscribe(_ => bounces++);
        FramesUntil(() => bounces > 0, 120);
        // Waits for the top of the throw with a millimetre of tolerance, because the height may
        // not match ThrowHeight exactly in floating point.
        FramesUntil(() => passenger.Object.Transform.Position.Y >= Character.ThrowHeight - 0.001f, 90);
        Host.Frame();

        // One frame after the throw lets go: no more than a frame's pull of downward speed, so no plunge.
        var root = passenger.Object.GetComponent<RigidBody>()!;
        Assert.InRange(root.Velocity.Y, -2f, 0f);
        var top = passenger.Object.Transform.Position.Y;
        Host.Seconds(0.2);
        // The lower bound proves that the passenger is falling again, and the upper bound that it
        // did not start with leftover speed.
        Assert.InRange(top - passenger.Object.Transform.Position.Y, 0.05f, 1.5f);
    }

    /// <summary>
    /// The array holds the expected index after each of three saves. Outside the tutorial it goes
    /// 1, 2 and stays at 2; during the tutorial it stays at 0.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 1, 2, 2 })]
    [InlineData(true, new[] { 0, 0, 0 })]
    public void Rescues_are_counted_up_to_two_after_the_tutorial(bool tutorial, int[] counts)
    {
        Level();
        Economy.IsTutorial.Value = tutorial;
        foreach (var expected in counts)
        {
            // Each round needs a fresh passenger, because a repeated Jump on the same one is not
            // counted.
            var passenger = Spawn(PassengerTemplates.Level1);
            Host.Frame();
            passenger.Character.Jump();
            Assert.Equal(expected, Rescues.RescueIndex.Value);
        }
    }

    [Fact]
    public void A_second_save_of_the_same_passenger_does_nothing()
    {
        Level();
        var passenger = Spawn(PassengerTemplates.Level1);
        Host.Frame();
        var bounces = 0;
        using var subscription = KorMessageBus.OnEvent<SpringleEvent.SpringleBounce>().Subscribe(_ => bounces++);

        // Both calls come in the same frame, so the first must mark the passenger as saved at once
        // and not on a later update.
        passenger.Character.Jump();
        passenger.Character.Jump();

        Assert.Equal(1, bounces);
        Assert.Equal(1, Rescues.RescueIndex.Value);
    }

    [Fact]
    public void A_saved_passenger_hops_to_an_exit_and_walks_off_along_z()
    {
        Level();
        var passenger = Spawn(PassengerTemplates.Level1);
        Host.Frame();
        passenger.Character.Jump();

        // Slightly longer than the hop, so the position read next is the exit itself and the walk
        // has barely begun.
        Host.Seconds(1.05);
        var exit = passenger.Object.Transform.Position;
        Assert.Equal(Character.ExitX, exit.X, 0.01f);
        Assert.Equal(0.44f, exit.Y, 0.01f);
        Assert.Equal("ManWalk", passenger.Character.ClipPlayer!.GetCurrentAnimationName());

        Host.Seconds(2.1);
        // The walk goes away from the centre on the side of the exit: an exit at Z 4 leads to 9,
        // one at Z -4 to -9.
        Assert.Equal(MathF.Sign(exit.Z) * 9f, passenger.Object.Transform.Position.Z, 0.01f);
        // Kinematic bodies are not moved by gravity or collisions, so the scripted walk alone sets
        // the position.
        Assert.All(passenger.Object.GetComponentsInChildren<RigidBody>(), body => Assert.True(body.IsKinematic));
    }

    [Fact]
    public void The_ground_removes_a_lost_passenger_in_a_smoke_puff_that_lasts_five_seconds()
    {
        Level();
        GroundVolume.Build();
        var passenger = Spawn(PassengerTemplates.Level1);

        FramesUntil(() => passenger.IsGone, 240);
        // IsGone is already true while the destruction is pending, so one more frame lets it
        // complete before the scene is examined.
        Host.Frame();

        Assert.True(passenger.IsGone);
        // Keeps a reference while the smoke is active, so its state can still be read after it has
        // been hidden.
        var smoke = Runtime.Scenes.Find("Smoke")!;
        Assert.True(smoke.GetComponent<ParticleSystem>()!.IsPlaying);
        Host.Seconds(5.1);
        Assert.False(smoke.ActiveInHierarchy);
    }

    [Fact]
    public void A_later_lost_passenger_puffs_in_the_smoke_of_one_that_has_ended_and_only_that()
    {
        Level();
        GroundVolume.Build();
        var first = Spawn(PassengerTemplates.Level1);
        FramesUntil(() => first.IsGone, 240);
        Host.Frame();
        // The second passenger is lost while the first smoke is still playing, so that one cannot
        // be reused and a second smoke has to be made.
        var second = Spawn(PassengerTemplates.Level1);
        FramesUntil(() => second.IsGone, 240);
        Host.Frame();
        Assert.Equal(2, Smokes(includeInactive: false).Count);

        Host.Seconds(5.1);
        var third = Spawn(PassengerTemplates.Level1);
        FramesUntil(() => third.IsGone, 240);
        Host.Frame();

        // Both smokes have ended by now, so the third loss takes one of them: the total stays at 2
        // and a single one is active.
        Assert.Equal(2, Smokes(includeInactive: true).Count);
        Assert.True(Assert.Single(Smokes(includeInactive: false)).IsPlaying);
    }

    private List<ParticleSystem> Smokes(bool includeInactive) =>
        Runtime.Scenes.FindObjectsByType<ParticleSystem>(includeInactive).Where(system => system.SceneObject.Name == "Smoke").ToList();

    [Fact]
    public void A_saved_passenger_that_is_gone_comes_back_from_the_pool_as_a_new_falling_one()
    {
        Level();
        var template = PassengerTemplates.Template(PassengerTemplates.Level1);
        // Instantiates from the template directly to hold the scene object itself, which is
        // compared by identity after the round trip through the pool.
        var first = template.Instantiate();
        Host.Frame();
        first.GetComponent<Character>()!.Jump();
        Host.Frames(10);
        Engine.Scenes.SceneObject.Destroy(first);
        // The destruction takes effect during a frame, and the object must be back in the pool
        // before the next Instantiate.
        Host.Frame();

        var second = template.Instantiate();
        second.Transform.Position = new Vector3(100f, 100f, 100f);
        Host.Frame();

        Assert.Same(first, second);
        // From here on the checks look for traces of the first life. The save had changed the
        // bodies and the position, and each must be as on a new passenger.
        Assert.Equal(PassengerFigure.PassengerTag, second.Tag);
        Assert.True(second.GetComponent<CapsuleCollider>()!.IsTrigger);
        Assert.All(second.GetComponentsInChildren<RigidBody>(), body => Assert.False(body.IsKinematic));
        Assert.Equal(WorldLayout.TrackX, second.Transform.Position.X, 0.01f);
        Assert.InRange(second.Transform.Position.Y, WorldLayout.DropHeight - 0.5f, WorldLayout.DropHeight);
        // Lists filled again without being cleared would show up here, for example as 14 points
        // instead of 7.
        Assert.Equal(7, second.GetComponent<Character>()!.points.Count);
        Assert.Equal(2, second.GetComponent<Character>()!.ExitAreas.Count);
    }

    [Fact]
    public void The_ground_leaves_a_saved_passenger_alone()
    {
        Level();
        GroundVolume.Build();
        var passenger = Spawn(PassengerTemplates.Level1);
        Host.Frame();
        passenger.Character.Jump();
        // Puts the saved passenger down at ground height, where a falling one would be removed,
        // and gives the ground ten frames to react.
        passenger.Object.Transform.Position = new Vector3(Character.ExitX, 0f, 0f);

        Host.Frames(10);

        Assert.False(passenger.IsGone);
        Assert.Null(Runtime.Scenes.Find("Smoke"));
    }

    [Fact]
    public void A_bomb_on_the_ground_goes_up_in_one_explosion_that_lasts_five_seconds()
    {
        Level();
        GroundVolume.Build();
        var bomb = BombTemplate.Template.Instantiate();
        bomb.Transform.Position = new Vector3(WorldLayout.TrackX, 3f, 0f);

        FramesUntil(() => bomb.IsDestroyed, 240);

        // Exactly one explosion may exist, even if the bomb's contact with the ground is reported
        // more than once.
        Assert.Single(Runtime.Scenes.FindObjectsByType<ParticleSystem>(), system => system.SceneObject.Name == "Explosion");
        var explosion = Runtime.Scenes.Find("Explosion")!;
        Host.Seconds(5.1);
        Assert.False(explosion.ActiveInHierarchy);
    }

    [Fact]
    public void A_falling_passenger_casts_its_shadow_on_the_ground_below_it()
    {
        Level();
        var passenger = Spawn(PassengerTemplates.Level1);
        Host.Frames(15);

        var root = passenger.Object.Transform.Position;
        var shadow = passenger.Object.Transform.Find("Shadow")!;
        // The shadow shares the root's X and Z but keeps a fixed height of 0.04, however high the
        // passenger is.
        Assert.True(Vector3.Distance(new Vector3(root.X, 0.04f, root.Z), shadow.Position) < 0.001f, $"shadow at {shadow.Position}, passenger at {root}");
        Assert.True(Engine.Mathematics.Rotations.Angle(shadow.Rotation, Quaternion.Identity) < 0.1f);
    }

    [Fact]
    public void The_level_label_looks_along_the_camera_while_the_passenger_tumbles()
    {
        Level();
        var passenger = Spawn(PassengerTemplates.Level1);
        Host.Frames(20);

        var label = passenger.Character.LevelText!.Transform;
        var camera = Camera.Main!.Transform;
        // For unit vectors a dot product above 0.999 means less than about 2.6 degrees between the
        // two directions.
        Assert.True(Vector3.Dot(label.Forward, camera.Forward) > 0.999f);
    }
}
