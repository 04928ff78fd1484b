using System.Diagnostics.CodeAnalysis;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>Does each write on the calling thread as it is handed over: a save is on disk when the frame ends.</summary>
public sealed class KorImmediateRecordFileWriter : IKorRecordFileWriter
{
    private readonly Queue<KorRecordFileWrite> finished = new();

    public void Enqueue(IReadOnlyList<KorRecordFileWrite> writes)
    {
        KorRecordFileJournal.PerformAll(writes);
        foreach (var write in writes)
            finished.Enqueue(write);
    }

    public bool TryTakeFinished([NotNullWhen(true)] out KorRecordFileWrite? write) => finished.TryDequeue(out write);

    public bool WaitUntilIdle(TimeSpan timeout) => true;

    public void Dispose()
    {
    }
}
