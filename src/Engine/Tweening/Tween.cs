using System.Numerics;
using Hopvale.Engine.Logging;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Tweening;

/// <summary>
/// A change over time, advanced by <see cref="TweenRunner"/> once per frame in creation order. A tween plays from its
/// creation: the first runner update after it was created advances it by that frame's time (one created inside the
/// runner's update, in a completion action say, waits for the next frame). It reads its start value when it first
/// plays, after its delay, so a tween created every frame "from the current value" follows the value; it applies its
/// end value exactly when it completes, then runs its completion action and is dead. A tween whose target (a
/// component or a scene object) has been destroyed stops silently, without its completion action. Main thread only.
/// </summary>
public abstract class Tween
{
    /// <summary>The ease of a tweener that was given none: a smooth ease-out.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    // Float rounding: a duration made of whole frames must end in its last frame (18 frames of 1/60 s are 0.3 s).
    private const double EndTolerance = 1e-5;

    private double time;
    private bool started;
    private bool paused;
    private bool atEnd;
    private bool completing;

    private protected Tween() => Runtime.Current.Tweens.Add(this);

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds between the start of the tween and its first change.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops without end.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>True: advanced by unscaled time, so it runs while the time scale is 0.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>What the tween changes; tweens of a destroyed target stop, and the runner finds tweens by it.</summary>
    public object? Target { get; internal set; }

    /// <summary>False once the tween has completed, been killed or lost its target.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying => IsActive && !paused && !IsNested;

    /// <summary>Seconds played since the delay ended, across loops.</summary>
    public float Elapsed => (float)Math.Clamp(time - Delay, 0, FullDuration);

    /// <summary>True once the tween belongs to a sequence, which then drives it; its own controls do nothing.</summary>
    public bool IsNested { get; private set; }

    /// <summary>The completion action, the state it takes (none for a plain action), and how to call it with that state.</summary>
    private (Delegate Action, object? State, Action<Delegate, object?> Invoke)? completion;

    /// <summary>Set by <see cref="TweenSettingsExtensions.SetRecyclable{T}"/>: once the tween has ended, the runner may hand the object out again.</summary>
    internal bool IsRecyclable { get; set; }

    /// <summary>Seconds from the start to the end, delay included: the room it takes in a sequence.</summary>
    internal double Span => Delay + FullDuration;

    internal bool HasBegun => started || time > 0;

    internal virtual bool IsTargetGone => Target switch
    {
        Component component => component.IsDestroyed,
        SceneObject sceneObject => sceneObject.IsDestroyed,
        _ => false,
    };

    private double FullDuration => Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;

    private int CurrentLoop => Duration > 0f ? (int)Math.Floor(Math.Max(0, time - Delay) / Duration) : 0;

