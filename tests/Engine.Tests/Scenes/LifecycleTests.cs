/*
 * Checks the order and timing of behaviour hooks from creation to destruction, quitting and
 * pausing. HookRecorder components write entries such as "a.Awake" into one shared journal, which
 * the tests compare with the expected sequence. Hooks caused by the setup are cleared from the
 * journal first where they would get in the way. Some tests step whole frames; others call
 * EndFrame alone, to carry out pending destruction or scene changes without adding update entries.
 */
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tests.Support;

namespace Hopvale.Engine.Tests.Scenes;

public sealed class LifecycleTests : EngineTest
{
    private readonly List<string> journal = [];

    [Fact]
    public void A_new_behaviour_awakes_and_enables_at_once_then_starts_before_its_first_updates()
    {
        // The recorder is passed in ready-made because Awake runs inside AddComponent, when the
        // journal must already be set.
        var recorder = Create("a").AddComponent(new HookRecorder { Journal = journal, Label = "a" });
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);

        Host.Frame();
        Host.Frame();

        // 1/60 s frames: the first holds no fixed step (0.0167 s), the second holds one.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate"], journal);
        Assert.True(recorder.IsActiveAndEnabled);
    }

    /// <summary>
    /// Maps each transition to the hooks it must cause, in order. Disabling and deactivating look
    /// the same to the behaviour, and quitting adds its own hook before the usual two.
    /// </summary>
    public static TheoryData<string, string[]> Transitions => new()
    {
        { "disable", ["a.OnDisable"] },
        { "deactivate", ["a.OnDisable"] },
        { "destroy", ["a.OnDisable", "a.OnDestroy"] },
        { "replace scene", ["a.OnDisable", "a.OnDestroy"] },
        { "quit", ["a.OnApplicationQuit", "a.OnDisable", "a.OnDestroy"] },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Each_transition_runs_its_hooks_in_order(string transition, string[] expected)
    {
        // Two scenes are needed so that "replace scene" has another to load. The recorder is
        // created after the start and so belongs to the first.
        Runtime.Start([new SceneDefinition("Scenes/One", _ => { }), new SceneDefinition("Scenes/Two", _ => { })]);
        var recorder = Create("a").AddComponent(new HookRecorder { Journal = journal, Label = "a" });
        Host.Frame();
        journal.Clear();

        switch (transition)
        {
            case "disable":
                recorder.Enabled = false;
                break;
            case "deactivate":
                recorder.SceneObject.SetActive(false);
                break;
            case "destroy":
                SceneObject.Destroy(recorder.SceneObject);
                // Destruction is only requested above and carried out here. A whole frame would
                // add update entries to the journal.
                Runtime.EndFrame();
                break;
            case "replace scene":
                Runtime.Scenes.LoadScene(1);
                Runtime.EndFrame();
                break;
            case "quit":
                Runtime.Quit();
                break;
        }

        Assert.Equal(expected, journal);
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_updates_and_re_enabling_does_not_start_it_again()
    {
        var recorder = Create("a").AddComponent(new HookRecorder { Journal = journal, Label = "a" });
        Host.Frame();
        recorder.Enabled = false;
        journal.Clear();

        Host.Frames(3);
        Assert.Empty(journal);

        recorder.Enabled = true;
        Host.Frame();
        Assert.Equal("a.OnEnable", journal[0]);
        // Start belongs to the first life of the behaviour and does not return with OnEnable.
        Assert.DoesNotContain("a.Start", journal);
        Assert.Contains("a.Update", journal);
    }

    [Fact]
    public void An_object_created_inactive_awakes_only_when_activated()
    {
        var sceneObject = new SceneObject("a");
        // Switched off before the component is added; on an active object, AddComponent would run
        // Awake at once.
        sceneObject.SetActive(false);
        sceneObject.AddComponent(new HookRecorder { Journal = journal, Label = "a" });
        sceneObject.Transform.SetParent(null);
        Host.Frame();
        Assert.Empty(journal);

        sceneObject.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        var parent = Create("parent");
        var child = Create("child", parent.Transform);
        child.AddComponent(new HookRecorder { Journal = journal, Label = "child" });

        SceneObject.Destroy(parent);
        // Until the frame ends, the child is still alive and can be found by name, though its
        // parent's destruction has been requested.
        Assert.False(child.IsDestroyed);
        Assert.Same(child, Runtime.Scenes.Find("child"));

        Runtime.EndFrame();
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(Runtime.Scenes.Find("child"));
        Assert.Equal(["child.Awake", "child.OnEnable", "child.OnDisable", "child.OnDestroy"], journal);
    }

    [Fact]
    public void A_delayed_destruction_happens_at_the_end_of_the_first_frame_past_its_game_time()
    {
        var target = Create("target");
        SceneObject.Destroy(target, 0.5f);

        // 29 frames give 0.483 s, short of 0.5 s; two more give 0.517 s.
        Host.Frames(29);
        Assert.False(target.IsDestroyed);
        Host.Frames(2);
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void A_template_builds_a_fresh_hierarchy_whose_fields_are_set_before_awake()
    {
        // Sums the journal entries that appear while the build delegate runs. It must stay 0:
        // hooks are held back until the build is done, which is why the journal and label can be
        // set after AddComponent.
        var hooksDuringBuild = 0;
        var template = new ObjectTemplate("spring", root =>
        {
            var before = journal.Count;
            var cap = new SceneObject("cap");
            cap.Transform.SetParent(root.Transform);
            var recorder = cap.AddComponent<HookRecorder>();
            recorder.Journal = journal;
            recorder.Label = "cap";
            hooksDuringBuild += journal.Count - before;
        });
        var parent = Create("cell");

        var first = template.Instantiate(parent.Transform);
        var second = template.Instantiate(parent.Transform);

        Assert.Equal(0, hooksDuringBuild);
        Assert.NotSame(first, second);
        Assert.Equal(2, parent.Transform.ChildCount);
        // Both copies carry the same label, so the repeated pair shows that each instance has its
        // own Awake and OnEnable.
        Assert.Equal(["cap.Awake", "cap.OnEnable", "cap.Awake", "cap.OnEnable"], journal);
    }

    [Fact]
    public void Going_to_the_background_and_back_tells_every_behaviour_once_each_way()
    {
        // Disabled on purpose: the pause hook must also reach behaviours that get no updates.
        Create("a").AddComponent(new HookRecorder { Journal = journal, Label = "a" }).Enabled = false;
        var changes = new List<bool>();
        Runtime.Application.PauseChanged += changes.Add;
        journal.Clear();

        Runtime.SetPaused(true);
        // Repeats the current state, which must cause neither a hook nor an event.
        Runtime.SetPaused(true);
        Runtime.SetPaused(false);

        Assert.Equal(["a.OnApplicationPause(True)", "a.OnApplicationPause(False)"], journal);
        Assert.Equal([true, false], changes);
    }
}
