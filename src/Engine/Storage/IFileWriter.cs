using System.Diagnostics.CodeAnalysis;

namespace Hopvale.Engine.Storage;

/// <summary>
/// Does file work (<see cref="FileWrite"/>) in the order it was handed over, and hands each piece back finished to
/// its taker. Its users share it and call it from the main thread only; where the work runs is the writer's choice.
/// </summary>
public interface IFileWriter : IDisposable
{
    /// <summary>
    /// Queues <paramref name="writes"/> (of different owners: what one frame changed) behind the work already
    /// queued, as one group that lands together (see <see cref="FileGroupJournal"/>). A queued write of the same
    /// owner that has not started yet is replaced by the new one, in its place: the newest bytes win and the older
    /// are never written; groups queued behind each other may then merge into one, which holds the newest frame.
    /// </summary>
    void Enqueue(IReadOnlyList<FileWrite> writes);

    /// <summary>The oldest finished write of <paramref name="taker"/> not taken yet; false when there is none.</summary>
    bool TryTakeFinished(object taker, [NotNullWhen(true)] out FileWrite? write);

    /// <summary>Blocks until every queued write has finished, at most <paramref name="timeout"/>; true when none is left.</summary>
    bool WaitUntilIdle(TimeSpan timeout);
}