    public static Tweener To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new FloatTweener(getter, setter, end, duration);

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new Vector2Tweener(getter, setter, end, duration);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new Vector3Tweener(getter, setter, end, duration);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new ColorTweener(getter, setter, end, duration);

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and runs its completion action.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive || IsNested)
            return;
        if (complete)
            Complete();
        Stop();
    }

    /// <summary>Jumps to the end value, runs the completion action and ends the tween. An endless tween ends at the end of its current loop.</summary>
    public void Complete()
    {
        if (!IsActive || IsNested || completing)
            return;
        if (Loops < 0)
            Loops = CurrentLoop + 1;
        GoTo(Span);
        Finish();
    }

    public void Pause() => paused = true;

    public void Play() => paused = false;

    /// <summary>Goes back to the start value (read when the tween first played) and plays again, delay included.
    /// Called from the tween's own completion action, it keeps the tween alive.</summary>
    public void Restart()
    {
        if (!IsActive || IsNested)
            return;
        time = 0;
        atEnd = false;
        paused = false;
        if (started)
            Rewind();
    }

    internal void SetCompletion(Action action) => completion = (action, null, Completion.InvokePlain);

    internal void SetCompletion<TState>(Action<TState> action, TState state) where TState : class =>
        completion = (action, state, Completion<TState>.Invoke);

    /// <summary>Runs the completion action, if there is one; a failing one is logged with <paramref name="context"/>.</summary>
    internal void RunCompletion(object? context)
    {
        if (completion is not var (action, state, invoke))
            return;
        try
        {
            invoke(action, state);
        }
        catch (Exception exception)
        {
            Log.Error($"A tween callback failed: {exception}", context);
        }
    }

    internal static void RunCallback(Action action, object? context)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Log.Error($"A tween callback failed: {exception}", context);
        }
    }

    /// <summary>Called by the runner once per frame with the frame's scaled or unscaled seconds.</summary>
    internal void Advance(float deltaSeconds)
    {
        if (paused)
            return;
        if (IsTargetGone)
        {
            Stop();
            return;
        }
        if (GoTo(time + deltaSeconds))
            Finish();
    }

    /// <summary>
    /// Moves to <paramref name="position"/> seconds after the start (delay included) and applies the value there.
    /// Returns true when this move reached the end and the tween was not already there.
    /// </summary>
    internal bool GoTo(double position)
    {
        time = position;
        var played = position - Delay;
        if (played < 0)
        {
            if (!started)
                return false;
            played = 0;
        }
        if (!started)
        {
            started = true;
            Startup();
        }

        int loop;
        float fraction;
        var end = played >= FullDuration - EndTolerance;
        if (end)
        {
            loop = Loops - 1;
            fraction = 1f;
        }
        else if (Duration <= 0f)
        {
            loop = 0;
            fraction = 1f;
        }
        else
        {
            var cycles = played / Duration;
            loop = (int)Math.Floor(cycles);
            fraction = (float)(cycles - loop);
        }
        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
            fraction = 1f - fraction;

        Apply(loop, fraction);
        var reached = end && !atEnd;
        atEnd = end;
        return reached;
    }

    /// <summary>Marks the tween as part of a sequence; only a fresh, finite tween can join one.</summary>
    internal void Nest()
    {
        if (IsNested)
            throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (!IsActive)
            throw new InvalidOperationException("A dead tween cannot join a sequence.");
        if (HasBegun)
            throw new InvalidOperationException("A tween can join a sequence only before it first plays.");
        if (Loops < 0)
            throw new InvalidOperationException("An endless tween cannot join a sequence.");
        IsNested = true;
    }

    /// <summary>Ends the tween without completing it.</summary>
    internal virtual void Stop() => IsActive = false;

    /// <summary>Brings an ended tween back as if it were new: every setting at its default, queued to play from the next update.</summary>
    private protected void Revive(float duration)
    {
        time = 0;
        started = false;
        paused = false;
        atEnd = false;
        completing = false;
        Duration = Math.Max(0f, duration);
        Delay = 0f;
        Loops = 1;
        LoopType = default;
        IgnoreTimeScale = false;
        Target = null;
        completion = null;
        IsRecyclable = false;
        IsActive = true;
        Runtime.Current.Tweens.Add(this);
    }

    /// <summary>Reads the start value; runs once, when the tween first plays.</summary>
    private protected abstract void Startup();

    /// <summary>Applies the value of loop <paramref name="loop"/> at <paramref name="fraction"/> of it, 0 start, 1 end
    /// (already mirrored on the backward loops of a yoyo).</summary>
    private protected abstract void Apply(int loop, float fraction);

    /// <summary>Puts back the start value for <see cref="Restart"/>.</summary>
    private protected abstract void Rewind();

    private void Finish()
    {
        completing = true;
        RunCompletion(Target);
        completing = false;
        // A Restart() from the completion action cleared atEnd: the tween lives on.
        if (atEnd)
            Stop();
    }

    /// <summary>Calls a completion action with its state, through delegates made once.</summary>
    private static class Completion
    {
        public static readonly Action<Delegate, object?> InvokePlain = static (action, _) => ((Action)action)();
    }

    private static class Completion<TState> where TState : class
    {
        public static readonly Action<Delegate, object?> Invoke = static (action, state) => ((Action<TState>)action)((TState)state!);
    }
}
