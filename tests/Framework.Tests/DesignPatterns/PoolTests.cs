/*
 * Checks how KorPool builds, hands out and takes back copies of a template. The template's
 * callback raises the built counter for every copy made, which lets a test tell a reused object
 * from a new one. xUnit creates a new PoolTests for each test, so the counter starts at zero.
 */
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.DesignPatterns;
using Hopvale.Framework.Tests.Support;

namespace Hopvale.Framework.Tests.DesignPatterns;

public sealed class PoolTests : FrameworkTest
{
    private int built;

    [Fact]
    public void A_pool_without_a_parent_places_its_copies_under_one_object_named_after_the_template()
    {
        var pool = new KorPool(Template(), 2);

        var parent = Assert.Single(Runtime.Scenes.ActiveScene.RootObjects, root => root.Name == "Coin Pool");
        Assert.Same(parent.Transform, pool.Parent);
        Assert.Equal(2, parent.Transform.ChildCount);
        Assert.All(pool.ObjectPool, copy => Assert.False(copy.ActiveSelf));
    }

    [Fact]
    public void A_pool_of_two_makes_a_third_copy_on_the_third_request_and_hands_objects_out_first_in_first_out()
    {
        var parent = SceneObject.Create("Coins");
        var pool = new KorPool(Template(), 2, parent.Transform);
        // Peek leaves the copy in the queue, so the first request must return this same object.
        var first = pool.ObjectPool.Peek();

        var a = pool.GetFromPool();
        // Empties the queue of two, so the next request has to build a third copy.
        pool.GetFromPool();
        Assert.Equal(2, built);
        var c = pool.GetFromPool();

        Assert.Equal(3, built);
        Assert.Same(first, a);
        Assert.True(c.ActiveSelf);
        Assert.Same(parent.Transform, c.Transform.Parent);
        Assert.DoesNotContain(Runtime.Scenes.ActiveScene.RootObjects, root => root.Name == "Coin Pool");

        pool.AddToPool(a);
        // Null is accepted without an exception, and the next request still returns a.
        pool.AddToPool(null);
        Assert.False(a.ActiveSelf);
        Assert.Same(a, pool.GetFromPool());
    }

    [Fact]
    public void FillPool_grows_the_pool_by_its_size_again()
    {
        var pool = new KorPool(Template(), 3);

        pool.FillPool();

        // Three copies from the constructor plus three from FillPool make six.
        Assert.Equal(6, pool.ObjectPool.Count);
        Assert.Equal(6, pool.Parent!.ChildCount);
    }

    private ObjectTemplate Template() => new("Coin", _ => built++);
}
