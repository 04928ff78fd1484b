using System.Globalization;
using System.Text.Json;
using Hopvale.Engine.Logging;

namespace Hopvale.Engine.Storage;

/// <summary>
/// The key-value preference store: each key holds an int, a float or a text. The whole store lives in one JSON file
/// that is read when the store is created. A change only marks the store changed; <see cref="Flush"/> (at the end of
/// every frame, when the application goes to the background, and at the end in <see cref="Finish"/>) hands the whole
/// file to the <see cref="IFileWriter"/> it shares, which replaces it atomically (temporary file, flush to disk, rename),
/// so a frame's changes make one write and a crash leaves either the old or the new file, never a torn one. A damaged
/// file is logged, moved aside as "&lt;name&gt;.bad", and the store starts empty; a file that cannot be read at all (a
/// named pipe, a device, a link out of its folder, more than <see cref="MaxFileBytes"/>) is left as it is and never
/// overwritten in that run (the store lives in memory). Temporary files that interrupted saves left are removed at
/// creation. A failing save is logged once until one succeeds again. Main thread only.
/// </summary>
public sealed class PreferenceStore
{
    public const string DefaultFileName = "preferences.json";

    /// <summary>
    /// The largest file a start reads, and so the largest a save writes: 1 MiB. The entries are a few short JSON
    /// texts (a few hundred bytes each); the room left over holds copies of damaged entries kept aside.
    /// </summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>How long <see cref="Finish"/> waits for the writes handed over before.</summary>
    public const int QuitWaitSeconds = 5;

    private const string IntKind = "int";
    private const string FloatKind = "float";
    private const string StringKind = "string";

    private static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(QuitWaitSeconds);

    private readonly Dictionary<string, object> entries = new(StringComparer.Ordinal);
    private readonly IFileWriter writer;
    private bool isSuspended;
    private bool isFailing;
    private bool isChanged;
    private bool isFinished;

    /// <summary>Reads the store from <paramref name="filePath"/>; its writes go to <paramref name="writer"/>.</summary>
    public PreferenceStore(string filePath, IFileWriter writer)
    {
        FilePath = filePath;
        this.writer = writer;
        ReadFile();
    }

    /// <summary>The JSON file of the store.</summary>
    public string FilePath { get; }

    public IReadOnlyCollection<string> Keys => entries.Keys;

    public bool HasKey(string key) => entries.ContainsKey(key);

    /// <summary>The int at <paramref name="key"/>; <paramref name="defaultValue"/> when the key is missing or holds another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) => entries.TryGetValue(key, out var value) && value is int number ? number : defaultValue;

    /// <summary>The float at <paramref name="key"/>; <paramref name="defaultValue"/> when the key is missing or holds another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => entries.TryGetValue(key, out var value) && value is float number ? number : defaultValue;

    /// <summary>The text at <paramref name="key"/>; <paramref name="defaultValue"/> when the key is missing or holds another kind.</summary>
    public string GetString(string key, string defaultValue = "") => entries.TryGetValue(key, out var value) && value is string text ? text : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public void DeleteKey(string key)
    {
        if (entries.Remove(key))
            isChanged = true;
    }

    public void DeleteAll()
    {
        entries.Clear();
        isChanged = true;
    }

    /// <summary>
    /// Takes back the writes that finished, then hands the whole store to the writer when it changed since the last
    /// flush. A failure is logged and the values stay in memory, to be written after the next change. Allocates
    /// nothing when nothing changed.
    /// </summary>
    public void Flush()
    {
        if (isFinished)
            return;
        TakeFinishedWrites();
        if (!isChanged)
            return;
        isChanged = false;
        if (isSuspended)
            return;
        var bytes = Serialize();
        if (bytes.Length > MaxFileBytes)
        {
            TellFailure(new IOException($"they would take {bytes.Length} bytes, more than the {MaxFileBytes} a start reads back"));
            return;
        }
        writer.Enqueue([new FileWrite(this, FilePath, bytes)]);
        // A writer that works on this thread has finished already.
        TakeFinishedWrites();
    }

