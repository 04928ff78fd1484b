using System.Numerics;
using System.Text;
using System.Text.Json;
using Hopvale.Engine.Hosting;
using Hopvale.Engine.Logging;

namespace Hopvale.Engine.Input.Recording;

/// <summary>
/// Plays a recording of <see cref="InputRecorder"/> back: as the input source it reports what the recorded devices
/// did in each frame, and as the frame pacer it gives every frame its recorded time step and background state, up
/// to the recorded last frame. The whole file is checked when it is read, so a damaged one is refused before a
/// single frame runs; whatever it holds, reading it takes bounded memory and playing it a bounded number of frames.
/// </summary>
public sealed class InputReplay : IInputSource, IFramePacer
{
    /// <summary>
    /// The largest recording read: some 12 hours of window play (its time step changes every frame, a line of some
    /// 50 bytes at 60 frames a second), held as a few million compact events: read in seconds, in under 250 MB.
    /// </summary>
    public const long MaxFileBytes = 128L * 1024 * 1024;

    /// <summary>The longest header line, the data files in base64 included: a data folder's saves are some kilobytes.</summary>
    public const int MaxHeaderChars = 16 * 1024 * 1024;

    /// <summary>The most data files a header carries: the game keeps some dozens.</summary>
    public const int MaxDataFiles = 1024;

    /// <summary>The longest data-file name, '/'-joined, and the longest part of it (the file systems' own limit for one name).</summary>
    public const int MaxPathChars = 1024;

    public const int MaxNameBytes = 255;

    /// <summary>The longest event line: the recorder's are under a hundred characters.</summary>
    private const int MaxEventChars = 1024;

    /// <summary>The last frame a recording may reach: a week at 60 frames a second.</summary>
    public const long MaxFrames = 7L * 24 * 3600 * 60;

    /// <summary>The largest screen side a recording may report, in pixels.</summary>
    private const int MaxScreenSide = 32768;

    private readonly List<RecordedEvent> events;
    private readonly InputSnapshot state = new();
    private float step;
    private bool paused;
    private long frame;
    private int next;

    private InputReplay(RecordingHeader header, List<RecordedEvent> events, long lastFrame, bool ended)
    {
        Header = header;
        this.events = events;
        LastFrame = lastFrame;
        Ended = ended;
    }

    public RecordingHeader Header { get; }

    /// <summary>The frame the recorded run stopped after.</summary>
    public long LastFrame { get; }

    /// <summary>False when the recording has no end: the recorded run stopped abruptly after <see cref="LastFrame"/>.</summary>
    public bool Ended { get; }

    /// <summary>Reads a recording made by <paramref name="version"/>; refuses another version's or a damaged one with a one-line reason.</summary>
    public static InputReplay Read(string path, string version)
    {
        using var reader = BoundedLineReader.Open(path, MaxFileBytes);
        var first = reader.ReadLine(MaxHeaderChars, 1);
        if (string.IsNullOrWhiteSpace(first))
            throw new ReplayRefusedException("it is empty, not a recording.");
        var header = ReadHeader(Parse(first, 1));
        if (header.Version != version)
            throw new ReplayRefusedException($"it was recorded by version {LogText.Quote(header.Version)}, and this is version {version}.");

        var events = new List<RecordedEvent>();
        var fingers = new HashSet<int>();
        long lastFrame = 0;
        var ended = false;
        for (var number = 2; reader.ReadLine(MaxEventChars, number) is { } text; number++)
        {
            if (ended)
                throw new ReplayRefusedException($"line {number} follows the end of the recording.");
            var line = Parse(text, number);
            var eventFrame = Frame(line, number);
            if (eventFrame < lastFrame)
                throw new ReplayRefusedException($"line {number} goes back to frame {eventFrame} after frame {lastFrame}.");
            if (eventFrame - lastFrame > InputRecording.MaxFramesBetweenEvents)
                throw new ReplayRefusedException($"line {number} jumps to frame {eventFrame} after frame {lastFrame}, past the {InputRecording.MaxFramesBetweenEvents} frames a recording leaves between lines.");
            lastFrame = eventFrame;
            var name = Text(line, InputRecording.EventField, number);
            if (name == InputRecording.End)
            {
                ended = true;
                continue;
            }
            var recorded = Check(name, line, eventFrame, number);
            if (recorded.Kind == RecordedEventKind.Touch && fingers.Add(recorded.Number) && fingers.Count > InputState.MaxTouches)
                throw new ReplayRefusedException($"line {number} puts more than {InputState.MaxTouches} fingers on the screen at once.");
            if (recorded.Kind == RecordedEventKind.Lift)
                fingers.Remove(recorded.Number);
            events.Add(recorded);
        }
        if (events.Count == 0 || events[0].Frame != 1 || events[0].Kind != RecordedEventKind.Step)
            throw new ReplayRefusedException("it does not begin with the time step of its first frame.");
        return new InputReplay(header, events, lastFrame, ended);
    }

