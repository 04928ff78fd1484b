/*
 * Exercises how KorPopupManager finds, creates and removes pop-ups and how it moves between
 * parents. The constructor registers templates under the manager's root path plus a type name,
 * which is where GetOrAdd looks, and then places a manager below a canvas. The Popups table, keyed
 * by each pop-up's Key, is the state the tests mainly check. Entries leave the table at once on
 * removal, while the tests run a frame before checking that objects are destroyed.
 */
using System.Numerics;
using Hopvale.Engine.Assets;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Presentation.Popup;
using Hopvale.Framework.Tests.Support;

namespace Hopvale.Framework.Tests.Popup;

public sealed class PopupManagerTests : FrameworkTest
{
    private readonly KorPopupManager manager;
    private readonly SceneObject sourceA;
    private readonly SceneObject sourceB;

    public PopupManagerTests()
    {
        sourceA = SceneObject.Create("A");
        sourceB = SceneObject.Create("B");
        Register<Badge>("Badge");
        Register<Bubble>("Bubble");
        // Captured by the template's build action, so it counts builds for the current test
        // instance.
        var fickleBuilds = 0;
        Runtime.Assets.Register(KorPopupManager.DefaultRootPath + "/Fickle", () => new ObjectTemplateAsset(new ObjectTemplate("Fickle", root =>
        {
            // The count is compared before it is raised: the first build sees 0 and carries the
            // component, and later ones give a bare root.
            if (fickleBuilds++ == 0)
                root.AddComponent<Fickle>();
        })));
        // Lies outside the manager's root path, so a request for Stray cannot reach it.
        Runtime.Assets.Register("Prefabs/Elsewhere/Stray", () => new ObjectTemplateAsset(new ObjectTemplate("Stray", root => root.AddComponent<Bubble>())));
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<Canvas>();
        // The canvas becomes the manager's starting parent, which the parent tests rely on.
        manager = SceneObject.Create("Popups", canvas.Transform).AddComponent<KorPopupManager>();
    }

    [Fact]
    public void The_scene_manager_is_the_singleton_instance()
    {
        Assert.Same(manager, KorPopupManager.Instance);
        Assert.Equal("Prefabs/Presentation/View/Popup", manager.RootPath);
    }

