using Hopvale.Engine.Storage;

namespace Hopvale.App.CommandLine;

/// <summary>
/// The checks of a file the run writes (the report, the recording) made before the first frame, so that a run does
/// not end in output that is lost or written over the player's saves.
/// </summary>
public static class OutputFile
{
    /// <summary>The space a probe claims: the report is a kilobyte, a recording of some minutes in the window a megabyte.</summary>
    public const int ProbeBytes = 1024 * 1024;

    /// <summary>
    /// Why <paramref name="path"/>, given with <paramref name="option"/>, may not be written at all, or null: it lies
    /// in the data folder (a link followed), or it is a pipe, a device or a socket.
    /// </summary>
    public static string? Refusal(string option, string path, string dataFolder)
    {
        var target = RealPath(path);
        var folder = RealPath(dataFolder);
        if (target == folder || target.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return $"{option} '{path}' lies in the data folder '{dataFolder}', whose files are the game's; write it elsewhere.";
        if (RegularFile.KindOf(target) == FileKind.Special)
            return $"{option} '{path}' is not a regular file (a pipe, a device or a socket); name a file.";
        return null;
    }

    /// <summary>
    /// Why <paramref name="path"/> cannot be written now, or null: its folder is made if missing, an existing file
    /// must open for writing (it is not changed), and a probe of <see cref="ProbeBytes"/> beside it must reach the disk,
    /// so a full disk is found at the start. The probe has a name of this process's own and is always removed.
    /// </summary>
    public static string? WriteProblem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
                return $"'{full}' is a folder";
            var folder = Path.GetDirectoryName(full)!;
            Directory.CreateDirectory(folder);
            if (File.Exists(full))
            {
                using (new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
                {
                }
            }
            using var probe = new FileStream(TemporaryPath(full, "probe"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 64 * 1024, FileOptions.DeleteOnClose);
            probe.Write(new byte[ProbeBytes]);
            probe.Flush(flushToDisk: true);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return exception.Message;
        }
    }

    /// <summary>A temporary name beside <paramref name="full"/> that no other process uses: its name, this process's id, <paramref name="purpose"/>.</summary>
    private static string TemporaryPath(string full, string purpose) =>
        Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Environment.ProcessId}.{purpose}.tmp");

    /// <summary>The absolute path with every link along it followed, as far as the path exists.</summary>
    private static string RealPath(string path)
    {
        var full = Path.GetFullPath(path);
        var root = Path.GetPathRoot(full)!;
        var current = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            current = Path.Combine(current, part);
            try
            {
                if (new FileInfo(current).LinkTarget is not null && File.ResolveLinkTarget(current, returnFinalTarget: true) is { } target)
                    current = Path.TrimEndingDirectorySeparator(target.FullName);
            }
            catch (IOException)
            {
                // A link loop or an unreadable link: the path is compared as written from here on.
            }
        }
        return Path.TrimEndingDirectorySeparator(current);
    }
}
