namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// Replaces a file so that an interrupted write leaves the old file or the new one, never a torn one: the bytes go
/// to a temporary file in the same folder, are flushed to disk, and the temporary file is renamed over the old one.
/// Missing folders are created. It logs nothing, so any thread may call it.
/// </summary>
public static class KorAtomicFile
{
    public const string TemporaryExtension = ".tmp";

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="bytes"/>; returns why it failed, or null.
    /// After a failure the temporary file is removed; when even that fails, <paramref name="warning"/> says so.
    /// </summary>
    public static Exception? TryReplace(string path, ReadOnlySpan<byte> bytes, out string? warning)
    {
        warning = null;
        var temporaryPath = path + TemporaryExtension;
        try
        {
            var folder = System.IO.Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporaryPath, path, overwrite: true);
            return null;
        }
        catch (Exception exception)
        {
            warning = RemoveTemporary(temporaryPath);
            return exception;
        }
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
