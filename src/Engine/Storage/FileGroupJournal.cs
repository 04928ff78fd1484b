using System.Text.Json;
using Hopvale.Engine.Logging;

namespace Hopvale.Engine.Storage;

/// <summary>
/// Makes the files that one group of writes changes land together. Before the writes of a group that name one
/// journal (<see cref="FileWrite.JournalPath"/>) touch any of their files, all of them (every file's new bytes, or its
/// deletion) go to that journal, atomically; the journal is removed once every write of the group is done. A kill in
/// between leaves the journal, and the next start finishes the group from it before any of the files is read
/// (<see cref="Recover"/>), so the files hold one group's state or the one before, never a mix. The files keep their
/// own format. A journal names the files by their names alone: they lie in the journal's folder.
/// </summary>
public static class FileGroupJournal
{
    /// <summary>
    /// The largest journal that is read back: 8 MiB, room for a group of a hundred files of 64 KiB in Base64; a group
    /// of this system is a few kilobytes.
    /// </summary>
    public const int MaxFileBytes = 8 << 20;

    /// <summary>Appended to the name of a journal that cannot be used, which is moved aside.</summary>
    public const string DamagedExtension = ".bad";

    /// <summary>Performs <paramref name="writes"/> (of different owners) as one group. Never throws: each outcome is kept on its write.</summary>
    public static void PerformAll(IReadOnlyList<FileWrite> writes)
    {
        if (writes.Count == 0)
            return;
        var journals = writes
            .Where(write => write.JournalPath is not null && Path.GetDirectoryName(write.Path) == Path.GetDirectoryName(write.JournalPath))
            .GroupBy(write => write.JournalPath!, StringComparer.Ordinal)
            .Where(group => group.Count() > 1)
            .Select(group => TryWrite(group.Key, group.ToList()))
            .OfType<string>()
            .ToList();
        foreach (var write in writes)
            write.Perform();
        foreach (var journal in journals)
        {
            try
            {
                File.Delete(journal);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // The next start finishes the group again from the journal: it writes the same bytes.
            }
        }
    }

    /// <summary>
    /// Finishes the group of writes a kill interrupted from the journal at <paramref name="path"/>, then removes the
    /// journal: how many files it wrote, or null when there was no journal. Only files in the journal's folder whose
    /// names end with <paramref name="fileExtension"/> and that hold at most <paramref name="maxFileBytes"/> are
    /// written. A journal that cannot be used is moved aside with <see cref="DamagedExtension"/> and
    /// <paramref name="problem"/> says why; the files then stay as they are. A file that cannot be written throws, and
    /// the journal stays for the next start.
    /// </summary>
    public static int? Recover(string path, string fileExtension, int maxFileBytes, out string? problem)
    {
        problem = null;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        byte[]? bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = $"Could not read the journal of an interrupted save '{path}', so its files stay as they are: {exception.Message}";
            return null;
        }
        if (bytes is null)
            return null;
        List<(string Path, byte[]? Bytes)> entries;
        // Every entry is checked before any file is touched: a damaged journal writes nothing.
        try
        {
            entries = Read(bytes, folder, fileExtension, maxFileBytes);
        }
        catch (Exception exception) when (exception is JsonException or FormatException or InvalidOperationException)
        {
            problem = $"The journal of an interrupted save '{path}' is damaged, so its files stay as they are; it was moved to '{path}{DamagedExtension}': {exception.Message}";
            File.Move(path, path + DamagedExtension, overwrite: true);
            return null;
        }
        foreach (var (file, content) in entries)
        {
            if (content is null)
                File.Delete(file);
            else if (AtomicFile.TryReplace(file, content, out _) is { } failure)
                throw failure;
        }
        File.Delete(path);
        return entries.Count;
    }

    /// <summary>Writes the journal of <paramref name="writes"/> at <paramref name="path"/>; its path, or null when it could not be written.</summary>
    private static string? TryWrite(string path, IReadOnlyList<FileWrite> writes)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteStartArray("files");
            foreach (var write in writes)
            {
                json.WriteStartObject();
                json.WriteString("name", Path.GetFileName(write.Path));
                if (write.Bytes is { } content)
                    json.WriteBase64String("bytes", content);
                else
                    json.WriteNull("bytes");
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        // Without a journal the group is still written, file by file, each atomically.
        return AtomicFile.TryReplace(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length), out _) is null ? path : null;
    }

    private static List<(string Path, byte[]? Bytes)> Read(byte[] bytes, string folder, string fileExtension, int maxFileBytes)
    {
        using var document = JsonDocument.Parse(bytes);
        var entries = new List<(string, byte[]?)>();
        foreach (var entry in document.RootElement.GetProperty("files").EnumerateArray())
        {
            var name = entry.GetProperty("name").GetString() ?? string.Empty;
            if (name.Length == 0 || name != Path.GetFileName(name) || name.Contains('\0', StringComparison.Ordinal) || !name.EndsWith(fileExtension, StringComparison.Ordinal))
                throw new FormatException($"'{LogText.Quote(name)}' is not the name of a file of the group.");
            var content = entry.GetProperty("bytes");
            var file = content.ValueKind == JsonValueKind.Null ? null : content.GetBytesFromBase64();
            if (file?.Length > maxFileBytes)
                throw new FormatException($"'{name}' would hold more than the {maxFileBytes} bytes such a file may.");
            entries.Add((Path.Combine(folder, name), file));
        }
        return entries;
    }
}