    public bool NextFrame(ref float deltaSeconds, ref bool background)
    {
        if (frame >= LastFrame)
            return false;
        frame++;
        for (; next < events.Count && events[next].Frame == frame; next++)
            Apply(events[next]);
        deltaSeconds = step;
        background = paused;
        return true;
    }

    public void Sample(InputSnapshot snapshot) => state.CopyTo(snapshot);

    private void Apply(in RecordedEvent recorded)
    {
        switch (recorded.Kind)
        {
            case RecordedEventKind.Step:
                step = recorded.Position.X;
                break;
            case RecordedEventKind.Pause:
                paused = recorded.Flag;
                break;
            case RecordedEventKind.Screen:
                state.ScreenWidth = recorded.Number;
                state.ScreenHeight = recorded.Height;
                break;
            case RecordedEventKind.Pointer:
                state.MousePosition = recorded.Position;
                break;
            case RecordedEventKind.Button:
                state.MouseButtonHeld = recorded.Flag;
                break;
            case RecordedEventKind.Touch:
                state.Touches[recorded.Number] = recorded.Position;
                break;
            case RecordedEventKind.Lift:
                state.Touches.Remove(recorded.Number);
                break;
            case RecordedEventKind.Key:
                SetHeld(state.KeysHeld, (Key)recorded.Number, recorded.Flag);
                break;
            case RecordedEventKind.LeftStick:
                state.LeftStick = recorded.Position;
                break;
            case RecordedEventKind.RightStick:
                state.RightStick = recorded.Position;
                break;
            case RecordedEventKind.Pad:
                SetHeld(state.GamepadButtonsHeld, (GamepadButton)recorded.Number, recorded.Flag);
                break;
        }
    }

    private static void SetHeld<T>(HashSet<T> held, T item, bool isHeld)
    {
        if (isHeld)
            held.Add(item);
        else
            held.Remove(item);
    }

