/*
 * Tests small scene components: the object pooler, the timer that hides its object, and the player
 * that picks animation clips by name. Pooler sets up a pooler with given items, and the pool tests
 * then read its lists and the objects it hands out. The pooler also registers itself as a shared
 * instance that belongs to the current runtime. The timer and clip tests run Host forward and look
 * at the resulting state.
 */
using Hopvale.Engine.Animation;
using Hopvale.Engine.Scenes;
using Hopvale.Game.SceneScripts;
using Hopvale.Game.Tests.Support;

namespace Hopvale.Game.Tests.SceneScripts;

public sealed class SceneScriptTests : GameTest
{
    /// <summary>
    /// Its build step adds nothing, since the pool tests care about the number and state of
    /// instances and not their contents.
    /// </summary>
    private static readonly ObjectTemplate Ball = new("Ball", _ => { });

    /// <summary>
    /// The items are assigned before SetParent(null) places the object. Callers read the pools
    /// right after this returns, without running a frame, so they must be filled by then.
    /// </summary>
    private ObjectPooler Pooler(params ObjectPoolItem[] items)
    {
        var pooler = new SceneObject("pooler").AddComponent<ObjectPooler>();
        pooler.itemsToPool = [.. items];
        pooler.SceneObject.Transform.SetParent(null);
        return pooler;
    }

    [Fact]
    public void A_new_runtime_does_not_see_the_last_ones_shared_pool()
    {
        Pooler();
        Assert.NotNull(ObjectPooler.SharedInstance);
        Host.Dispose();

        using var next = new Engine.Hosting.HeadlessHost(DataFolder);

        Assert.Null(ObjectPooler.SharedInstance);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void A_pool_makes_at_least_two_instances(int amount, int made)
    {
        var pooler = Pooler(new ObjectPoolItem(Ball, amount));
        Assert.Equal(made, pooler.GetAllPooledObjects(0).Count);
        Assert.All(pooler.GetAllPooledObjects(0), o => Assert.False(o.ActiveSelf));
        Assert.Same(pooler, ObjectPooler.SharedInstance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_instance_handed_out_last_is_skipped_and_the_pool_grows_only_when_allowed(bool expand)
    {
        var pooler = Pooler(new ObjectPoolItem(Ball, 3, expand));
        var pool = pooler.GetAllPooledObjects(0);
        // The search in a new pool begins after index 0, so the first object handed out is
        // pool[1].
        var first = pooler.GetPooledObject(0)!;
        Assert.Same(pool[1], first);
        // With 0 and 2 active, pool[1] is the sole inactive instance, but it was handed out last
        // and is passed over. The pool must therefore grow to a fourth instance or return null.
        pool[0].SetActive(true);
        pool[2].SetActive(true);

        var next = pooler.GetPooledObject(0);

        if (expand)
        {
            Assert.Equal(4, pool.Count);
            Assert.Same(pool[3], next);
        }
        else
        {
            Assert.Null(next);
        }
    }

    [Fact]
    public void A_pool_added_at_run_time_gets_the_next_index()
    {
        var pooler = Pooler(new ObjectPoolItem(Ball, 2));
        Assert.Equal(1, pooler.AddObject(Ball, 3, exp: true));
        Assert.Equal(3, pooler.GetAllPooledObjects(1).Count);
    }

    [Fact]
    public void Disable_after_time_hides_its_object_four_seconds_after_each_enabling()
    {
        var timed = SceneObject.Create("puff").AddComponent<DisableAfterTime>();
        Host.Seconds(3.9);
        Assert.True(timed.SceneObject.ActiveSelf);
        Host.Seconds(0.2);
        Assert.False(timed.SceneObject.ActiveSelf);

        // Enabling starts a new full wait: after another 3.9 s the object is still visible, though
        // far more than 4 s have passed since it was created.
        timed.SceneObject.SetActive(true);
        Host.Seconds(3.9);
        Assert.True(timed.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_clip_player_plays_clips_by_exact_name_and_sets_the_playing_speed()
    {
        var figure = SceneObject.Create("figure");
        var poses = new List<string>();
        AnimationClip Clip(string name) => new(name, 1f, Loops: true, (_, t) => poses.Add($"{name}@{t:0.00}"));
        var player = figure.AddComponent<BasicClipPlayer>();
        player._player = figure.AddComponent<AnimationPlayer>();
        player._clips = [Clip("ManWalk"), Clip("Bending")];

        player.PlayAnimation("Bending");
        player.SetStateSpeed(3.5f);
        // No clip has this name, so the call must leave the current clip playing.
        player.PlayAnimation("falling");
        Host.Frame();

        Assert.Equal("Bending", player.GetCurrentAnimationName());
        // The first pose is at the clip's start. The second follows one frame of 1/60 s at speed
        // 3.5, which is 0.058 and prints as 0.06.
        Assert.Equal(["Bending@0.00", "Bending@0.06"], poses);
        player.StopClips();
        Host.Frame();
        Assert.Equal(2, poses.Count);
    }
}
