using Hopvale.Engine.Storage;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// One piece of file work handed to an <see cref="IKorRecordFileWriter"/>: replace the file of <see cref="Record"/>
/// at <see cref="Path"/> with <see cref="Bytes"/> atomically, or delete it when <see cref="Bytes"/> is null. The
/// writer performs it on its own thread and hands it back finished, with <see cref="Failure"/> set when it failed.
/// </summary>
public sealed class KorRecordFileWrite(KorCustomAssetConfigBase record, string path, byte[]? bytes)
{
    public KorCustomAssetConfigBase Record { get; } = record;

    public string Path { get; } = path;

    /// <summary>The whole new content of the file; null to delete the file. Never changed once handed over.</summary>
    public byte[]? Bytes { get; } = bytes;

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