    [Fact]
    public void GetOrAdd_twice_returns_the_same_pop_up_and_after_RemoveAll_a_new_one_with_a_new_key()
    {
        var first = manager.GetOrAdd<Badge>();
        var again = manager.GetOrAdd<Badge>();
        // Kept aside because RemoveAll destroys the pop-up before the keys are compared.
        var key = first.Key!;

        manager.RemoveAll();
        Host.Frame();
        var fresh = manager.GetOrAdd<Badge>();

        Assert.Same(first, again);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, fresh);
        Assert.NotEqual(key, fresh.Key);
        // A GUID in "D" format has 32 digits and 4 hyphens, which makes 36 characters.
        Assert.Equal(36, fresh.Key!.Length);
        Assert.True(Guid.TryParseExact(fresh.Key, "D", out _));
        Assert.Same(manager.Transform, fresh.Transform.Parent);
        Assert.Single(manager.Popups);
    }

    /// <summary>
    /// The Badge tied to A is no match for B, so a second one is created. Asking for A again
    /// returns the first, and the table stays at two entries.
    /// </summary>
    [Fact]
    public void A_second_source_checks_only_the_first_pop_up_of_the_type_and_gets_its_own()
    {
        var forA = manager.GetOrAdd<Badge>(sourceA);
        var forB = manager.GetOrAdd<Badge>(sourceB);

        Assert.NotSame(forA, forB);
        Assert.Same(sourceA, forA.Source.Value);
        Assert.Same(sourceB, forB.Source.Value);
        Assert.Same(forA, manager.GetOrAdd<Badge>(sourceA));
        Assert.Equal(2, manager.Popups.Count);
    }

    /// <summary>
    /// A pop-up made with only a parent is found again by that parent, even when the request also
    /// names a source it was not made with.
    /// </summary>
    [Fact]
    public void A_parent_puts_a_new_pop_up_under_it_and_finds_the_one_there()
    {
        var holder = SceneObject.Create("Holder", manager.Transform.Parent);

        var held = manager.GetOrAdd<Badge>(holder.Transform);

        Assert.Same(holder.Transform, held.Transform.Parent);
        Assert.Same(held, manager.GetOrAdd<Badge>(holder.Transform));
        Assert.Same(held, manager.GetOrAdd<Badge>(sourceA, holder.Transform));
    }

    /// <summary>
    /// Type and source must both match: the Badge of B and the Bubble of A stay. Without a source,
    /// Remove goes by type alone.
    /// </summary>
    [Fact]
    public void Remove_by_type_and_source_removes_only_the_pop_ups_of_that_type_tied_to_that_source()
    {
        var badgeA = manager.GetOrAdd<Badge>(sourceA);
        var badgeB = manager.GetOrAdd<Badge>(sourceB);
        var bubbleA = manager.GetOrAdd<Bubble>(sourceA);

        manager.Remove<Badge>(sourceA);
        Host.Frame();

        Assert.True(badgeA.IsDestroyed);
        Assert.False(badgeB.IsDestroyed);
        Assert.False(bubbleA.IsDestroyed);
        Assert.Equal([badgeB.Key, bubbleA.Key], manager.Popups.Keys);

        manager.Remove<Bubble>();
        Assert.Equal([badgeB.Key], manager.Popups.Keys);
    }

    [Fact]
    public void Remove_by_key_or_instance_ignores_what_the_table_does_not_hold()
    {
        var badge = manager.GetOrAdd<Badge>();
        // Has the right type but was added by hand, so it has no entry in the table and Remove
        // must not destroy it.
        var stranger = SceneObject.Create("Stranger").AddComponent<Badge>();

        manager.Remove("no such key");
        manager.Remove(stranger);
        Host.Frame();
        Assert.False(stranger.IsDestroyed);
        Assert.Single(manager.Popups);

        manager.Remove(badge.Key!);
        Assert.Empty(manager.Popups);
    }

    /// <summary>
    /// Show on a hand-placed pop-up goes through the manager, which creates a separate Badge for
    /// its table and marks the placed one visible. The second Show finds that live Badge, so the
    /// table still has one entry.
    /// </summary>
    [Fact]
    public void Showing_a_hand_placed_pop_up_gives_the_live_one_of_its_type_or_a_new_one_and_marks_it_visible()
    {
        var placed = SceneObject.Create("Placed", manager.Transform.Parent).AddComponent<Badge>();

        placed.Show();
        var created = Assert.Single(manager.Popups).Value;
        Assert.NotSame(placed, created);
        Assert.True(placed.IsVisible);

        var second = SceneObject.Create("Second").AddComponent<Badge>();
        second.Show();
        Assert.Single(manager.Popups);
        Assert.True(second.IsVisible);
    }

    /// <summary>
    /// Covers two ways out of the table: Hide, which also destroys the pop-up, and destroying the
    /// scene object directly.
    /// </summary>
    [Fact]
    public void Hiding_or_destroying_a_pop_up_takes_it_out_of_the_table()
    {
        var shown = manager.GetOrAdd<Badge>();
        var other = manager.GetOrAdd<Bubble>();
        shown.Show();

        ((Badge)shown).Hide();
        SceneObject.Destroy(((Bubble)other).SceneObject);
        Host.Frame();

        Assert.False(shown.IsVisible);
        Assert.True(((Badge)shown).IsDestroyed);
        Assert.Empty(manager.Popups);
    }

    /// <summary>
    /// Each set remembers the parent it replaces. From original to first to second, the reverts
    /// give first, then original, and a third one leaves the manager with no parent at all.
    /// </summary>
    [Fact]
    public void RevertParent_after_two_sets_restores_the_parent_before_the_second_and_further_calls_walk_back()
    {
        var original = manager.Transform.Parent;
        var first = SceneObject.Create("First").Transform;
        var second = SceneObject.Create("Second").Transform;

        manager.Parent = first;
        manager.Parent = second;
        manager.RevertParent();

        Assert.Same(first, manager.Parent);
        Assert.Same(first, manager.Transform.Parent);
        manager.RevertParent();
        Assert.Same(original, manager.Parent);
        manager.RevertParent();
        Assert.Null(manager.Transform.Parent);
    }

    /// <summary>
    /// The two messages mark different stages. Stray has no template at the expected path, while
    /// Fickle's template is found but a later build lacks the component. Neither failure leaves an
    /// entry in the table.
    /// </summary>
    [Fact]
    public void A_type_without_a_template_or_a_template_that_stops_carrying_its_pop_up_fails_with_its_message()
    {
        var missing = Assert.Throws<InvalidOperationException>(() => manager.GetOrAdd<Stray>());
        Assert.Equal("Couldn't find pop-up with 'Stray' id", missing.Message);

        var fickle = Assert.Throws<InvalidOperationException>(() => manager.GetOrAdd<Fickle>());
        Assert.Equal("Couldn't find IKorPopup comp in pop-up with 'Fickle' id", fickle.Message);
        Assert.Empty(manager.Popups);
    }

    /// <summary>
    /// A scene object and a component both lead to a transform, and a string gives null. Typed
    /// access looks only at the held value, so a source holding the scene object yields no Badge
    /// although that object carries one.
    /// </summary>
    [Fact]
    public void A_pop_up_source_names_its_transform_and_typed_value()
    {
        var component = sourceA.AddComponent<Badge>();

        Assert.Same(sourceA.Transform, new KorPopupSource(sourceA).ValueTransform);
        Assert.Same(sourceA.Transform, new KorPopupSource(component).ValueTransform);
        Assert.Null(new KorPopupSource("text").ValueTransform);
        Assert.True(new KorPopupSource(component).TryGetValue<Badge>(out var badge));
        Assert.Same(component, badge);
        Assert.Null(new KorPopupSource(sourceA).GetValueAs<Badge>());
    }

    /// <summary>
    /// The name must equal the type's name, because GetOrAdd builds its lookup path from the type.
    /// </summary>
    private void Register<T>(string name) where T : KorPopupBase, new() =>
        Runtime.Assets.Register(KorPopupManager.DefaultRootPath + "/" + name, () => new ObjectTemplateAsset(new ObjectTemplate(name, root =>
        {
            root.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 100f);
            root.AddComponent<T>();
        })));

    /// <summary>A pop-up type that only a template outside the manager's folder carries.</summary>
    private sealed class Stray : KorPopupBase
    {
    }
}
