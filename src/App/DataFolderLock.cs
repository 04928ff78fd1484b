using System.Globalization;
using Hopvale.Engine.Storage;

namespace Hopvale.App;

/// <summary>
/// Keeps a second copy of the game off a data folder: the first holds <see cref="FileName"/> open with an exclusive
/// operating-system lock (an advisory lock on Unix, a sharing lock on Windows), which ends with the process however it
/// ends, so a lock left by a crash never blocks. The holder's process id is written beside it, in
/// <see cref="ProcessFileName"/>, for the message of the one turned away: the runtime's own advisory lock keeps other
/// .NET processes from opening the locked file even to read it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "hopvale.lock";

    public const string ProcessFileName = FileName + ".pid";

    private readonly FileStream lockFile;
    private readonly string processFile;

    private DataFolderLock(FileStream lockFile, string processFile)
    {
        this.lockFile = lockFile;
        this.processFile = processFile;
    }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>, which must exist; null when another process holds it, with that
    /// process's id in <paramref name="holder"/> where it is known. Throws <see cref="IOException"/> when the lock
    /// file cannot be made or is not a regular file.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out int? holder)
    {
        holder = null;
        var path = Path.Combine(folder, FileName);
        var processFile = Path.Combine(folder, ProcessFileName);
        if (RegularFile.KindOf(path) == FileKind.Special || Directory.Exists(path))
            throw new IOException($"'{path}' is not a regular file");
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            holder = ReadHolder(processFile);
            return null;
        }
        var pid = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        stream.SetLength(0);
        stream.Write(System.Text.Encoding.ASCII.GetBytes(pid + "\n"));
        stream.Flush();
        if (RegularFile.KindOf(processFile) != FileKind.Special)
            File.WriteAllText(processFile, pid + "\n");
        return new DataFolderLock(stream, processFile);
    }

    public void Dispose()
    {
        try
        {
            File.Delete(processFile);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The next holder writes its own id over it.
        }
        lockFile.Dispose();
    }

    private static int? ReadHolder(string processFile)
    {
        try
        {
            if (RegularFile.KindOf(processFile) != FileKind.Regular || new FileInfo(processFile).Length > 32)
                return null;
            return int.TryParse(File.ReadAllText(processFile).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
