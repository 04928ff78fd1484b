using Hopvale.Engine.Analytics;
using Hopvale.Engine.Assets;
using Hopvale.Engine.Audio;
using Hopvale.Engine.Haptics;
using Hopvale.Engine.Input;
using Hopvale.Engine.Logging;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Platform;
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Routines;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Sdk;
using Hopvale.Engine.Storage;
using Hopvale.Engine.Timing;
using Hopvale.Engine.Tweening;
using Hopvale.Engine.UI;
using R3;

namespace Hopvale.Engine;

/// <summary>
/// The engine of one running application: scenes, assets, time, input, physics, tweens and routines, advanced one
/// frame at a time by a host (the window, the headless loop, or a test). One runtime runs at a time, on the thread
/// that created it; it is reachable as <see cref="Current"/> and installs itself as R3's default time and frame
/// provider. The frame order is written on <see cref="Behaviour"/>.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static readonly List<Action> StaticResets = [];
    private static Runtime? current;

    private readonly Dictionary<Type, object> registries = [];
    private readonly SynchronizationContext? previousContext;
    private AnalyticsLog? analytics;
    private AdMediationSdk? adMediation;
    private SocialSdk? social;
    private readonly TimeProvider previousTimeProvider;
    private readonly FrameProvider previousFrameProvider;
    private readonly Action<Exception> previousExceptionHandler;
    private bool started;
    private bool disposed;

    public Runtime(RuntimeOptions options)
    {
        if (current is not null)
            throw new InvalidOperationException("A runtime is already running; dispose it before creating another.");
        current = this;

        Log.ResetCounts();
        MessageBroker.Default = new MessageBroker();
        Time = new Time();
        UpdateFrames = new EngineFrameProvider(() => Time.FrameCount);
        FixedUpdateFrames = new EngineFrameProvider(() => Time.FixedStepCount);
        FrameWaits = new FrameWaits(() => Time.FrameCount);
        Scenes = new SceneManager(() => Time.FrameCount);
        Destruction = new DestructionQueue(() => Time.GameTime);
        Input = new InputState(options.InputSource ?? new ScriptedInput());
        Application = new Application(options.PersistentDataPath);
        Preferences = new PreferenceStore(Path.Combine(options.PersistentDataPath, PreferenceStore.DefaultFileName));
        Random = new RandomSource(options.Seed);
        Assets = new AssetStore();

        previousTimeProvider = ObservableSystem.DefaultTimeProvider;
        previousFrameProvider = ObservableSystem.DefaultFrameProvider;
        previousExceptionHandler = ObservableSystem.GetUnhandledExceptionHandler();
        ObservableSystem.DefaultTimeProvider = Time.GameClock;
        ObservableSystem.DefaultFrameProvider = UpdateFrames;
        ObservableSystem.RegisterUnhandledExceptionHandler(exception => Failures.Report("A subscriber", null, exception));

        previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);

        foreach (var reset in StaticResets.ToArray())
            reset();
    }

    /// <summary>The running runtime.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No runtime is running: create a Runtime before using the engine.");

    public static Runtime? CurrentOrNull => current;

    public Time Time { get; }

    public InputState Input { get; }

    public SceneManager Scenes { get; }

    public AssetStore Assets { get; }

    public Application Application { get; }

    /// <summary>The key-value preference store, kept in the persistent data folder.</summary>
    public PreferenceStore Preferences { get; }

    public RandomSource Random { get; }

    public PhysicsWorld Physics { get; } = new();

    public TweenRunner Tweens { get; } = new();

    /// <summary>One-shot sounds; a window host gives it an output device.</summary>
    public AudioPlayer Audio { get; } = new();

    /// <summary>Rumbles; a window host gives it a gamepad's motors where it can drive them.</summary>
    public HapticsPlayer Haptics { get; } = new();

    /// <summary>The canvases, their hit test and the pointer's routing to buttons and scroll views.</summary>
    public UserInterface UserInterface { get; } = new();

    public WebClient Web { get; } = new();

    /// <summary>The analytics back end, "analytics.jsonl" in the persistent data folder; opened on first use.</summary>
    public AnalyticsLog Analytics => analytics ??= new AnalyticsLog(
        Path.Combine(Application.PersistentDataPath, AnalyticsLog.FileName),
        () => Time.RealtimeSinceStartup);

    /// <summary>The ad-mediation SDK; its calls go to <see cref="Analytics"/>.</summary>
    public AdMediationSdk AdMediation => adMediation ??= new AdMediationSdk(Analytics, MainThread);

    /// <summary>The social SDK; its calls go to <see cref="Analytics"/>.</summary>
    public SocialSdk Social => social ??= new SocialSdk(Analytics, MainThread);

    /// <summary>Ticked once per frame in the update phase; R3's default frame provider.</summary>
    public EngineFrameProvider UpdateFrames { get; }

    /// <summary>Ticked once per fixed step, before the physics step.</summary>
    public EngineFrameProvider FixedUpdateFrames { get; }

    public MainThreadContext MainThread { get; } = new();

    /// <summary>Failures of hooks and subscribers: the first of each kind is logged, repeats are counted.</summary>
    public FailureLog Failures { get; } = new();

    /// <summary>Runs after each draw of a window host; unused headless.</summary>
    public event Action? Drawing;

    /// <summary>
    /// The last step of every frame, after pending destructions and scene loads, when the frame's changes are
    /// settled: listeners write what the frame changed (the configuration records are saved here).
    /// </summary>
    public event Action? FrameEnded;

    internal BehaviourRegistry Behaviours { get; } = new();

    internal DestructionQueue Destruction { get; }

    internal FrameWaits FrameWaits { get; }

    /// <summary>
    /// Registers a reset of static state that must not leak from one runtime to the next (a singleton's cached
    /// instance, say). It runs at the creation of every runtime; in a real process that is once.
    /// </summary>
    public static void RegisterStaticReset(Action reset)
    {
        lock (StaticResets)
            StaticResets.Add(reset);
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

    /// <summary>Sets the build's scene list and opens its first scene at once, before the first frame.</summary>
    public void Start(IEnumerable<SceneDefinition> buildList)
    {
        if (started)
            throw new InvalidOperationException("The runtime has already started.");
        started = true;
        Scenes.SetBuildList(buildList);
        if (Scenes.BuildList.Count > 0)
            Scenes.LoadNow(0);
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> of real time, in the order written on <see cref="Behaviour"/>.</summary>
    public void Step(float deltaSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var fixedSteps = Time.BeginFrame(deltaSeconds);
        Audio.IsWorldPaused = Time.IsWorldWaiting;

        Input.Sample(Time.UnscaledDeltaTime);
        Behaviours.RunPendingStarts();

        for (var i = 0; i < fixedSteps; i++)
        {
            Time.BeginFixedStep();
            Behaviours.RunFixedUpdate();
            FixedUpdateFrames.Tick();
            Physics.Step(Time.FixedDeltaTime);
            Time.EndFixedStep();
        }

        Physics.DispatchPointer();
        UserInterface.DispatchPointer();

        Behaviours.RunUpdate();
        UpdateFrames.Tick();
        Time.GameClock.FireDueTimers();
        Time.RealClock.FireDueTimers();
        FrameWaits.Release();
        MainThread.Pump();

        Tweens.Update(Time.FrameDeltaTime, Time.UnscaledDeltaTime);
        Behaviours.RunLateUpdate();
    }

    /// <summary>
    /// No scene load is queued and every enabled behaviour has started: what the next frame draws is the world the
    /// start-up sequence set out to build, not a stage on the way.
    /// </summary>
    public bool IsSettled => !Scenes.IsLoading && Behaviours.PendingStartCount == 0;

    /// <summary>Draw phase: the window host draws, then calls this.</summary>
    public void RaiseDrawing() => Drawing?.Invoke();

    /// <summary>End of the frame: pending destructions, then pending scene loads, then <see cref="FrameEnded"/>.</summary>
    public void EndFrame()
    {
        Destruction.Run();
        Scenes.RunPendingLoads();
        FrameEnded?.Invoke();
    }

    /// <summary>Runs a whole frame without drawing: <see cref="Step"/> then <see cref="EndFrame"/>.</summary>
    public void RunFrame(float deltaSeconds)
    {
        Step(deltaSeconds);
        EndFrame();
    }

    /// <summary>
    /// Tells every behaviour and listener that the application goes to the background or comes back; the world waits
    /// while it is in the background.
    /// </summary>
    public void SetPaused(bool paused)
    {
        if (Application.IsPaused == paused)
            return;
        Time.WorldWait.Set(Application, paused);
        foreach (var behaviour in Scenes.FindObjectsByType<Behaviour>(includeInactive: true))
            Lifecycle.Invoke(behaviour, b => b.CallOnApplicationPause(paused));
        Application.SetPaused(paused);
    }

    /// <summary>Quits: quit notifications, then every object is destroyed and every asset disabled.</summary>
    public void Quit()
    {
        if (disposed)
            return;
        foreach (var behaviour in Scenes.FindObjectsByType<Behaviour>(includeInactive: true))
            Lifecycle.Invoke(behaviour, static b => b.CallOnApplicationQuit());
        Application.RaiseQuitting();
        Scenes.DestroyAll();
        Assets.DisableAll();
        Failures.Summarize();
        Dispose();
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Web.Dispose();
        analytics?.Dispose();
        SynchronizationContext.SetSynchronizationContext(previousContext);
        // R3's providers are process-wide: after this runtime they must not keep its stopped clock and frames.
        ObservableSystem.DefaultTimeProvider = previousTimeProvider;
        ObservableSystem.DefaultFrameProvider = previousFrameProvider;
        ObservableSystem.RegisterUnhandledExceptionHandler(previousExceptionHandler);
        if (current == this)
            current = null;
    }
}
