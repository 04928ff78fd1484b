using System.Buffers;
using System.Text.Json;
using System.Threading.Channels;
using Hopvale.Engine.Logging;
using Hopvale.Engine.Storage;

namespace Hopvale.Platform.Analytics;

/// <summary>
/// The analytics back end: every call becomes one JSON object on its own line of a local file, with the members
/// "time" (UTC, round-trip form), "kind", "codes", "names" and "values", so a developer can read what the game
/// reports. Lines are formatted on the caller's thread and written by a background writer, so a call never waits
/// for the disk; when the file would grow past <see cref="RotateBytes"/> it is renamed to "&lt;name&gt;.1.jsonl"
/// (replacing an older one) and a new file begins. Lines go only to a regular file (or a link to one inside its
/// folder): a named pipe, a device or a link out of the folder is refused without being opened, and the lines are
/// dropped. A torn last line left by a crash is ended first, so a new line never runs on from it. A failing write
/// is reported once, on the caller's thread.
/// Calls come from the main thread; nothing is allocated while nothing is reported.
/// </summary>
public sealed class AnalyticsLog : IDisposable
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The size at which the file is rotated: 1 MiB.</summary>
    public const long DefaultRotateBytes = 1L << 20;

    private static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(5);

    private readonly Channel<Entry> queue = Channel.CreateUnbounded<Entry>(new UnboundedChannelOptions { SingleReader = true, SingleWriter = true });
    private readonly Dictionary<string, RunningTimer> timers = new(StringComparer.Ordinal);
    private readonly TimeProvider wallClock;
    private readonly Func<double> timerSeconds;
    private readonly Task writer;
    private FileStream? stream;
    private volatile string? writeFailure;
    // The file was refused as what it is; it is not tried again in this run.
    private bool isRefused;
    private bool failureReported;
    private bool disposed;

    /// <param name="filePath">The file lines are appended to; its folder is created when missing.</param>
    /// <param name="timerSeconds">Seconds on the clock the timers measure (the real time since start).</param>
    /// <param name="wallClock">The clock of the "time" member.</param>
    public AnalyticsLog(string filePath, Func<double> timerSeconds, TimeProvider? wallClock = null, long rotateBytes = DefaultRotateBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rotateBytes);
        FilePath = filePath;
        RotateBytes = rotateBytes;
        this.timerSeconds = timerSeconds;
        this.wallClock = wallClock ?? TimeProvider.System;
        writer = Task.Run(WriteQueuedLines);
    }

    public string FilePath { get; }

    /// <summary>Where the previous file goes when the current one is full.</summary>
    public string RotatedFilePath => Path.ChangeExtension(FilePath, null) + ".1" + Path.GetExtension(FilePath);

    public long RotateBytes { get; }

    public void Initialize() => Append("initialize", static (_, _) => { }, static (_, _) => { }, static (_, _) => { }, 0);

    public void SetCustomUserId(string userId) => Append("userId", static (_, _) => { }, static (w, id) => w.WriteString("userId", id), static (_, _) => { }, userId);

    /// <summary>Starts, or starts again from zero, the timer of <paramref name="key"/>.</summary>
    public void StartTimer(string key)
    {
        timers[key] = new RunningTimer(0d, timerSeconds(), IsRunning: true);
        AppendTimer("timerStart", key, null);
    }

    public void PauseTimer(string key)
    {
        if (timers.TryGetValue(key, out var timer) && timer.IsRunning)
            timers[key] = new RunningTimer(timer.Accumulated + (timerSeconds() - timer.Since), 0d, IsRunning: false);
        AppendTimer("timerPause", key, null);
    }

    public void ResumeTimer(string key)
    {
        if (timers.TryGetValue(key, out var timer) && !timer.IsRunning)
            timers[key] = new RunningTimer(timer.Accumulated, timerSeconds(), IsRunning: true);
        AppendTimer("timerResume", key, null);
    }

    /// <summary>Ends the timer of <paramref name="key"/>; the milliseconds it ran, pauses left out; 0 for a timer never started.</summary>
    public long StopTimer(string key)
    {
        var milliseconds = 0L;
        if (timers.Remove(key, out var timer))
        {
            var seconds = timer.Accumulated + (timer.IsRunning ? timerSeconds() - timer.Since : 0d);
            milliseconds = (long)Math.Round(Math.Max(0d, seconds) * 1000d);
        }
        AppendTimer("timerStop", key, milliseconds);
        return milliseconds;
    }

    public void AddAdEvent(int action, int type, string providerName, string placement, long? duration = null, int? noAdReason = null) =>
        Append(
            "ad",
            static (w, e) =>
            {
                w.WriteNumber("action", e.action);
                w.WriteNumber("type", e.type);
                if (e.noAdReason is { } reason)
                    w.WriteNumber("noAdReason", reason);
            },
            static (w, e) =>
            {
                w.WriteString("provider", e.providerName);
                w.WriteString("placement", e.placement);
            },
            static (w, e) =>
            {
                if (e.duration is { } value)
                    w.WriteNumber("duration", value);
            },
            (action, type, providerName, placement, duration, noAdReason));

    public void AddDesignEvent(string eventName, float? value = null) =>
        Append(
            "design",
            static (_, _) => { },
            static (w, e) => w.WriteString("event", e.eventName),
            static (w, e) =>
            {
                if (e.value is { } number)
                    WriteFloat(w, "value", number);
            },
            (eventName, value));

    public void AddProgressionEvent(int status, string progression, int? score = null) =>
        Append(
            "progression",
            static (w, e) => w.WriteNumber("status", e.status),
            static (w, e) => w.WriteString("progression", e.progression),
            static (w, e) =>
            {
                if (e.score is { } number)
                    w.WriteNumber("score", number);
            },
            (status, progression, score));

    /// <summary>A call made to one of the other SDKs (ad mediation, social), with an optional number.</summary>
    public void AddSdkCall(string sdk, string call, string? valueName = null, long value = 0) =>
        Append(
            "sdk",
            static (_, _) => { },
            static (w, e) =>
            {
                w.WriteString("sdk", e.sdk);
                w.WriteString("call", e.call);
            },
            static (w, e) =>
            {
                if (e.valueName is not null)
                    w.WriteNumber(e.valueName, e.value);
            },
            (sdk, call, valueName, value));

    /// <summary>Waits until every line reported so far is in the file (at most a few seconds).</summary>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (queue.Writer.TryWrite(new Entry(null, done)))
            done.Task.Wait(FlushTimeout);
        ReportFailure();
    }

    /// <summary>Writes what is queued and closes the file.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        queue.Writer.TryComplete();
        writer.Wait(FlushTimeout);
        ReportFailure();
    }

    private static void WriteFloat(Utf8JsonWriter writer, string name, float value)
    {
        if (float.IsFinite(value))
            writer.WriteNumber(name, value);
        else
            writer.WriteString(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void AppendTimer(string kind, string key, long? milliseconds) =>
        Append(
            kind,
            static (_, _) => { },
            static (w, e) => w.WriteString("key", e.key),
            static (w, e) =>
            {
                if (e.milliseconds is { } value)
                    w.WriteNumber("duration", value);
            },
            (key, milliseconds));

    private void Append<T>(string kind, Action<Utf8JsonWriter, T> codes, Action<Utf8JsonWriter, T> names, Action<Utf8JsonWriter, T> values, T state)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ReportFailure();
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", wallClock.GetUtcNow().UtcDateTime.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("kind", kind);
            json.WriteStartObject("codes");
            codes(json, state);
            json.WriteEndObject();
            json.WriteStartObject("names");
            names(json, state);
            json.WriteEndObject();
            json.WriteStartObject("values");
            values(json, state);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        var line = new byte[buffer.WrittenCount + 1];
        buffer.WrittenSpan.CopyTo(line);
        line[^1] = (byte)'\n';
        queue.Writer.TryWrite(new Entry(line, null));
    }

    private void ReportFailure()
    {
        if (failureReported || writeFailure is not { } failure)
            return;
        failureReported = true;
        Log.Warning($"Could not write the analytics log '{FilePath}'; later lines may be lost: {failure}");
    }

    private async Task WriteQueuedLines()
    {
        var reader = queue.Reader;
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            while (reader.TryRead(out var entry))
            {
                if (entry.Line is { } line)
                    Write(line);
                else
                    FlushFile();
                entry.Done?.TrySetResult();
            }
            FlushFile();
        }
        CloseFile();
    }

    private void Write(byte[] line)
    {
        if (isRefused)
            return;
        try
        {
            if (stream is null)
            {
                var folder = Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(folder))
                    Directory.CreateDirectory(folder);
                stream = RegularFile.OpenForLines(FilePath);
            }
            if (stream.Length > 0 && stream.Length + line.Length > RotateBytes)
            {
                CloseFile();
                File.Move(FilePath, RotatedFilePath, overwrite: true);
                stream = RegularFile.OpenForLines(FilePath);
            }
            stream.Write(line);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            isRefused = exception is RegularFileException;
            writeFailure ??= exception.Message;
            CloseFile();
        }
    }

    private void FlushFile()
    {
        try
        {
            stream?.Flush();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            writeFailure ??= exception.Message;
            CloseFile();
        }
    }

    private void CloseFile()
    {
        try
        {
            stream?.Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            writeFailure ??= exception.Message;
        }
        stream = null;
    }

    /// <summary>A line to append, or (with <see cref="Done"/> and no line) a request to flush.</summary>
    private readonly record struct Entry(byte[]? Line, TaskCompletionSource? Done);

    private readonly record struct RunningTimer(double Accumulated, double Since, bool IsRunning);
}
