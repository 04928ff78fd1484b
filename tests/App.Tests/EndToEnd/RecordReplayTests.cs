/*
 * Covers recording a run to a JSON-lines file and playing it back. The first line is a header with
 * version, seed and the data files the run began with, and the lines after it are numbered frame
 * events. One test records two runs and compares the replay's report with the recorded one. The
 * two theories build damaged recordings from Header and FirstStep and pass them to AssertRefused,
 * which expects exit code 2, a single error line and nothing left on disk.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Hopvale.App.Tests.EndToEnd;

public sealed class RecordReplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hopvale-e2e-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string InFolder(string name) => Path.Combine(folder, name);

    /// <summary>
    /// Drops the two fields that measure real time, which differ even between identical games.
    /// </summary>
    private static JsonObject ReportWithoutTiming(string path)
    {
        var report = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        report.Remove("wallSeconds");
        report.Remove("frameMs");
        return report;
    }

    private void RecordAutoplay(string dataFolder, int seconds, string recording, string report)
    {
        var result = HopvaleProcess.Run("--headless", "--autoplay", "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--seed", "9",
            "--data-dir", dataFolder, "--record", recording, "--report", report);
        Assert.True(result.ExitCode == 0, result.Errors);
    }

    [Fact]
    public void A_replay_from_the_recorded_saves_reaches_the_report_of_the_recorded_run()
    {
        // The second run starts from the saves the first left, so the recording must carry them to reach the same state.
        var saves = InFolder("saves");
        // The two runs use the same data folder in this order, and only the second is replayed;
        // the first merely leaves saves behind for it.
        RecordAutoplay(saves, 20, InFolder("first.jsonl"), InFolder("first.json"));
        RecordAutoplay(saves, 40, InFolder("run.jsonl"), InFolder("a.json"));

        // No --data-dir is given, so the starting saves can only come from the recording.
        var replay = HopvaleProcess.Run("--headless", "--replay", InFolder("run.jsonl"), "--report", InFolder("b.json"));

        Assert.True(replay.ExitCode == 0, replay.Errors);
        var recorded = ReportWithoutTiming(InFolder("a.json"));
        Assert.Equal(recorded.ToJsonString(), ReportWithoutTiming(InFolder("b.json")).ToJsonString());
        // 40 seconds at 60 frames a second make 2400 frames, and at least one purchase shows that
        // the compared reports describe a game that really got somewhere.
        Assert.True((int)recorded["bought"]! > 0 && (int)recorded["frames"]! == 2400, recorded.ToJsonString());
        // A different purchase count shows that the second run's report is not simply that of the
        // first, so a replay that reproduced the earlier run would be noticed.
        Assert.NotEqual(ReportWithoutTiming(InFolder("first.json"))["bought"]!.ToJsonString(), recorded["bought"]!.ToJsonString());
        // The header's "files" object is keyed by path, so its keys are the data files that the
        // recording carries.
        var carried = JsonNode.Parse(File.ReadLines(InFolder("run.jsonl")).First())!["files"]!.AsObject().Select(file => file.Key).ToList();
        Assert.Contains("preferences.json", carried);
        // Analytics and lock files lie in the same data folder but are not saves, so a recording
        // must leave them out.
        Assert.DoesNotContain(carried, name => name.StartsWith("analytics", StringComparison.Ordinal) || name.StartsWith("hopvale.lock", StringComparison.Ordinal));
    }

    /// <summary>
    /// VERSION and FILES are filled in before use. The replacements are case-sensitive, so the
    /// lower-case keys "version" and "files" stay as they are.
    /// </summary>
    private const string Header = """{"format":"hopvale input recording","version":"VERSION","seed":1,"files":FILES}""";

    private const string FirstStep = """{"frame":1,"event":"step","seconds":0.016666668}""";

    [Theory]
    [InlineData("""{"format":"hopvale input recording","version":"0.0.1","seed":1,"files":{}}""", "recorded by version 0.0.1")]
    [InlineData("""{"format":"hopvale input recording",""", "line 1 is not JSON")]
    [InlineData("""["hopvale input recording"]""", "line 1 is not a JSON object")]
    [InlineData(Header + "\n" + """{"frame":"1","event":"step","seconds":0.016666668}""", "line 2 has no frame number")]
    [InlineData(Header + "\n" + FirstStep + "\n" + """{"frame":9223372036854775807,"event":"end"}""", "line 3 has no frame number")]
    [InlineData(Header + "\n" + FirstStep + "\n" + """{"frame":700,"event":"end"}""" + "\n", "line 3 jumps to frame 700")]
    public void A_recording_from_another_version_or_a_damaged_one_is_refused_with_a_reason_and_exit_2(string contents, string reason) =>
        AssertRefused(contents.Replace("FILES", "{}", StringComparison.Ordinal), reason);

    /// <summary>
    /// Keys are paths in the data folder and values are file contents in base64, so an empty text
    /// is a valid empty file and those rows fail on the path alone. LONG grows to 300 letters, past
    /// the limit of 255 bytes. The row with "preferences.json/x" needs one name to be both a file
    /// and a folder.
    /// </summary>
    [Theory]
    [InlineData("""{"../escape.cache":""}""", "not a path inside the data folder")]
    [InlineData("""{"Data/a\u0000b.cache":""}""", "control character")]
    [InlineData("""{"LONG":""}""", "longer than 255 bytes")]
    [InlineData("""{"preferences.json":"","preferences.json/x":""}""", "both as a data file and as the folder")]
    [InlineData("""{"Data":""}""", "where the game keeps a folder")]
    [InlineData("""{"analytics.jsonl":""}""", "not part of the game's saves")]
    [InlineData("""{"Data/a.cache":7}""", "not base64")]
    public void A_recording_whose_data_files_are_not_plain_saves_is_refused_with_a_reason_and_exit_2(string files, string reason) =>
        AssertRefused(Header.Replace("FILES", files.Replace("LONG", new string('n', 300), StringComparison.Ordinal), StringComparison.Ordinal) + "\n" + FirstStep + "\n", reason);

    /// <summary>Plays <paramref name="contents"/> back; it must be refused with one line, leaving no temporary data folder behind.</summary>
    private void AssertRefused(string contents, string reason)
    {
        // The version is read from a fresh recording so that the contents get past the version
        // check and fail for the reason under test. The row with version 0.0.1 holds no VERSION to
        // replace and so keeps its own.
        var version = (string)JsonNode.Parse(File.ReadLines(RecordedOnce()).First())!["version"]!;
        var recording = InFolder("bad.jsonl");
        File.WriteAllText(recording, contents.Replace("VERSION", version, StringComparison.Ordinal));
        // TMPDIR points the program at an empty folder of the test's own, so anything it leaves
        // among its temporary files can be seen afterwards.
        var temporary = Directory.CreateDirectory(InFolder("tmp")).FullName;

        var result = HopvaleProcess.RunWithEnvironment(new Dictionary<string, string?> { ["TMPDIR"] = temporary }, "--headless", "--replay", recording);

        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"hopvale: cannot replay '{recording}': ", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(folder, "escape.cache")));
        // Even a folder made and then emptied would show up here, so a refusal must also remove
        // any temporary folder it created.
        Assert.Empty(Directory.EnumerateFileSystemEntries(temporary));
    }

    /// <summary>A one-second recording, for the version this build writes.</summary>
    private string RecordedOnce()
    {
        var recording = InFolder("once.jsonl");
        var result = HopvaleProcess.Run("--headless", "--seconds", "1", "--data-dir", InFolder("once"), "--record", recording);
        Assert.True(result.ExitCode == 0, result.Errors);
        return recording;
    }
}
