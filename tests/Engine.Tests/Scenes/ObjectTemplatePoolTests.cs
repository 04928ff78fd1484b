/*
 * Checks that a template with a renewal callback reuses destroyed instances, and that a reused one
 * behaves like a new one. Pooled describes a figure with an arm, a body and recorders; LiveAndDie
 * takes it through one life and spoils its state. The tests then instantiate again and compare
 * references, restored values and the hook journal. An instance has to pass the end of a frame
 * after Destroy before it can return.
 */
using System.Numerics;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tests.Support;
using Hopvale.Engine.Tweening;

namespace Hopvale.Engine.Tests.Scenes;

public sealed class ObjectTemplatePoolTests : EngineTest
{
    private readonly List<string> journal = [];
    /// <summary>
    /// Counts calls of the renewal callback; the first build must not raise it.
    /// </summary>
    private int renewals;

    /// <summary>
    /// Runs before each test, since the test framework creates a new instance of the class for each
    /// one.
    /// </summary>
    public ObjectTemplatePoolTests() => Runtime.Start([]);

    /// <summary>
    /// The second delegate is what makes instances reusable; a template created without it builds
    /// anew each time.
    /// </summary>
    private ObjectTemplate Pooled() => new("Figure", root =>
    {
        root.Tag = "Fresh";
        root.AddComponent(new HookRecorder { Journal = journal, Label = "root" });
        root.AddComponent(new RigidBody { Mass = 2f });
        var arm = SceneObject.Create("Arm", root.Transform);
        arm.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        arm.AddComponent(new HookRecorder { Journal = journal, Label = "arm" });
        arm.AddComponent(new SphereCollider { IsTrigger = true });
    }, _ => renewals++);

    /// <summary>Instantiates, runs a frame, spoils what a life may change, destroys it at the end of the next frame.</summary>
    private SceneObject LiveAndDie(ObjectTemplate template)
    {
        var figure = template.Instantiate();
        Host.Frame();
        figure.Tag = "Spoiled";
        figure.Transform.Find("Arm")!.LocalPosition = new Vector3(5f, 5f, 5f);
        figure.GetComponent<RigidBody>()!.IsKinematic = true;
        figure.GetComponentInChildren<SphereCollider>()!.IsTrigger = false;
        figure.GetComponent<HookRecorder>()!.Enabled = false;
        SceneObject.Destroy(figure);
        // Carries out the destruction. The returned reference is thus to a dead object, kept to
        // see whether the next instance is the same one.
        Host.Frame();
        return figure;
    }

    [Fact]
    public void A_destroyed_instance_comes_back_as_built_with_a_whole_new_lifecycle()
    {
        var template = Pooled();
        var first = LiveAndDie(template);
        journal.Clear();

        var second = template.Instantiate();
        Host.Frame();

        Assert.Same(first, second);
        Assert.Equal(1, renewals);
        Assert.False(second.IsDestroyed);
        Assert.Equal("Fresh", second.Tag);
        Assert.Equal(new Vector3(1f, 0f, 0f), second.Transform.Find("Arm")!.LocalPosition);
        Assert.False(second.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(second.GetComponentInChildren<SphereCollider>()!.IsTrigger);
        // Drops Update, LateUpdate and FixedUpdate, which share the ending, because only the order
        // of the one-time hooks matters here.
        Assert.Equal(["root.Awake", "root.OnEnable", "arm.Awake", "arm.OnEnable", "root.Start", "arm.Start"], journal.Where(entry => !entry.EndsWith("Update", StringComparison.Ordinal)).ToArray());
        Assert.Contains("root.Update", journal);
        // The collider on the arm must be attached to the root's body again after the renewal.
        Assert.Same(second.GetComponent<RigidBody>(), second.GetComponentInChildren<SphereCollider>()!.AttachedRigidBody);
    }

    [Fact]
    public void A_delayed_destruction_or_a_tween_of_a_former_life_does_not_reach_the_next()
    {
        var template = Pooled();
        var first = template.Instantiate();
        // Leaves two things pending from the first life: a destruction after 1 s and a tween of 2
        // s. The 1.5 s that run later lie past the first and inside the second, so either would
        // show if it survived.
        SceneObject.Destroy(first, 1f);
        first.Transform.MoveTo(new Vector3(0f, 50f, 0f), 2f);
        Host.Frame();
        SceneObject.Destroy(first);
        Host.Frame();

        var second = template.Instantiate();
        Host.Seconds(1.5);

        Assert.Same(first, second);
        Assert.False(second.IsDestroyed);
        // Gravity may pull the body down, so only a rise above 0 counts as a trace of the tween.
        Assert.True(second.Transform.Position.Y <= 0f, $"lifted to {second.Transform.Position.Y} m by the former life's tween");
    }

    [Fact]
    public void An_instance_changed_after_its_build_is_not_reused()
    {
        var template = Pooled();
        var first = template.Instantiate();
        // This component is not part of the build, so the instance no longer matches its template
        // and is really destroyed.
        first.AddComponent<BoxCollider>();
        SceneObject.Destroy(first);
        Host.Frame();

        var second = template.Instantiate();

        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.Null(second.GetComponent<BoxCollider>());
    }

    [Fact]
    public void A_template_without_a_renewal_builds_every_instance_anew()
    {
        var template = new ObjectTemplate("Plain", root => root.AddComponent<HookRecorder>());
        var first = template.Instantiate();
        SceneObject.Destroy(first);
        Host.Frame();

        Assert.NotSame(first, template.Instantiate());
    }
}