    /// <summary>
    /// The last flush, when the runtime ends: hands a pending change over and waits, at most
    /// <see cref="QuitWaitSeconds"/>, until the writer has written it. Changes after it stay in memory.
    /// </summary>
    public void Finish()
    {
        if (isFinished)
            return;
        Flush();
        isFinished = true;
        var isIdle = writer.WaitUntilIdle(QuitWait);
        TakeFinishedWrites();
        if (!isIdle)
            Log.Warning($"The preferences file '{FilePath}' has not been written within {QuitWaitSeconds} s; it may keep its previous content.");
    }

    private void TakeFinishedWrites()
    {
        while (writer.TryTakeFinished(this, out var write))
        {
            if (write.Warning is not null)
                Log.Warning(write.Warning);
            if (write.Failure is { } failure)
            {
                TellFailure(failure);
                continue;
            }
            if (isFailing)
                Log.Info($"Saved the preferences to '{FilePath}' again.");
            isFailing = false;
        }
    }

    private void TellFailure(Exception failure)
    {
        if (!isFailing)
            Log.Error($"Could not save the preferences to '{FilePath}'; retrying with every change while it fails: {failure.Message}");
        isFailing = true;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.TryGetValue(key, out var old) && old.Equals(value))
            return;
        entries[key] = value;
        isChanged = true;
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in entries.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                switch (value)
                {
                    case int number:
                        writer.WriteNumber(IntKind, number);
                        break;
                    case float number when float.IsFinite(number):
                        writer.WriteNumber(FloatKind, number);
                        break;
                    case float number:
                        // JSON has no literal for NaN and the infinities; their round-trip text keeps them.
                        writer.WriteString(FloatKind, number.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString(StringKind, (string)value);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void ReadFile()
    {
        RemoveStaleTemporaries();
        byte[] bytes;
        try
        {
            if (RegularFile.ReadAllBytes(FilePath, MaxFileBytes) is not { } read)
                return;
            bytes = read;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            isSuspended = true;
            Log.Warning($"Could not read the preferences file '{FilePath}' ({exception.Message}); the preferences start empty and are not saved in this run, so the file stays as it is.");
            return;
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
            foreach (var property in document.RootElement.EnumerateObject())
                entries[property.Name] = ReadEntry(property.Value);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            entries.Clear();
            var damagedPath = FilePath + ".bad";
            Log.Error($"The preferences file '{FilePath}' is damaged and was moved to '{damagedPath}'; starting with empty preferences: {exception.Message}");
            try
            {
                File.Move(FilePath, damagedPath, overwrite: true);
            }
            catch (Exception moveException) when (moveException is IOException or UnauthorizedAccessException)
            {
                // Without the copy aside the damaged file must not be replaced: the store lives in memory.
                isSuspended = true;
                Log.Error($"Could not move the damaged preferences file '{FilePath}' aside, so it is not overwritten in this run: {moveException.Message}");
            }
        }
    }

    private static object ReadEntry(JsonElement element)
    {
        using var members = element.EnumerateObject();
        if (!members.MoveNext())
            throw new FormatException("A preference entry has no value.");
        var member = members.Current;
        object value = member.Name switch
        {
            IntKind => member.Value.GetInt32(),
            FloatKind when member.Value.ValueKind == JsonValueKind.String => float.Parse(member.Value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture),
            FloatKind => member.Value.GetSingle(),
            StringKind => member.Value.GetString() ?? throw new FormatException("A preference text is null."),
            _ => throw new FormatException($"Unknown preference kind '{LogText.Quote(member.Name)}'."),
        };
        if (members.MoveNext())
            throw new FormatException("A preference entry has more than one value.");
        return value;
    }

    /// <summary>Temporary files of saves that a crash or a kill interrupted: the file itself holds the last whole save.</summary>
    private void RemoveStaleTemporaries()
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        var (removed, failure) = AtomicFile.RemoveStale(folder, Path.GetFileName(FilePath));
        if (removed > 0)
            Log.Info($"Removed {removed} temporary file(s) of interrupted preference saves from '{folder}'.");
        if (failure is not null)
            Log.Warning($"Could not remove a temporary file of an interrupted preference save: {failure}");
    }

}
