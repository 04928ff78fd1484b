using Hopvale.Engine.Assets;
using Hopvale.Engine.Audio;
using Hopvale.Engine.Haptics;
using Hopvale.Engine.Input;
using Hopvale.Engine.Logging;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Platform;
using Hopvale.Engine.Routines;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Storage;
using Hopvale.Engine.Timing;
using Hopvale.Engine.Tweening;
using Hopvale.Engine.UI;

namespace Hopvale.Engine;

/// <summary>The services the runtime holds, made in its constructor, and its registries of enabled components.</summary>
public sealed partial class Runtime
{
    private readonly Dictionary<Type, object> registries = [];

    // Jitter's world costs a start-up a dozen milliseconds to build: the constructor has it built on the thread pool
    // while the runtime and the game's start go on, and its first use takes it (or builds it, if the pool has not).
    private readonly Lazy<PhysicsWorld> physics = new(() => new PhysicsWorld(), LazyThreadSafetyMode.ExecutionAndPublication);

    public Time Time { get; }

    public InputState Input { get; }

    public SceneManager Scenes { get; }

    public AssetStore Assets { get; }

    public Application Application { get; }

    /// <summary>
    /// The thread that replaces files for the configuration records and the preferences, so that a frame's writes
    /// land together, behind the frame; it ends with the runtime.
    /// </summary>
    public IFileWriter FileWriter { get; } = new BackgroundFileWriter();

    /// <summary>
    /// The key-value preference store, kept in the persistent data folder: written at the end of a frame that changed
    /// it, when the application goes to the background and when the runtime is disposed.
    /// </summary>
    public PreferenceStore Preferences { get; }

    public RandomSource Random { get; }

    public PhysicsWorld Physics => physics.Value;

    public TweenRunner Tweens { get; } = new();

    /// <summary>One-shot sounds; a window host gives it an output device.</summary>
    public AudioPlayer Audio { get; } = new();

    /// <summary>Rumbles; a window host gives it a gamepad's motors where it can drive them.</summary>
    public HapticsPlayer Haptics { get; } = new();

    /// <summary>The canvases, their hit test and the pointer's routing to buttons and scroll views.</summary>
    public UserInterface UserInterface { get; } = new();

    /// <summary>Ticked once per frame in the update phase; R3's default frame provider.</summary>
    public EngineFrameProvider UpdateFrames { get; }

    /// <summary>Ticked once per fixed step, before the physics step.</summary>
    public EngineFrameProvider FixedUpdateFrames { get; }

    /// <summary>Ticked once per frame after the late updates, so it sees what the frame's tweens set.</summary>
    public EngineFrameProvider LateUpdateFrames { get; }

    public MainThreadContext MainThread { get; } = new();

    /// <summary>Failures of hooks and subscribers: the first of each kind is logged, repeats are counted.</summary>
    public FailureLog Failures { get; } = new();

    internal BehaviourRegistry Behaviours { get; } = new();

    internal DestructionQueue Destruction { get; }

    internal FrameWaits FrameWaits { get; }

    private static void BuildPhysics(Lazy<PhysicsWorld> world)
    {
        try
        {
            _ = world.Value;
        }
        catch (Exception)
        {
            // The world keeps the failure and throws it at its first use, on the runtime's thread.
        }
    }

    /// <summary>The enabled components of type <typeparamref name="T"/>: kept by the engine for types marked <see cref="RegisteredAttribute"/> (renderers, lights, labels, …).</summary>
    public ComponentRegistry<T> Registry<T>() where T : class
    {
        if (registries.TryGetValue(typeof(T), out var registry))
            return (ComponentRegistry<T>)registry;
        var created = new ComponentRegistry<T>();
        registries.Add(typeof(T), created);
        return created;
    }

    /// <summary>The registry of <paramref name="type"/>, for the behaviours the engine keeps in one.</summary>
    internal IComponentRegistry Registry(Type type)
    {
        if (registries.TryGetValue(type, out var registry))
            return (IComponentRegistry)registry;
        var created = (IComponentRegistry)Activator.CreateInstance(typeof(ComponentRegistry<>).MakeGenericType(type))!;
        registries.Add(type, created);
        return created;
    }
}
