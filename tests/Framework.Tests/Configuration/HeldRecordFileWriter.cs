using System.Diagnostics.CodeAnalysis;
using Hopvale.Engine.Storage;

namespace Hopvale.Framework.Tests.Configuration;

/// <summary>
/// Holds every write until the test lets them run, on the test's thread: a writer thread that is slower than the
/// frames, step by step.
/// </summary>
internal sealed class HeldRecordFileWriter : IFileWriter
{
    private readonly Queue<FileWrite> held = new();
    private readonly FinishedFileWrites finished = new();

    /// <summary>Every write handed over, in order.</summary>
    public List<FileWrite> Handed { get; } = [];

    /// <summary>Whether a wait (quitting) lets the held writes run; false plays a writer stuck on a slow disk.</summary>
    public bool FinishesOnWait { get; set; } = true;

    public void Enqueue(IReadOnlyList<FileWrite> writes)
    {
        foreach (var write in writes)
        {
            Handed.Add(write);
            held.Enqueue(write);
        }
    }

    public void FinishAll()
    {
        while (held.TryDequeue(out var write))
        {
            write.Perform();
            finished.Add(write);
        }
    }

    public bool TryTakeFinished(object taker, [NotNullWhen(true)] out FileWrite? write) => finished.TryTake(taker, out write);

    public bool WaitUntilIdle(TimeSpan timeout)
    {
        if (FinishesOnWait)
            FinishAll();
        return held.Count == 0;
    }

    public void Dispose()
    {
    }
}
