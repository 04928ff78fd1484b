using System.Diagnostics.CodeAnalysis;

namespace Hopvale.Engine.Storage;

/// <summary>Does each write on the calling thread as it is handed over: a save is on disk when the frame ends.</summary>
public sealed class ImmediateFileWriter : IFileWriter
{
    private readonly FinishedFileWrites finished = new();

    public void Enqueue(IReadOnlyList<FileWrite> writes)
    {
        FileGroupJournal.PerformAll(writes);
        foreach (var write in writes)
            finished.Add(write);
    }

    public bool TryTakeFinished(object taker, [NotNullWhen(true)] out FileWrite? write) => finished.TryTake(taker, out write);

    public bool WaitUntilIdle(TimeSpan timeout) => true;

    public void Dispose()
    {
    }
}
