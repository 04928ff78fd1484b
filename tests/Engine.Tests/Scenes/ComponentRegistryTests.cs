/*
 * Checks the registries that list enabled behaviours by type: their order, their membership while
 * hooks run, changes during a walk, and allocations. Most tests take a registry from the runtime,
 * which fills it as behaviours are enabled and disabled. Others create one and call Add and Remove
 * themselves, to show that it is independent of enabling. Walk copies a registry in enumeration
 * order so that it can be compared with a list.
 */
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tests.Support;

namespace Hopvale.Engine.Tests.Scenes;

public sealed class ComponentRegistryTests : EngineTest
{
    [Fact]
    public void Renderers_are_registered_while_enabled_on_active_objects_in_enable_order()
    {
        var parent = Create("parent");
        // Sits under a parent so that it can leave the registry through its ancestor's
        // deactivation, while the second leaves through its own Enabled flag.
        var first = Create("first", parent.Transform).AddComponent<MeshRenderer>();
        var second = Create("second").AddComponent<MeshRenderer>();
        var third = Create("third").AddComponent<MeshRenderer>();
        var registry = Runtime.Registry<MeshRenderer>();
        Assert.Equal([first, second, third], Walk(registry));

        parent.SetActive(false);
        second.Enabled = false;
        Assert.Equal([third], Walk(registry));

        // Enabling again appends at the end instead of restoring the old place. The second returns
        // before the first, hence the order second, first.
        second.Enabled = true;
        parent.SetActive(true);
        SceneObject.Destroy(third.SceneObject);
        // The destroyed third renderer leaves at the end of this frame.
        Host.Frame();
        Assert.Equal([second, first], Walk(registry));
    }

    [Fact]
    public void A_walk_skips_what_is_removed_during_it_and_leaves_what_is_added_to_the_next_walk()
    {
        var renderers = Enumerable.Range(0, 4).Select(i => Create($"r{i}").AddComponent<MeshRenderer>()).ToList();
        var registry = Runtime.Registry<MeshRenderer>();
        var visited = new List<MeshRenderer>();
        MeshRenderer? added = null;
        foreach (var renderer in registry)
        {
            visited.Add(renderer);
            if (renderer == renderers[0])
            {
                // Both changes happen at the first item: r2 is removed before the walk reaches it
                // and is skipped, while the added one must wait for the next walk.
                renderers[2].Enabled = false;
                added = Create("added").AddComponent<MeshRenderer>();
            }
        }

        Assert.Equal([renderers[0], renderers[1], renderers[3]], visited);
        Assert.Equal([renderers[0], renderers[1], renderers[3], added!], Walk(registry));
        // Four at the start, one removed and one added.
        Assert.Equal(4, registry.Count);
    }

    [Fact]
    public void Walking_a_registry_and_filling_a_list_by_type_allocate_nothing()
    {
        // Even indices become roots and odd ones children of a holder, so the search has to
        // descend into the hierarchy too.
        for (var i = 0; i < 50; i++)
            Create($"r{i}", i % 2 == 0 ? null : Create($"holder {i}").Transform).AddComponent<MeshRenderer>();
        var registry = Runtime.Registry<MeshRenderer>();
        var found = new List<MeshRenderer>();
        // This first call grows the list to its 50 entries, so the measured calls can reuse its
        // storage.
        Runtime.Scenes.FindObjectsByType(found);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var walked = 0;
        for (var round = 0; round < 10; round++)
        {
            foreach (var renderer in registry)
                walked++;
            Runtime.Scenes.FindObjectsByType(found);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(500, walked);
        // Still 50 after eleven calls, so a call replaces the list's contents instead of
        // appending.
        Assert.Equal(50, found.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_subclass_of_a_registered_type_is_in_its_registry_from_before_its_enable_until_before_its_disable()
    {
        var child = Create("child").AddComponent<RegisteredChild>();
        var registry = Runtime.Registry<RegisteredBase>();
        // OnEnable already found the child in the base type's registry.
        Assert.Equal([true], child.InRegistryAtHook);
        Assert.True(registry.Contains(child));
        // The attribute stands on the base class, so the child is listed under that type and not
        // under its own.
        Assert.Equal(0, Runtime.Registry<RegisteredChild>().Count);

        child.Enabled = false;
        // By the time OnDisable runs, the child has been taken out.
        Assert.Equal([true, false], child.InRegistryAtHook);
        Assert.Equal(0, registry.Count);

        child.Enabled = true;
        SceneObject.Destroy(child.SceneObject);
        Host.Frame();
        Assert.Equal(0, registry.Count);
    }

    [Registered]
    private class RegisteredBase : Behaviour;

    private sealed class RegisteredChild : RegisteredBase
    {
        public List<bool> InRegistryAtHook { get; } = [];

        protected override void OnEnable() => InRegistryAtHook.Add(Runtime.Registry<RegisteredBase>().Contains(this));

        protected override void OnDisable() => InRegistryAtHook.Add(Runtime.Registry<RegisteredBase>().Contains(this));
    }

    [Fact]
    public void A_behaviour_in_two_registries_keeps_its_place_in_each_whichever_took_it_first()
    {
        var holder = Create("holder");
        // The inactive holder delays the enabling of early, so the runtime's registry takes late
        // first while the handmade one takes early first. The two orders must then differ.
        holder.SetActive(false);
        var early = Create("early", holder.Transform).AddComponent<MeshRenderer>();
        var late = Create("late").AddComponent<MeshRenderer>();
        var renderers = Runtime.Registry<MeshRenderer>();
        var chosen = new ComponentRegistry<MeshRenderer>();
        chosen.Add(early);
        chosen.Add(late);
        holder.SetActive(true);
        Assert.Equal([late, early], Walk(renderers));
        Assert.Equal([early, late], Walk(chosen));

        chosen.Remove(late);
        Assert.True(renderers.Contains(late));
        Assert.False(chosen.Contains(late));
        // Disabling removes it from the runtime's registry only; the handmade one changes through
        // Add and Remove alone.
        early.Enabled = false;
        Assert.Equal([late], Walk(renderers));
        Assert.Equal([early], Walk(chosen));

        // Enabled again, early goes behind late in the runtime's registry, while the handmade one
        // swaps early for late.
        early.Enabled = true;
        chosen.Remove(early);
        chosen.Add(late);
        Assert.Equal([late, early], Walk(renderers));
        Assert.Equal([late], Walk(chosen));
        Assert.Equal((2, 1), (renderers.Count, chosen.Count));
    }

    private static List<MeshRenderer> Walk(ComponentRegistry<MeshRenderer> registry)
    {
        var items = new List<MeshRenderer>();
        foreach (var item in registry)
            items.Add(item);
        return items;
    }

    [Fact]
    public void A_registry_nobody_walks_stays_as_large_as_its_items()
    {
        var registry = new ComponentRegistry<object>();
        var kept = new object();
        // One item stays throughout, so the registry is never empty between rounds and cannot rely
        // on that moment to reclaim its space.
        registry.Add(kept);
        var churn = Enumerable.Range(0, 64).Select(_ => new object()).ToArray();
        void Churn(int rounds)
        {
            for (var round = 0; round < rounds; round++)
            {
                foreach (var item in churn)
                    registry.Add(item);
                foreach (var item in churn)
                    registry.Remove(item);
            }
        }
        // Lets the storage reach its working size. The measured 10,000 rounds add and remove
        // 640,000 items, so places that were not reused would force it to grow and allocate.
        Churn(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Churn(10_000);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(kept, registry.First);
        Assert.Equal(1, registry.Count);
    }
}
