using Hopvale.Engine.Assets;
using Hopvale.Engine.Input;
using Hopvale.Engine.Logging;
using Hopvale.Engine.Platform;
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Routines;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Storage;
using Hopvale.Engine.Timing;
using Hopvale.Engine.UI;
using R3;

namespace Hopvale.Engine;

/// <summary>
/// The engine of one running application: scenes, assets, time, input, physics, tweens and routines, advanced one
/// frame at a time by a host (the window, the headless loop, or a test). One runtime runs at a time, on the thread
/// that created it; it is reachable as <see cref="Current"/> and installs itself as R3's default time and frame
/// provider. The frame order is written on <see cref="Behaviour"/>.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    private static readonly List<Action> StaticResets = [];
    private static Runtime? current;

    private readonly SynchronizationContext? previousContext;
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

        ThreadPool.UnsafeQueueUserWorkItem(BuildPhysics, physics, preferLocal: false);
        Log.ResetCounts();
        MessageBroker.Default = new MessageBroker();
        Time = new Time();
        UpdateFrames = new EngineFrameProvider(() => Time.FrameCount);
        FixedUpdateFrames = new EngineFrameProvider(() => Time.FixedStepCount);
        LateUpdateFrames = new EngineFrameProvider(() => Time.FrameCount);
        FrameWaits = new FrameWaits(() => Time.FrameCount);
        Scenes = new SceneManager(() => Time.FrameCount);
        Destruction = new DestructionQueue(() => Time.GameTime);
        Input = new InputState(options.InputSource ?? new ScriptedInput());
        Application = new Application(options.PersistentDataPath);
        Preferences = new PreferenceStore(Path.Combine(options.PersistentDataPath, PreferenceStore.DefaultFileName), FileWriter);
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

    /// <summary>Runs after each draw of a window host; unused headless.</summary>
    public event Action? Drawing;

    /// <summary>
    /// The last step of every frame, after pending destructions and scene loads, when the frame's changes are
    /// settled: listeners write what the frame changed (the configuration records are saved here).
    /// </summary>
    public event Action? FrameEnded;

    /// <summary>
    /// Raised once when the runtime is disposed, on its thread, while it is still <see cref="Current"/> and its
    /// main-thread context is installed: what lives as long as the runtime (a log file, say) is released here.
    /// </summary>
    public event Action? Disposing;

    /// <summary>
    /// Registers a reset of static state that must not leak from one runtime to the next (a singleton's cached
    /// instance, say). It runs at the creation of every runtime; in a real process that is once.
    /// </summary>
    public static void RegisterStaticReset(Action reset)
    {
        lock (StaticResets)
            StaticResets.Add(reset);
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
        LateUpdateFrames.Tick();
    }

    /// <summary>
    /// No scene load is queued and every enabled behaviour has started: what the next frame draws is the world the
    /// start-up sequence set out to build, not a stage on the way.
    /// </summary>
    public bool IsSettled => !Scenes.IsLoading && Behaviours.PendingStartCount == 0;

    /// <summary>Draw phase: the window host draws, then calls this.</summary>
    public void RaiseDrawing() => Drawing?.Invoke();

    /// <summary>End of the frame: pending destructions, then pending scene loads, then <see cref="FrameEnded"/>, then the preferences' write.</summary>
    public void EndFrame()
    {
        Destruction.Run();
        Scenes.RunPendingLoads();
        FrameEnded?.Invoke();
        Preferences.Flush();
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
        if (paused)
            Preferences.Flush();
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
        Disposing?.Invoke();
        SynchronizationContext.SetSynchronizationContext(previousContext);
        // R3's providers are process-wide: after this runtime they must not keep its stopped clock and frames.
        ObservableSystem.DefaultTimeProvider = previousTimeProvider;
        ObservableSystem.DefaultFrameProvider = previousFrameProvider;
        ObservableSystem.RegisterUnhandledExceptionHandler(previousExceptionHandler);
        if (current == this)
            current = null;
        Preferences.Finish();
        FileWriter.Dispose();
    }
}
