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
    /// Queues <paramref name="write"/> behind the work already queued. A queued write of the same record that has not
    /// started yet is replaced by this one, in its place: the newest bytes win and the older are never written.
    /// </summary>
    void Enqueue(KorRecordFileWrite write);

    /// <summary>The oldest finished write not taken yet; false when there is none.</summary>
    bool TryTakeFinished([NotNullWhen(true)] out KorRecordFileWrite? write);

    /// <summary>Blocks until every queued write has finished, at most <paramref name="timeout"/>; true when none is left.</summary>
    bool WaitUntilIdle(TimeSpan timeout);
}
