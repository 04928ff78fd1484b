using System.Diagnostics.CodeAnalysis;

namespace Hopvale.Engine.Storage;

/// <summary>
/// The finished writes of an <see cref="IFileWriter"/> that their takers (<see cref="FileWrite.Taker"/>) have not
/// taken yet, oldest first for each taker. Not thread-safe: a writer guards it with its own lock.
/// </summary>
public sealed class FinishedFileWrites
{
    private readonly Dictionary<object, Queue<FileWrite>> byTaker = new(ReferenceEqualityComparer.Instance);

    /// <summary>How many finished writes wait, of every taker.</summary>
    public int Count { get; private set; }

    public void Add(FileWrite write)
    {
        if (!byTaker.TryGetValue(write.Taker, out var writes))
            byTaker.Add(write.Taker, writes = new Queue<FileWrite>());
        writes.Enqueue(write);
        Count++;
    }

    /// <summary>The oldest finished write of <paramref name="taker"/>; false when there is none.</summary>
    public bool TryTake(object taker, [NotNullWhen(true)] out FileWrite? write)
    {
        write = null;
        if (Count == 0 || !byTaker.TryGetValue(taker, out var writes) || !writes.TryDequeue(out write))
            return false;
        Count--;
        return true;
    }
}
