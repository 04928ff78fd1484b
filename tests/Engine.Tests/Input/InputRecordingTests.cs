/*
 * Checks that a recorded run replays frame for frame and that unfit recordings are refused. Record
 * drives a headless host through scripted input while an InputRecorder writes JSON lines: a
 * header, events with their frame, then an end. Replay feeds an InputReplay read from that file
 * into a fresh host. Both collect Seen's text on the Sampled event, so two runs are compared as
 * lists of strings. The damage cases record the same run, alter its lines and read it again.
 * RecordingPath is one file per test instance, so a second Record replaces the first.
 */
using System.Globalization;
using System.Numerics;
using Hopvale.Engine.Hosting;
using Hopvale.Engine.Input;
using Hopvale.Engine.Input.Recording;

namespace Hopvale.Engine.Tests.Input;

public sealed class InputRecordingTests : IDisposable
{
    /// <summary>
    /// Written into the header and passed again to Read, which refuses a recording whose version
    /// differs.
    /// </summary>
    private const string Version = "1.2.3+abc";

    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own, which Dispose
    /// deletes with the recording in it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("hopvale-recording-").FullName;

    private string RecordingPath => Path.Combine(folder, "run.jsonl");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Every device and frame change a recording carries: uneven frame times, a pause, a resize, pointer, touches,
    /// keys, the gamepad's sticks and buttons, and a click and taps that came and went between frames.
    /// </summary>
    private static void Script(HeadlessHost host, int frame)
    {
        // Record calls this after the frame has run, so what case n does is seen in frame n + 1:
        // the lift in case 9 shows in frame 10 and is the last change of the run.
        var input = host.Input;
        switch (frame)
        {
            case 2:
                input.PressPointer(new Vector2(100.25f, 200.125f));
                break;
            case 3:
                input.MovePointer(new Vector2(0.1f, 1f / 3f));
                input.HoldKey(Key.A);
                break;
            case 4:
                input.TapKey(Key.Space);
                input.MoveLeftStick(new Vector2(0.5f, -0.25f));
                input.TapButton(GamepadButton.B);
                break;
            case 5:
                input.Touch(3, new Vector2(40f, 50f));
                // Finger 1 goes down after finger 3 and stays when 3 lifts in case 8, so the
                // recording has to keep the two apart.
                input.Touch(1, new Vector2(7f, 8f));
                break;
            case 6:
                input.Touch(3, new Vector2(41.5f, 52f));
                input.ReleasePointer();
                host.Runtime.SetPaused(true);
                break;
            case 7:
                input.Click(new Vector2(300f, 400.5f));
                input.MoveRightStick(new Vector2(-1f, 0.75f));
                input.HoldButton(GamepadButton.A);
                break;
            case 8:
                input.LiftTouch(3);
                input.SetScreenSize(800, 600);
                input.ReleaseKey(Key.A);
                input.HoldKey(Key.RightArrow);
                input.MoveRightStick(Vector2.Zero);
                input.ReleaseButton(GamepadButton.A);
                host.Runtime.SetPaused(false);
                break;
            case 9:
                input.LiftTouch(1);
                break;
        }
    }

    /// <summary>
    /// Frames 4 to 6 get three different steps, frame 4 being 0.031 + 0.0028 = 0.0338 seconds. The
    /// others use the steady one, so the recording must note both the change and the return.
    /// </summary>
    private static float Step(int frame) => frame is >= 4 and <= 6 ? 0.031f + frame * 0.0007f : HeadlessHost.FrameTime;

    /// <summary>What the runtime saw in a frame, as text that compares exactly; its game time shows the background's waits.</summary>
    private static string Seen(Runtime runtime)
    {
        var input = runtime.Input;
        var touches = string.Join(";", input.Touches.Select(t => $"{t.FingerId}:{t.Phase}:{t.Position.X:R},{t.Position.Y:R}"));
        // Every key and button is asked in turn, so one lost or stuck down in the replay shows
        // too.
        var keys = string.Join(",", Enum.GetValues<Key>().Where(input.GetKey));
        var buttons = string.Join(",", Enum.GetValues<GamepadButton>().Where(input.GetButton));
        // The R format writes a float so that it reads back to the same value, so equal text means
        // equal numbers.
        return string.Create(CultureInfo.InvariantCulture,
            $"{runtime.Time.FrameCount} {runtime.Time.UnscaledDeltaTime:R} {runtime.Time.GameTime:R} {runtime.Application.IsPaused} {input.ScreenWidth}x{input.ScreenHeight} " +
            $"{input.PointerPosition.X:R},{input.PointerPosition.Y:R} {input.PointerHeld} {input.PointerPressed} [{touches}] [{keys}] " +
            $"{input.LeftStick.X:R},{input.LeftStick.Y:R} {input.RightStick.X:R},{input.RightStick.Y:R} {input.IsGamepadPointer} [{buttons}]");
    }

