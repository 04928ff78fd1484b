using System.Diagnostics.CodeAnalysis;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// Does the file work of record saves (<see cref="KorRecordFileWrite"/>) in the order it was handed over, and hands
/// each piece back finished. The save service calls it from the main thread only; where the work runs is the
/// writer's choice.
/// </summary>
public interface IKorRecordFileWriter : IDisposable
{
    /// <summary>
    /// Queues <paramref name="writes"/> (of different records: what one frame changed) behind the work already
    /// queued, as one group that lands together (see <see cref="KorRecordFileJournal"/>). A queued write of the same
    /// record that has not started yet is replaced by the new one, in its place: the newest bytes win and the older
    /// are never written; groups queued behind each other may then merge into one, which holds the newest frame.
    /// </summary>
    void Enqueue(IReadOnlyList<KorRecordFileWrite> writes);

    /// <summary>The oldest finished write not taken yet; false when there is none.</summary>
    bool TryTakeFinished([NotNullWhen(true)] out KorRecordFileWrite? write);

    /// <summary>Blocks until every queued write has finished, at most <paramref name="timeout"/>; true when none is left.</summary>
    bool WaitUntilIdle(TimeSpan timeout);
}
