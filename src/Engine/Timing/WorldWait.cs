namespace Hopvale.Engine.Timing;

/// <summary>
/// The reasons the world stands still: an open menu or prompt, the start screen, a pause, the application in the
/// background. While any reason is held, the game clock does not advance, so physics, timers, routines and tweens of
/// game time wait with it; the real clock and everything on it (the interface's animations) run on. A reason takes
/// effect from the next frame on (see <see cref="Time.IsWorldWaiting"/>). Holding and releasing allocate nothing
/// once the few reasons a game has were held once. Main thread only.
/// </summary>
public sealed class WorldWait
{
    private readonly List<object> reasons = [];

    /// <summary>At least one reason is held now.</summary>
    public bool IsHeld => reasons.Count > 0;

    /// <summary>Holds the world for <paramref name="reason"/>; holding the same reason again changes nothing.</summary>
    public void Hold(object reason)
    {
        ArgumentNullException.ThrowIfNull(reason);
        if (!reasons.Contains(reason))
            reasons.Add(reason);
    }

    /// <summary>Lets go of <paramref name="reason"/>; a reason that was not held changes nothing.</summary>
    public void Release(object reason) => reasons.Remove(reason);

    /// <summary>Holds <paramref name="reason"/> when <paramref name="holding"/>, else releases it.</summary>
    public void Set(object reason, bool holding)
    {
        if (holding)
            Hold(reason);
        else
            Release(reason);
    }
}