    private static JsonElement Parse(string text, int number)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object
                ? document.RootElement.Clone()
                : throw new ReplayRefusedException($"line {number} is not a JSON object.");
        }
        catch (JsonException)
        {
            throw new ReplayRefusedException($"line {number} is not JSON: the file is damaged.");
        }
    }

    private static RecordingHeader ReadHeader(JsonElement line)
    {
        if (!line.TryGetProperty(InputRecording.FormatField, out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != InputRecording.Format)
            throw new ReplayRefusedException("it does not start with the header of an input recording.");
        var version = Text(line, InputRecording.VersionField, 1);
        if (!line.TryGetProperty(InputRecording.SeedField, out var seed) || seed.ValueKind != JsonValueKind.Number || !seed.TryGetInt32(out var seedValue))
            throw new ReplayRefusedException("its header has no whole-number seed.");
        if (!line.TryGetProperty(InputRecording.FilesField, out var files) || files.ValueKind != JsonValueKind.Object)
            throw new ReplayRefusedException("its header lists no data files.");
        var contents = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var file in files.EnumerateObject())
        {
            if (contents.Count == MaxDataFiles)
                throw new ReplayRefusedException($"its header lists more than {MaxDataFiles} data files.");
            if (DataFileNameProblem(file.Name) is { } problem)
                throw new ReplayRefusedException($"the data file {Quoted(file.Name)} in its header {problem}.");
            if (file.Value.ValueKind != JsonValueKind.String || !file.Value.TryGetBytesFromBase64(out var bytes))
                throw new ReplayRefusedException($"the data file {Quoted(file.Name)} in its header is not base64.");
            if (!contents.TryAdd(file.Name, bytes))
                throw new ReplayRefusedException($"its header lists the data file {Quoted(file.Name)} twice.");
        }
        foreach (var name in contents.Keys)
        {
            for (var slash = name.IndexOf('/', StringComparison.Ordinal); slash > 0; slash = name.IndexOf('/', slash + 1))
            {
                if (contents.ContainsKey(name[..slash]))
                    throw new ReplayRefusedException($"its header lists {Quoted(name[..slash])} both as a data file and as the folder of {Quoted(name)}.");
            }
        }
        return new RecordingHeader(version, seedValue, contents);
    }

    /// <summary>Why <paramref name="name"/> is not a relative path of plain file names joined by '/', or null when it is.</summary>
    private static string? DataFileNameProblem(string name)
    {
        if (name.Length is 0 or > MaxPathChars)
            return $"is not a name of 1 to {MaxPathChars} characters";
        foreach (var part in name.Split('/'))
        {
            if (part is "" or "." or "..")
                return "is not a path inside the data folder";
            if (Encoding.UTF8.GetByteCount(part) > MaxNameBytes)
                return $"has a part longer than {MaxNameBytes} bytes, which no file system takes";
            if (!IsPlainText(part))
                return "holds a control character, a backslash or broken text";
        }
        return null;
    }

    private static bool IsPlainText(string part)
    {
        for (var i = 0; i < part.Length; i++)
        {
            if (char.IsControl(part[i]) || part[i] == '\\')
                return false;
            if (char.IsSurrogatePair(part, i))
                i++;
            else if (char.IsSurrogate(part[i]))
                return false;
        }
        return true;
    }

    /// <summary>Checks that an event has the fields it needs, so that playing it cannot fail halfway, and keeps it compact.</summary>
    private static RecordedEvent Check(string name, JsonElement line, long eventFrame, int number)
    {
        RecordedEvent? recorded = name switch
        {
            InputRecording.Step => Single(line, "seconds") is >= 0f and var seconds
                ? new RecordedEvent(eventFrame, RecordedEventKind.Step, 0, 0, false, new Vector2(seconds, 0f)) : null,
            InputRecording.Pause => Boolean(line, "paused") is { } paused ? new RecordedEvent(eventFrame, RecordedEventKind.Pause, 0, 0, paused, default) : null,
            InputRecording.Screen => Whole(line, "width") is > 0 and <= MaxScreenSide and var width && Whole(line, "height") is > 0 and <= MaxScreenSide and var height
                ? new RecordedEvent(eventFrame, RecordedEventKind.Screen, width, height, false, default) : null,
            InputRecording.Pointer => Position(line) is { } pointer ? new RecordedEvent(eventFrame, RecordedEventKind.Pointer, 0, 0, false, pointer) : null,
            InputRecording.Button => Boolean(line, "held") is { } held ? new RecordedEvent(eventFrame, RecordedEventKind.Button, 0, 0, held, default) : null,
            InputRecording.Touch => Whole(line, "finger") is { } finger && Position(line) is { } touch
                ? new RecordedEvent(eventFrame, RecordedEventKind.Touch, finger, 0, false, touch) : null,
            InputRecording.Lift => Whole(line, "finger") is { } lifted ? new RecordedEvent(eventFrame, RecordedEventKind.Lift, lifted, 0, false, default) : null,
            InputRecording.Key => NameOf<Key>(line, "key") is { } key && Boolean(line, "held") is { } keyHeld
                ? new RecordedEvent(eventFrame, RecordedEventKind.Key, (int)key, 0, keyHeld, default) : null,
            InputRecording.Stick => StickOf(line) is { } stick && Position(line) is { X: >= -1f and <= 1f, Y: >= -1f and <= 1f } deflection
                ? new RecordedEvent(eventFrame, stick, 0, 0, false, deflection) : null,
            InputRecording.Pad => NameOf<GamepadButton>(line, "button") is { } button && Boolean(line, "held") is { } buttonHeld
                ? new RecordedEvent(eventFrame, RecordedEventKind.Pad, (int)button, 0, buttonHeld, default) : null,
            _ => throw new ReplayRefusedException($"line {number} holds an unknown event {Quoted(name)}."),
        };
        return recorded ?? throw new ReplayRefusedException($"line {number} ('{name}') lacks a field or holds a bad value.");
    }

    private static long Frame(JsonElement line, int number) =>
        line.TryGetProperty(InputRecording.FrameField, out var frame) && frame.ValueKind == JsonValueKind.Number && frame.TryGetInt64(out var value) && value is >= 1 and <= MaxFrames
            ? value
            : throw new ReplayRefusedException($"line {number} has no frame number from 1 to {MaxFrames}.");

    private static string Text(JsonElement line, string field, int number) =>
        line.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new ReplayRefusedException($"line {number} has no '{field}'.");

    /// <summary>The value of <typeparamref name="T"/> whose exact name the field holds, or null.</summary>
    private static T? NameOf<T>(JsonElement line, string field) where T : struct, Enum =>
        line.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String
        && Enum.TryParse<T>(value.GetString(), out var parsed) && Enum.IsDefined(parsed) && value.GetString() == parsed.ToString()
            ? parsed
            : null;

    private static RecordedEventKind? StickOf(JsonElement line) =>
        line.TryGetProperty("stick", out var stick) && stick.ValueKind == JsonValueKind.String
            ? stick.GetString() switch
            {
                InputRecording.LeftStick => RecordedEventKind.LeftStick,
                InputRecording.RightStick => RecordedEventKind.RightStick,
                _ => null,
            }
            : null;

    private static Vector2? Position(JsonElement line) =>
        Single(line, "x") is { } x && Single(line, "y") is { } y ? new Vector2(x, y) : null;

    private static float? Single(JsonElement line, string field) =>
        line.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number) ? number : null;

    private static int? Whole(JsonElement line, string field) =>
        line.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : null;

    private static bool? Boolean(JsonElement line, string field) =>
        line.TryGetProperty(field, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : null;

    /// <summary>Text from the file for a message: in quotes, on one line, cut as every log line cuts outside text.</summary>
    private static string Quoted(string text) => $"'{LogText.Quote(text)}'";
}
