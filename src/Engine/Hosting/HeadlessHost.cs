using Hopvale.Engine.Input;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Timing;

namespace Hopvale.Engine.Hosting;

/// <summary>
/// Runs the runtime without a window: every frame advances a fixed <see cref="FrameTime"/> and runs as fast as the
/// CPU allows. Input comes from a <see cref="ScriptedInput"/>. Tests, benchmarks and <c>--headless</c> use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly WallStopwatch stopwatch = new();

    public HeadlessHost(string persistentDataPath, int seed = 0, ScriptedInput? input = null)
    {
        Input = input ?? new ScriptedInput();
        Runtime = new Runtime(new RuntimeOptions { PersistentDataPath = persistentDataPath, Seed = seed, InputSource = Input });
    }

    public Runtime Runtime { get; }

    public ScriptedInput Input { get; }

    /// <summary>Wall milliseconds of the frames run so far.</summary>
    public FrameTimeLog FrameTimes { get; } = new();

    public void Start(IEnumerable<SceneDefinition> buildList) => Runtime.Start(buildList);

    public void Frame() => Frame(FrameTime);

    /// <summary>Runs one whole frame of <paramref name="deltaSeconds"/> of real time.</summary>
    public void Frame(float deltaSeconds)
    {
        stopwatch.Restart();
        Runtime.RunFrame(deltaSeconds);
        FrameTimes.Add(stopwatch.ElapsedMilliseconds);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    /// <summary>Runs whole frames until <paramref name="seconds"/> of real time have passed, or the application asks to quit.</summary>
    public void Seconds(double seconds)
    {
        var end = Runtime.Time.UnscaledTime + seconds - 1e-6;
        while (Runtime.Time.UnscaledTime < end && !Runtime.Application.IsQuitRequested)
            Frame();
    }

    /// <summary>Runs the frames <paramref name="pacer"/> gives, each with its time step and background state, until it has no more or the application asks to quit.</summary>
    public void Play(IFramePacer pacer)
    {
        var delta = FrameTime;
        var background = Runtime.Application.IsPaused;
        while (!Runtime.Application.IsQuitRequested && pacer.NextFrame(ref delta, ref background))
        {
            Runtime.SetPaused(background);
            Frame(delta);
        }
    }

    /// <summary>Quits the application: quit notifications, destruction of every object.</summary>
    public void Dispose() => Runtime.Quit();
}
