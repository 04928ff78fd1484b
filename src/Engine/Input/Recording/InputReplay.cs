using System.Numerics;
using System.Text;
using System.Text.Json;
using Hopvale.Engine.Hosting;

namespace Hopvale.Engine.Input.Recording;

/// <summary>
/// Plays a recording of <see cref="InputRecorder"/> back: as the input source it reports what the recorded devices
/// did in each frame, and as the frame pacer it gives every frame its recorded time step and background state, up
/// to the recorded last frame. The whole file is checked when it is read, so a damaged one is refused before a
/// single frame runs.
/// </summary>
public sealed class InputReplay : IInputSource, IFramePacer
{
    private readonly List<(long Frame, JsonElement Event)> events;
    private readonly InputSnapshot state = new();
    private float step;
    private bool paused;
    private long frame;
    private int next;

    private InputReplay(RecordingHeader header, List<(long Frame, JsonElement Event)> events, long lastFrame, bool ended)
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
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path, Encoding.UTF8);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ReplayRefusedException($"cannot read it: {exception.Message}");
        }
        if (lines.Length == 0 || string.IsNullOrWhiteSpace(lines[0]))
            throw new ReplayRefusedException("it is empty, not a recording.");
        var header = ReadHeader(Parse(lines[0], 1));
        if (header.Version != version)
            throw new ReplayRefusedException($"it was recorded by version {header.Version}, and this is version {version}.");

        var events = new List<(long, JsonElement)>(lines.Length);
        long lastFrame = 0;
        var ended = false;
        for (var i = 1; i < lines.Length; i++)
        {
            var number = i + 1;
            if (ended)
                throw new ReplayRefusedException($"line {number} follows the end of the recording.");
            var line = Parse(lines[i], number);
            var eventFrame = Frame(line, number);
            if (eventFrame < lastFrame)
                throw new ReplayRefusedException($"line {number} goes back to frame {eventFrame} after frame {lastFrame}.");
            lastFrame = eventFrame;
            var name = Text(line, InputRecording.EventField, number);
            if (name == InputRecording.End)
                ended = true;
            else
                Check(name, line, number);
            events.Add((eventFrame, line));
        }
        if (events.Count == 0 || events[0].Item1 != 1 || events[0].Item2.GetProperty(InputRecording.EventField).GetString() != InputRecording.Step)
            throw new ReplayRefusedException("it does not begin with the time step of its first frame.");
        return new InputReplay(header, events, lastFrame, ended);
    }

    public bool NextFrame(ref float deltaSeconds, ref bool background)
    {
        if (frame >= LastFrame)
            return false;
        frame++;
        for (; next < events.Count && events[next].Frame == frame; next++)
            Apply(events[next].Event);
        deltaSeconds = step;
        background = paused;
        return true;
    }

    public void Sample(InputSnapshot snapshot) => state.CopyTo(snapshot);

    private void Apply(JsonElement line)
    {
        switch (line.GetProperty(InputRecording.EventField).GetString())
        {
            case InputRecording.Step:
                step = line.GetProperty("seconds").GetSingle();
                break;
            case InputRecording.Pause:
                paused = line.GetProperty("paused").GetBoolean();
                break;
            case InputRecording.Screen:
                state.ScreenWidth = line.GetProperty("width").GetInt32();
                state.ScreenHeight = line.GetProperty("height").GetInt32();
                break;
            case InputRecording.Pointer:
                state.MousePosition = Position(line);
                break;
            case InputRecording.Button:
                state.MouseButtonHeld = line.GetProperty("held").GetBoolean();
                break;
            case InputRecording.Touch:
                state.Touches[line.GetProperty("finger").GetInt32()] = Position(line);
                break;
            case InputRecording.Lift:
                state.Touches.Remove(line.GetProperty("finger").GetInt32());
                break;
            case InputRecording.Key:
                var key = Enum.Parse<Key>(line.GetProperty("key").GetString()!);
                if (line.GetProperty("held").GetBoolean())
                    state.KeysHeld.Add(key);
                else
                    state.KeysHeld.Remove(key);
                break;
            case InputRecording.Stick:
                if (line.GetProperty("stick").GetString() == InputRecording.LeftStick)
                    state.LeftStick = Position(line);
                else
                    state.RightStick = Position(line);
                break;
            case InputRecording.Pad:
                var button = Enum.Parse<GamepadButton>(line.GetProperty("button").GetString()!);
                if (line.GetProperty("held").GetBoolean())
                    state.GamepadButtonsHeld.Add(button);
                else
                    state.GamepadButtonsHeld.Remove(button);
                break;
        }
    }

    private static Vector2 Position(JsonElement line) => new(line.GetProperty("x").GetSingle(), line.GetProperty("y").GetSingle());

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
        if (!line.TryGetProperty(InputRecording.SeedField, out var seed) || !seed.TryGetInt32(out var seedValue))
            throw new ReplayRefusedException("its header has no whole-number seed.");
        if (!line.TryGetProperty(InputRecording.FilesField, out var files) || files.ValueKind != JsonValueKind.Object)
            throw new ReplayRefusedException("its header lists no data files.");
        var contents = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var file in files.EnumerateObject())
        {
            if (file.Value.ValueKind != JsonValueKind.String || !file.Value.TryGetBytesFromBase64(out var bytes))
                throw new ReplayRefusedException($"the data file '{file.Name}' in its header is not base64.");
            contents[file.Name] = bytes;
        }
        return new RecordingHeader(version, seedValue, contents);
    }

    /// <summary>Checks that an event has the fields it needs, so that playing it cannot fail halfway.</summary>
    private static void Check(string name, JsonElement line, int number)
    {
        var valid = name switch
        {
            InputRecording.Step => Single(line, "seconds") is >= 0f,
            InputRecording.Pause => IsBoolean(line, "paused"),
            InputRecording.Screen => Whole(line, "width") is > 0 && Whole(line, "height") is > 0,
            InputRecording.Pointer => Single(line, "x") is not null && Single(line, "y") is not null,
            InputRecording.Button => IsBoolean(line, "held"),
            InputRecording.Touch => Whole(line, "finger") is not null && Single(line, "x") is not null && Single(line, "y") is not null,
            InputRecording.Lift => Whole(line, "finger") is not null,
            InputRecording.Key => IsName<Key>(line, "key") && IsBoolean(line, "held"),
            InputRecording.Stick => line.TryGetProperty("stick", out var stick) && stick.ValueKind == JsonValueKind.String && stick.GetString() is InputRecording.LeftStick or InputRecording.RightStick
                && Single(line, "x") is >= -1f and <= 1f && Single(line, "y") is >= -1f and <= 1f,
            InputRecording.Pad => IsName<GamepadButton>(line, "button") && IsBoolean(line, "held"),
            _ => throw new ReplayRefusedException($"line {number} holds an unknown event '{name}'."),
        };
        if (!valid)
            throw new ReplayRefusedException($"line {number} ('{name}') lacks a field or holds a bad value.");
    }

    /// <summary>The field holds the exact name of one of <typeparamref name="T"/>'s values.</summary>
    private static bool IsName<T>(JsonElement line, string field) where T : struct, Enum =>
        line.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String
        && Enum.TryParse<T>(value.GetString(), out var parsed) && Enum.IsDefined(parsed) && value.GetString() == parsed.ToString();

    private static long Frame(JsonElement line, int number) =>
        line.TryGetProperty(InputRecording.FrameField, out var frame) && frame.TryGetInt64(out var value) && value >= 1
            ? value
            : throw new ReplayRefusedException($"line {number} has no frame number.");

    private static string Text(JsonElement line, string field, int number) =>
        line.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new ReplayRefusedException($"line {number} has no '{field}'.");

    private static float? Single(JsonElement line, string field) =>
        line.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number) ? number : null;

    private static int? Whole(JsonElement line, string field) =>
        line.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : null;

    private static bool IsBoolean(JsonElement line, string field) =>
        line.TryGetProperty(field, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False;
}
