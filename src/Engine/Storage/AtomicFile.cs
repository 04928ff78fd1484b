using System.Globalization;

namespace Hopvale.Engine.Storage;

/// <summary>
/// Replaces a file so that an interrupted write leaves the old file or the new one, never a torn one: the bytes go
/// to a temporary file beside it, named for this process so that two processes never share one, are flushed to
/// disk, and the temporary file is renamed over the old one. Only a regular file (or nothing) is replaced, and a
/// link only when it ends inside the root folder (see <see cref="RegularFile"/>), in which case the file it leads
/// to is replaced and the link stays. Missing folders are created. Logs nothing, so any thread may call it.
/// </summary>
public static class AtomicFile
{
    public const string TemporaryExtension = ".tmp";

    /// <summary>"&lt;path&gt;.&lt;process id&gt;.tmp": where this process writes the new content of <paramref name="path"/>.</summary>
    public static string TemporaryPath(string path) => string.Create(CultureInfo.InvariantCulture, $"{path}.{Environment.ProcessId}{TemporaryExtension}");

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="bytes"/>; returns why it failed, or null.
    /// After a failure the temporary file is removed; when even that fails, <paramref name="warning"/> says so.
    /// </summary>
    public static Exception? TryReplace(string path, ReadOnlySpan<byte> bytes, out string? warning, string? root = null)
    {
        warning = null;
        string? temporaryPath = null;
        try
        {
            var target = RegularFile.ReplacementTarget(path, root);
            temporaryPath = TemporaryPath(target);
            WriteTemporary(temporaryPath, bytes);
            File.Move(temporaryPath, target, overwrite: true);
            return null;
        }
        catch (Exception exception)
        {
            warning = temporaryPath is null ? null : RemoveTemporary(temporaryPath);
            return exception;
        }
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to a new file at <paramref name="temporaryPath"/> and flushes them to disk;
    /// the folder is created when missing. Whatever was at the path before (a leftover, a named pipe) is removed
    /// first, never opened.
    /// </summary>
    private static void WriteTemporary(string temporaryPath, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(temporaryPath);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        File.Delete(temporaryPath);
        using var stream = new FileStream(temporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Removes the temporary files that interrupted replacements of the files in <paramref name="folder"/> whose
    /// names end with <paramref name="fileSuffix"/> left behind: "&lt;name&gt;.tmp" and "&lt;name&gt;.&lt;process id&gt;.tmp".
    /// Returns how many were removed and, when some could not be, why the first could not.
    /// </summary>
    public static (int Removed, string? Failure) RemoveStale(string folder, string fileSuffix)
    {
        if (RegularFile.KindOf(folder) != FileKind.Directory)
            return (0, null);
        var removed = 0;
        string? failure = null;
        foreach (var path in Directory.EnumerateFiles(folder, "*" + fileSuffix + "*" + TemporaryExtension))
        {
            if (!IsTemporaryOf(Path.GetFileName(path), fileSuffix))
                continue;
            try
            {
                File.Delete(path);
                removed++;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                failure ??= $"'{path}': {exception.Message}";
            }
        }
        return (removed, failure);
    }

    private static bool IsTemporaryOf(string fileName, string fileSuffix)
    {
        var stem = fileName[..^TemporaryExtension.Length];
        var dot = stem.LastIndexOf('.');
        if (dot > 0 && int.TryParse(stem.AsSpan(dot + 1), NumberStyles.None, CultureInfo.InvariantCulture, out _))
            stem = stem[..dot];
        return stem.EndsWith(fileSuffix, StringComparison.Ordinal);
    }

    private static string? RemoveTemporary(string temporaryPath)
    {
        try
        {
            if (File.Exists(temporaryPath))
                File.Delete(temporaryPath);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"Could not remove the temporary file '{temporaryPath}': {exception.Message}";
        }
    }
}
