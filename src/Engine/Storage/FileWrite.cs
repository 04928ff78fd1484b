namespace Hopvale.Engine.Storage;

/// <summary>
/// One piece of file work handed to an <see cref="IFileWriter"/>: replace the file of <see cref="Owner"/> at
/// <see cref="Path"/> with <see cref="Bytes"/> atomically (<see cref="AtomicFile"/>), or delete it when
/// <see cref="Bytes"/> is null. The writer performs it on its own thread and hands it back finished, with
/// <see cref="Failure"/> set when it failed.
/// </summary>
public sealed class FileWrite(object owner, string path, byte[]? bytes)
{
    /// <summary>Whose file this is: a newer write of the same owner replaces this one while it waits in the queue.</summary>
    public object Owner { get; } = owner;

    /// <summary>Who takes the write back finished (<see cref="IFileWriter.TryTakeFinished"/>): the owner unless set.</summary>
    public object Taker { get; init; } = owner;

    public string Path { get; } = path;

    /// <summary>The whole new content of the file; null to delete the file. Never changed once handed over.</summary>
    public byte[]? Bytes { get; } = bytes;

    /// <summary>
    /// The journal through which the writes of one group that name it land together (see
    /// <see cref="FileGroupJournal"/>); null when this write lands on its own.
    /// </summary>
    public string? JournalPath { get; init; }

    public bool IsDeletion => Bytes is null;

    /// <summary>Why the work failed; null when it succeeded (or has not run).</summary>
    public Exception? Failure { get; private set; }

    /// <summary>A problem beside the outcome, for the main thread to log: a temporary file that could not be removed.</summary>
    public string? Warning { get; private set; }

    /// <summary>Does the file work on the calling thread. Never throws: the outcome is kept on the write.</summary>
    public void Perform()
    {
        try
        {
            if (Bytes is null)
            {
                File.Delete(Path);
                return;
            }
            Failure = AtomicFile.TryReplace(Path, Bytes, out var warning);
            Warning = warning;
        }
        catch (Exception exception)
        {
            Failure = exception;
        }
    }
}
