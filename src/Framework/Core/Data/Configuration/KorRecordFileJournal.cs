using System.Text.Json;
using Hopvale.Engine.Logging;
using Hopvale.Engine.Storage;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// Makes the record files that one frame changes land together. Before a group of writes to one folder touches any
/// record file, the whole group (every file's new bytes, or its deletion) goes to "records.journal" in that folder,
/// atomically; the journal is removed once every write of the group is done. A kill in between leaves the journal,
/// and the next start finishes the group from it before any record is read (<see cref="Recover"/>), so the files
/// hold one frame's state or the one before, never a mix. The record files keep their own format.
/// </summary>
public static class KorRecordFileJournal
{
    public const string FileName = "records.journal";

    /// <summary>
    /// The largest journal that is read back: 8 MiB, room for a group of a hundred records at the largest record
    /// file (<see cref="KorCustomAssetConfigLoadServiceConfigReader.MaxFileBytes"/>) in Base64; a group of this system
    /// is a few kilobytes.
    /// </summary>
    public const int MaxFileBytes = 8 << 20;

    /// <summary>Performs <paramref name="writes"/> (of different records) as one group. Never throws: each outcome is kept on its write.</summary>
    public static void PerformAll(IReadOnlyList<KorRecordFileWrite> writes)
    {
        if (writes.Count == 0)
            return;
        var folder = Path.GetDirectoryName(writes[0].Path) ?? string.Empty;
        var journal = writes.Count > 1 && writes.All(write => Path.GetDirectoryName(write.Path) == folder) ? TryWrite(folder, writes) : null;
        foreach (var write in writes)
            write.Perform();
        if (journal is null)
            return;
        try
        {
            File.Delete(journal);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The next start finishes the group again from the journal: it writes the same bytes.
        }
    }

    /// <summary>
    /// Finishes, in <paramref name="folder"/>, the group of writes a kill interrupted, then removes its journal:
    /// how many record files it wrote, or null when there was no journal. A journal that cannot be used is moved
    /// aside as "records.journal.bad" and <paramref name="problem"/> says why; the record files then stay as they are.
    /// A record file that cannot be written throws, and the journal stays for the next start.
    /// </summary>
    public static int? Recover(string folder, string fileExtension, out string? problem)
    {
        problem = null;
        var path = Path.Combine(folder, FileName);
        byte[]? bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = $"Could not read the journal of an interrupted record save '{path}', so the record files stay as they are: {exception.Message}";
            return null;
        }
        if (bytes is null)
            return null;
        List<(string Path, byte[]? Bytes)> entries;
        // Every entry is checked before any file is touched: a damaged journal writes nothing.
        try
        {
            entries = Read(bytes, folder, fileExtension);
        }
        catch (Exception exception) when (exception is JsonException or FormatException or InvalidOperationException)
        {
            problem = $"The journal of an interrupted record save '{path}' is damaged, so the record files stay as they are; it was moved to '{path}{KorCustomAssetConfigLoadService.DamagedExtension}': {exception.Message}";
            File.Move(path, path + KorCustomAssetConfigLoadService.DamagedExtension, overwrite: true);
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

    /// <summary>Writes the journal of <paramref name="writes"/> in <paramref name="folder"/>; its path, or null when it could not be written.</summary>
    private static string? TryWrite(string folder, IReadOnlyList<KorRecordFileWrite> writes)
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
        var path = Path.Combine(folder, FileName);
        // Without a journal the group is still written, file by file, each atomically.
        return AtomicFile.TryReplace(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length), out _) is null ? path : null;
    }

    private static List<(string Path, byte[]? Bytes)> Read(byte[] bytes, string folder, string fileExtension)
    {
        using var document = JsonDocument.Parse(bytes);
        var entries = new List<(string, byte[]?)>();
        foreach (var entry in document.RootElement.GetProperty("files").EnumerateArray())
        {
            var name = entry.GetProperty("name").GetString() ?? string.Empty;
            if (name.Length == 0 || name != Path.GetFileName(name) || name.Contains('\0', StringComparison.Ordinal) || !name.EndsWith(fileExtension, StringComparison.Ordinal))
                throw new FormatException($"'{LogText.Quote(name)}' is not the name of a record file.");
            var content = entry.GetProperty("bytes");
            var file = content.ValueKind == JsonValueKind.Null ? null : content.GetBytesFromBase64();
            if (file?.Length > KorCustomAssetConfigLoadServiceConfigReader.MaxFileBytes)
                throw new FormatException($"'{name}' would hold more than the {KorCustomAssetConfigLoadServiceConfigReader.MaxFileBytes} bytes a record file may.");
            entries.Add((Path.Combine(folder, name), file));
        }
        return entries;
    }
}