    private List<string> Record(int frames)
    {
        var seen = new List<string>();
        using var host = new HeadlessHost(folder, seed: 5);
        // The recorder is attached before the first frame. Seed 5 matches the host's, and the data
        // file's bytes 1, 2, 3 stand in the header as base64 AQID, which some damage cases
        // replace.
        var recorder = new InputRecorder(host.Runtime, File.Create(RecordingPath), new RecordingHeader(Version, 5, new Dictionary<string, byte[]> { ["Data/a.cache"] = [1, 2, 3] }));
        host.Runtime.Input.Sampled += _ => seen.Add(Seen(host.Runtime));
        for (var frame = 1; frame <= frames; frame++)
        {
            host.Frame(Step(frame));
            Script(host, frame);
        }
        // Disposed once the last frame has run, so that the file finishes with its end event and
        // is closed before the caller reads it.
        recorder.Dispose();
        return seen;
    }

    private static List<string> Replay(InputReplay replay, string dataFolder)
    {
        var seen = new List<string>();
        // The seed comes from the recording's header, not from the caller, as a run on another
        // seed could differ.
        using var host = new HeadlessHost(dataFolder, replay.Header.Seed);
        host.Runtime.Input.Source = replay;
        host.Runtime.Input.Sampled += _ => seen.Add(Seen(host.Runtime));
        host.Play(replay);
        return seen;
    }

    [Fact]
    public void A_replay_shows_the_runtime_every_frame_exactly_as_it_was_recorded()
    {
        var recorded = Record(frames: 12);

        var replay = InputReplay.Read(RecordingPath, Version);
        var replayed = Replay(replay, folder);

        Assert.Equal(recorded, replayed);
        Assert.True(replay.Ended);
        // The end event carries frame 12, so the two idle frames after the last change are
        // replayed as well.
        Assert.Equal(12, replay.LastFrame);
        Assert.Equal(5, replay.Header.Seed);
        Assert.Equal([1, 2, 3], replay.Header.Files["Data/a.cache"]);
    }

    [Fact]
    public void Only_changes_are_written_so_idle_frames_at_a_steady_time_step_add_no_lines()
    {
        Record(frames: 12);
        var scripted = File.ReadAllLines(RecordingPath);
        // The second run plays the same script and 188 more idle frames. Only the end line may
        // differ, as 200 frames are too few for the time step to be written again.
        Record(frames: 200);

        var lines = File.ReadAllLines(RecordingPath);
        Assert.Equal(scripted[..^1], lines[..^1]);
        Assert.Equal("""{"frame":200,"event":"end"}""", lines[^1]);
    }

    [Fact]
    public void A_recording_cut_off_by_a_crash_plays_up_to_its_last_event()
    {
        Record(frames: 12);
        var lines = File.ReadAllLines(RecordingPath);
        // Without the end line the replay takes its length from the last event it holds.
        File.WriteAllLines(RecordingPath, lines[..^1]);

        var replay = InputReplay.Read(RecordingPath, Version);

        Assert.False(replay.Ended);
        // The last change, the lift of finger 1, is seen in frame 10.
        Assert.Equal(10, replay.LastFrame);
    }

