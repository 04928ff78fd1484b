namespace Hopvale.Engine.Timing;

/// <summary>
/// Frame timing of the runtime. Game time is scaled by <see cref="TimeScale"/> and stands still while the world waits
/// (<see cref="WorldWait"/>); real time does neither. Both are advanced by the frame loop only, so a headless run at a
/// fixed frame time repeats exactly.
/// </summary>
public sealed class Time
{
    /// <summary>Seconds of game time per fixed step.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>A frame never advances game time by more than this, so a stall does not run hundreds of fixed steps.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float timeScale = 1f;

    /// <summary>The scaled clock: timers, intervals and delays of game time.</summary>
    public GameClock GameClock { get; } = new();

    /// <summary>The unscaled clock: timers and delays that ignore <see cref="TimeScale"/>.</summary>
    public GameClock RealClock { get; } = new();

    /// <summary>The reasons the world waits; held at the start of a frame, they stop that frame's game time.</summary>
    public WorldWait WorldWait { get; } = new();

    /// <summary>The world waits in this frame: some reason was held when the frame began; game time does not advance.</summary>
    public bool IsWorldWaiting { get; private set; }

    /// <summary>The game's own pace; a waiting world stands still whatever it is.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.");
    }

    /// <summary>Seconds of game time of the current frame; during a fixed step, <see cref="FixedDeltaTime"/>.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Seconds of game time of the current frame, even during a fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the start, at the beginning of this frame.</summary>
    public double GameTime { get; private set; }

    /// <summary>Game seconds at the start of the fixed step being run: fixed steps run so far × <see cref="FixedDeltaTime"/>.</summary>
    public double FixedTime => FixedStepCount * (double)FixedDeltaTime;

    public long FixedStepCount { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since the start, as advanced by the loop.</summary>
    public double RealtimeSinceStartup => UnscaledTime;

    /// <summary>Frames begun since the start; 1 during the first frame.</summary>
    public long FrameCount { get; private set; }

    public bool InFixedStep { get; private set; }

    private double FixedAccumulator { get; set; }

    /// <summary>Starts a frame of <paramref name="unscaledSeconds"/> and returns the number of fixed steps it holds.</summary>
    internal int BeginFrame(float unscaledSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = Math.Clamp(unscaledSeconds, 0f, MaximumDeltaTime);
        IsWorldWaiting = WorldWait.IsHeld;
        FrameDeltaTime = IsWorldWaiting ? 0f : UnscaledDeltaTime * timeScale;
        UnscaledTime += UnscaledDeltaTime;
        GameTime += FrameDeltaTime;
        GameClock.AdvanceTo(GameTime);
        RealClock.AdvanceTo(UnscaledTime);

        FixedAccumulator += FrameDeltaTime;
        var steps = 0;
        // A small tolerance keeps 1/60 s frames from drifting into a missed step through rounding.
        while (FixedAccumulator >= FixedDeltaTime - 1e-7)
        {
            FixedAccumulator -= FixedDeltaTime;
            steps++;
        }
        return steps;
    }

    internal void BeginFixedStep() => InFixedStep = true;

    internal void EndFixedStep()
    {
        InFixedStep = false;
        FixedStepCount++;
    }
}
