/*
 * Checks loading, unloading and searching of scenes. StartTwoScenes records load events and starts
 * Boot and Level0, where Boot also creates an object that outlives its scene. The tests request a
 * load and run one frame, because the change takes effect at the frame's end. The test of root
 * order works in the scene that is already open and does not use the two definitions.
 */
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tests.Support;

namespace Hopvale.Engine.Tests.Scenes;

public sealed class SceneManagerTests : EngineTest
{
    /// <summary>
    /// Carries no behaviour of its own; it only gives the searches a type to look for.
    /// </summary>
    private sealed class Marker : Behaviour;

    private readonly List<string> events = [];

    private void StartTwoScenes()
    {
        // Subscribed before the start, so the journal also holds the unloading of Untitled, the
        // scene open until then.
        Runtime.Scenes.SceneLoaded += (scene, mode) => events.Add($"loaded {scene.Name} {mode}");
        Runtime.Scenes.SceneUnloaded += scene => events.Add($"unloaded {scene.Name}");
        Runtime.Start(
        [
            new SceneDefinition("Scenes/Boot", _ =>
            {
                SceneObject.Create("boot cover");
                var service = SceneObject.Create("services");
                service.AddComponent<Marker>();
                // Takes the services object out of Boot's fate, while the cover above stays behind
                // and goes with the scene.
                Runtime.Scenes.DontDestroyOnLoad(service);
            }),
            new SceneDefinition("Scenes/Level0", _ =>
            {
                var board = SceneObject.Create("board");
                board.Tag = "Board";
                var hidden = SceneObject.Create("hidden", board.Transform);
                hidden.AddComponent<Marker>();
                hidden.SetActive(false);
            }),
        ]);
    }

    [Fact]
    public void A_replacing_load_destroys_the_old_scene_but_keeps_persistent_objects()
    {
        StartTwoScenes();
        // The last part of the path is enough to name the scene "Scenes/Level0".
        Runtime.Scenes.LoadScene("Level0");
        Host.Frame();

        Assert.Equal("Level0", Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(1, Runtime.Scenes.ActiveScene.BuildIndex);
        Assert.Null(Runtime.Scenes.Find("boot cover"));
        Assert.NotNull(Runtime.Scenes.Find("services"));
        // In a replacing load the old scene is reported as unloaded before the new one is reported
        // as loaded.
        Assert.Equal(["unloaded Untitled", "loaded Boot Single", "unloaded Boot", "loaded Level0 Single"], events);
    }

    [Fact]
    public void An_additive_load_keeps_the_open_scene()
    {
        StartTwoScenes();
        Runtime.Scenes.LoadScene(1, LoadSceneMode.Additive);
        Host.Frame();

        Assert.Equal(["Boot", "Level0"], Runtime.Scenes.OpenScenes.Select(s => s.Name));
        Assert.Equal("Boot", Runtime.Scenes.ActiveScene.Name);
        Assert.NotNull(Runtime.Scenes.Find("boot cover"));
    }

    [Fact]
    public void Finding_by_type_name_and_tag_respects_inactive_objects()
    {
        StartTwoScenes();
        Runtime.Scenes.LoadScene(1);
        Host.Frame();

        Assert.Single(Runtime.Scenes.FindObjectsByType<Marker>());
        // One marker sits on the persistent services object and the other on the hidden child,
        // which only the wider search finds.
        Assert.Equal(2, Runtime.Scenes.FindObjectsByType<Marker>(includeInactive: true).Count);
        Assert.Null(Runtime.Scenes.Find("hidden"));
        Assert.Equal("board", Runtime.Scenes.FindWithTag("Board")?.Name);
    }

    [Fact]
    public void Roots_that_leave_keep_the_others_in_order_for_searches_and_sibling_indices()
    {
        var roots = Enumerable.Range(0, 9).Select(i => Create($"root {i}")).ToList();
        foreach (var root in roots)
            root.AddComponent<Marker>();
        var scene = roots[0].Scene!;
        // The scene may hold other roots before these nine, so the expectations below are counted
        // from before - 9.
        var before = scene.RootObjects.Count;

        // Four roots move under the first and one is destroyed, so five leave from the middle and
        // the end; with the late one the count is before - 5 + 1.
        foreach (var index in new[] { 1, 4, 5, 7 })
            roots[index].Transform.SetParent(roots[0].Transform);
        SceneObject.Destroy(roots[8]);
        Host.Frame();
        var late = Create("late");
        late.AddComponent<Marker>();

        var kept = new[] { roots[0], roots[2], roots[3], roots[6], late };
        Assert.Equal(before - 5 + 1, scene.RootObjects.Count);
        Assert.Equal(kept, scene.RootObjects.Skip(before - 9));
        Assert.Equal(kept.Select((root, order) => before - 9 + order), kept.Select(root => root.Transform.GetSiblingIndex()));
        // The search goes depth first: root 0, its new children in the order they were attached,
        // then the remaining roots.
        Assert.Equal([roots[0], roots[1], roots[4], roots[5], roots[7], roots[2], roots[3], roots[6], late], Runtime.Scenes.FindObjectsByType<Marker>().Select(marker => marker.SceneObject));
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_a_clear_message()
    {
        StartTwoScenes();
        // The name is checked in the call itself, so the exception comes without running a frame.
        var error = Assert.Throws<ArgumentException>(() => Runtime.Scenes.LoadScene("Level9"));
        Assert.Contains("Level9", error.Message, StringComparison.Ordinal);
    }
}
