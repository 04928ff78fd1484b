/*
 * Compares each sampled snapshot with a private copy of the previous one and turns the differences
 * into JSON lines. The constructor writes the header line and then subscribes to the input's
 * Sampled event, so the header precedes all events. From there Write runs once per frame, framing
 * each event between Begin and EndLine, which share one JSON writer and must be called in pairs.
 * Finish unsubscribes and adds the closing line; Dispose calls it before closing the stream.
 */
using System.Numerics;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Hopvale.Engine.Input.Recording;

/// <summary>
/// Writes every input a runtime samples, with its frame and each frame's time step, to a recording that
/// <see cref="InputReplay"/> plays back to the same state. Only changes are written; each frame that wrote something
/// is flushed, so a run that crashes leaves a recording of everything up to the crash. Main thread only.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    /// <summary>
    /// Walking the enum's values rather than the snapshot's sets gives the lines of one frame a
    /// fixed order and also finds releases, which are absent from the current set.
    /// </summary>
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

    private readonly Runtime runtime;
    private readonly Stream stream;
    private readonly Utf8JsonWriter writer;
    /// <summary>
    /// A copy, not a reference: InputState refills the same snapshot object every frame, so a kept
    /// reference would compare the frame with itself.
    /// </summary>
    private readonly InputSnapshot last = new();
    /// <summary>
    /// NaN differs from every number, so the first frame writes its time step whatever it is.
    /// </summary>
    private float lastStep = float.NaN;
    private bool lastPaused;
    /// <summary>
    /// Frame of the latest event line of any kind, set by Begin; the heartbeat counts from it.
    /// </summary>
    private long lastLineFrame;
    private bool firstFrame = true;
    private bool finished;

    /// <summary>Starts recording <paramref name="runtime"/>'s input into <paramref name="output"/>, which it then owns, from the next frame on.</summary>
    public InputRecorder(Runtime runtime, Stream output, RecordingHeader header)
    {
        this.runtime = runtime;
        stream = output;
        // The file is read by people and tools, never embedded in a page: plain characters need no escaping.
        writer = new Utf8JsonWriter(output, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        writer.WriteStartObject();
        writer.WriteString(InputRecording.FormatField, InputRecording.Format);
        writer.WriteString(InputRecording.VersionField, header.Version);
        writer.WriteNumber(InputRecording.SeedField, header.Seed);
        writer.WriteStartObject(InputRecording.FilesField);
        // Ordinal order makes the header independent of the order in which the files were
        // collected.
        foreach (var (path, contents) in header.Files.OrderBy(file => file.Key, StringComparer.Ordinal))
            writer.WriteBase64String(path, contents);
        writer.WriteEndObject();
        EndLine();
        stream.Flush();
        runtime.Input.Sampled += Write;
    }

    /// <summary>Writes the end of the recording: the frame the run stopped after. Later input is not recorded.</summary>
    public void Finish()
    {
        if (finished)
            return;
        // Set before writing, so that Dispose after Finish adds no second end line.
        finished = true;
        runtime.Input.Sampled -= Write;
        Begin(InputRecording.End, runtime.Time.FrameCount);
        EndLine();
        stream.Flush();
    }

    public void Dispose()
    {
        Finish();
        // The writer goes first because disposing it may still flush to the stream.
        writer.Dispose();
        stream.Dispose();
    }

    /// <summary>
    /// Runs inside InputState.Sample, after quick presses became held state and before the dead
    /// zone is applied, so held flags suffice and the sticks are recorded raw.
    /// </summary>
    private void Write(InputSnapshot now)
    {
        var frame = runtime.Time.FrameCount;
        var wrote = false;
        var step = runtime.Time.UnscaledDeltaTime;
        // With the last line at frame 100 and nothing changing since, frame 400 repeats the step
        // (400 − 100 = 300). Any other event postpones that.
        if (step != lastStep || frame - lastLineFrame >= InputRecording.HeartbeatFrames)
        {
            Begin(InputRecording.Step, frame);
            writer.WriteNumber("seconds", step);
            wrote = EndLine();
            lastStep = step;
        }
        var paused = runtime.Application.IsPaused;
        if (paused != lastPaused)
        {
            Begin(InputRecording.Pause, frame);
            writer.WriteBoolean("paused", paused);
            wrote = EndLine();
            lastPaused = paused;
        }
        // The first frame is written even when it equals the defaults of the empty copy, such as
        // 540 × 960.
        if (firstFrame || now.ScreenWidth != last.ScreenWidth || now.ScreenHeight != last.ScreenHeight)
        {
            Begin(InputRecording.Screen, frame);
            writer.WriteNumber("width", now.ScreenWidth);
            writer.WriteNumber("height", now.ScreenHeight);
            wrote = EndLine();
        }
        if (firstFrame || now.MousePosition != last.MousePosition)
        {
            Begin(InputRecording.Pointer, frame);
            writer.WriteNumber("x", now.MousePosition.X);
            writer.WriteNumber("y", now.MousePosition.Y);
            wrote = EndLine();
        }
        if (now.MouseButtonHeld != last.MouseButtonHeld)
        {
            Begin(InputRecording.Button, frame);
            writer.WriteBoolean("held", now.MouseButtonHeld);
            wrote = EndLine();
        }
        // A resting finger writes nothing; a new or moved one writes its full position, not a
        // delta.
        foreach (var (finger, position) in now.Touches)
        {
            if (last.Touches.TryGetValue(finger, out var before) && before == position)
                continue;
            Begin(InputRecording.Touch, frame);
            writer.WriteNumber("finger", finger);
            writer.WriteNumber("x", position.X);
            writer.WriteNumber("y", position.Y);
            wrote = EndLine();
        }
        foreach (var finger in last.Touches.Keys)
        {
            if (now.Touches.ContainsKey(finger))
                continue;
            Begin(InputRecording.Lift, frame);
            writer.WriteNumber("finger", finger);
            wrote = EndLine();
        }
        // Names are written as text, so renaming an enum member changes what recordings contain.
        foreach (var key in Keys)
        {
            var held = now.KeysHeld.Contains(key);
            if (held == last.KeysHeld.Contains(key))
                continue;
            Begin(InputRecording.Key, frame);
            writer.WriteString("key", key.ToString());
            writer.WriteBoolean("held", held);
            wrote = EndLine();
        }
        if (now.LeftStick != last.LeftStick)
            wrote = WriteStick(frame, InputRecording.LeftStick, now.LeftStick);
        if (now.RightStick != last.RightStick)
            wrote = WriteStick(frame, InputRecording.RightStick, now.RightStick);
        foreach (var button in Buttons)
        {
            var held = now.GamepadButtonsHeld.Contains(button);
            if (held == last.GamepadButtonsHeld.Contains(button))
                continue;
            Begin(InputRecording.Pad, frame);
            writer.WriteString("button", button.ToString());
            writer.WriteBoolean("held", held);
            wrote = EndLine();
        }
        // Must follow all comparisons above, which need the previous frame's values.
        now.CopyTo(last);
        firstFrame = false;
        if (wrote)
            stream.Flush();
    }

    private bool WriteStick(long frame, string stick, Vector2 deflection)
    {
        Begin(InputRecording.Stick, frame);
        writer.WriteString("stick", stick);
        writer.WriteNumber("x", deflection.X);
        writer.WriteNumber("y", deflection.Y);
        return EndLine();
    }

    private void Begin(string name, long frame)
    {
        lastLineFrame = frame;
        writer.WriteStartObject();
        writer.WriteNumber(InputRecording.FrameField, frame);
        writer.WriteString(InputRecording.EventField, name);
    }

    /// <summary>
    /// Ends the line and returns true, so callers can note that the frame wrote something. The
    /// writer is flushed before the newline, which goes straight to the stream and would otherwise
    /// land ahead of the object. Reset lets the writer start another root object, which it would
    /// reject after a completed one.
    /// </summary>
    private bool EndLine()
    {
        writer.WriteEndObject();
        writer.Flush();
        writer.Reset();
        stream.WriteByte((byte)'\n');
        return true;
    }
}