    public static TheoryData<string, Func<string[], string[]>, string> Damaged => new()
    {
        { "another version", lines => [lines[0].Replace(Version, "1.2.4", StringComparison.Ordinal), .. lines[1..]], "recorded by version 1.2.4" },
        { "an empty file", _ => [], "empty" },
        { "no header", lines => lines[1..], "header" },
        { "a cut line", lines => [.. lines[..3], lines[3][..^4], .. lines[4..]], "line 4 is not JSON" },
        { "an unknown event", lines => [.. lines[..4], """{"frame":2,"event":"jump"}""", .. lines[4..]], "unknown event 'jump'" },
        { "a frame going back", lines => [.. lines[..^1], """{"frame":1,"event":"button","held":true}""", lines[^1]], "goes back to frame 1" },
        { "a line after the end", lines => [.. lines, """{"frame":12,"event":"button","held":true}"""], "follows the end" },
        { "an unknown key", lines => [.. lines[..^1], """{"frame":12,"event":"key","key":"Q","held":true}""", lines[^1]], "('key') lacks a field or holds a bad value" },
        { "an unknown pad button", lines => [.. lines[..^1], """{"frame":12,"event":"pad","button":"Z","held":true}""", lines[^1]], "('pad')" },
        { "a stick past its end", lines => [.. lines[..^1], """{"frame":12,"event":"stick","stick":"left","x":1.5,"y":0}""", lines[^1]], "('stick')" },
        { "a third stick", lines => [.. lines[..^1], """{"frame":12,"event":"stick","stick":"middle","x":0,"y":0}""", lines[^1]], "('stick')" },
        { "a key by number", lines => [.. lines[..^1], """{"frame":12,"event":"key","key":"3","held":true}""", lines[^1]], "('key')" },
        { "a step of no number", lines => [.. lines[..^1], """{"frame":12,"event":"step","seconds":"x"}""", lines[^1]], "('step')" },
        { "a pointer without y", lines => [.. lines[..^1], """{"frame":12,"event":"pointer","x":1}""", lines[^1]], "('pointer')" },
        { "no frame", lines => [.. lines[..^1], """{"event":"lift","finger":1}""", lines[^1]], "no frame number" },
        { "a file that is not base64", lines => [lines[0].Replace("AQID", "*", StringComparison.Ordinal), .. lines[1..]], "not base64" },
        { "no first time step", lines => [lines[0], .. lines[2..]], "time step of its first frame" },
        { "a header that is an array", lines => ["[1,2]", .. lines[1..]], "line 1 is not a JSON object" },
        { "a seed that is text", lines => [lines[0].Replace("\"seed\":5", "\"seed\":\"5\"", StringComparison.Ordinal), .. lines[1..]], "whole-number seed" },
        { "a version that is a number", lines => [lines[0].Replace($"\"{Version}\"", "5", StringComparison.Ordinal), .. lines[1..]], "no 'version'" },
        { "a frame that is text", lines => [lines[0], lines[1].Replace("\"frame\":1", "\"frame\":\"1\"", StringComparison.Ordinal), .. lines[2..]], "line 2 has no frame number" },
        { "a frame that is an object", lines => [.. lines[..^1], """{"frame":{},"event":"lift","finger":1}""", lines[^1]], "has no frame number" },
        { "an end at the last frame a long holds", lines => [.. lines[..^1], """{"frame":9223372036854775807,"event":"end"}"""], "has no frame number from 1 to" },
        { "an event at frame 10^12", lines => [.. lines[..^1], """{"frame":1000000000000,"event":"button","held":true}""", lines[^1]], "has no frame number from 1 to" },
        { "an end long after the last event", lines => [.. lines[..^1], """{"frame":100000,"event":"end"}"""], "jumps to frame 100000 after frame 10" },
        { "a NUL in a data-file name", lines => [lines[0].Replace("Data/a.cache", "Data/a\\u0000b", StringComparison.Ordinal), .. lines[1..]], "control character" },
        { "a data-file name of 300 characters", lines => [lines[0].Replace("Data/a.cache", new string('n', 300), StringComparison.Ordinal), .. lines[1..]], "longer than 255 bytes" },
        { "a data file and a path below it", lines => [lines[0].Replace("\"Data/a.cache\":\"AQID\"", "\"Data/a.cache\":\"AQID\",\"Data\":\"\"", StringComparison.Ordinal), .. lines[1..]], "both as a data file and as the folder of" },
        { "a data file that climbs out", lines => [lines[0].Replace("Data/a.cache", "../a.cache", StringComparison.Ordinal), .. lines[1..]], "not a path inside the data folder" },
        { "eleven fingers at once", lines => [.. lines[..^1], .. Enumerable.Range(20, 11).Select(finger => $$"""{"frame":12,"event":"touch","finger":{{finger}},"x":1,"y":2}"""), lines[^1]], "more than 10 fingers" },
        { "an event line of 2,000 characters", lines => [.. lines[..^1], $$"""{"frame":12,"event":"lift","finger":1,"pad":"{{new string('x', 2000)}}"}""", lines[^1]], "longer than 1024 characters" },
    };

    [Fact]
    public void A_long_idle_run_writes_its_time_step_again_now_and_then_so_its_replay_is_not_refused_as_a_jump()
    {
        // Long enough for several repeats of the time step, since the script's changes stop at
        // frame 10.
        var recorded = Record(frames: 5 * InputRecording.HeartbeatFrames);

        var replay = InputReplay.Read(RecordingPath, Version);

        Assert.Equal(recorded, Replay(replay, folder));
        var frames = File.ReadLines(RecordingPath).Skip(1).Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("frame").GetInt64()).ToList();
        // A gap of 0 is fine because several events can share a frame; a gap above HeartbeatFrames
        // would mean that a repeat is missing.
        Assert.All(frames.Zip(frames.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0, InputRecording.HeartbeatFrames));
    }

    [Fact]
    public void A_device_or_a_file_past_the_size_limit_is_refused_without_being_read()
    {
        // /dev/zero never ends, so reading it to find its size would never finish; the check has
        // to come before the read.
        Assert.Contains("not a regular file", Assert.Throws<ReplayRefusedException>(() => InputReplay.Read("/dev/zero", Version)).Message, StringComparison.Ordinal);
        // SetLength makes the file one byte too long without writing its contents, and the block
        // closes it before Read opens it.
        using (var large = File.Create(RecordingPath))
            large.SetLength(InputReplay.MaxFileBytes + 1);
        Assert.Contains("larger than", Assert.Throws<ReplayRefusedException>(() => InputReplay.Read(RecordingPath, Version)).Message, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_recording_from_another_version_or_a_damaged_one_is_refused_with_a_one_line_reason(string damage, Func<string[], string[]> change, string reason)
    {
        Record(frames: 12);
        File.WriteAllLines(RecordingPath, change(File.ReadAllLines(RecordingPath)));

        var refused = Assert.Throws<ReplayRefusedException>(() => InputReplay.Read(RecordingPath, Version));

        Assert.True(refused.Message.Contains(reason, StringComparison.Ordinal), $"{damage}: {refused.Message}");
        // The reason has to stay on one line even where it quotes text from the recording, as for
        // the event 'jump'.
        Assert.DoesNotContain('\n', refused.Message);
    }
}
