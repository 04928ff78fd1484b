/*
 * Checks the analytics log through the file it leaves on disk. Each test opens a log on a path
 * inside its own temporary folder, records calls, then reads the JSON lines back, after a flush or
 * once the log is disposed. The cases cover the line format, timers on a clock the test sets by
 * hand, rotation by size, appending, the refusal of a pipe or link, and recovery from a
 * half-written line.
 */
using System.Text.Json;
using Hopvale.Engine.Logging;
using Hopvale.Platform.Analytics;
using Hopvale.Testing;

namespace Hopvale.Platform.Tests.Analytics;

public sealed class AnalyticsLogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one gets its own folder, and Dispose
    /// removes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("hopvale-analytics-").FullName;
    /// <summary>
    /// The clock handed to the log, in seconds; it moves only when a test assigns it, so timer
    /// results are exact.
    /// </summary>
    private double seconds;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The tests that log straight away never create "nested", so they also rely on the log making
    /// its own folder.
    /// </summary>
    private string FilePath => Path.Combine(folder, "nested", AnalyticsLog.FileName);

    private AnalyticsLog Open(long rotateBytes = AnalyticsLog.DefaultRotateBytes) => new(FilePath, () => seconds, rotateBytes: rotateBytes);

    private static List<JsonElement> Lines(string path) =>
        File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();

    [Fact]
    public void Each_call_is_one_line_with_time_kind_codes_names_and_values()
    {
        using (var log = Open())
        {
            log.AddProgressionEvent(1, "Level-0");
            log.AddDesignEvent("Upgrade:Income:7", 3.5f);
            log.AddAdEvent(6, 4, "Fake", "Main", noAdReason: 3);
            // Flush makes the three lines readable while the log is still open; without it the
            // count below would race the writer.
            log.Flush();
            Assert.Equal(3, File.ReadAllLines(FilePath).Length);
        }

        var lines = Lines(FilePath);
        // The comparison is by sequence, so the order of the five members is part of the format.
        Assert.All(lines, line => Assert.Equal(["time", "kind", "codes", "names", "values"], line.EnumerateObject().Select(member => member.Name)));
        Assert.True(DateTime.TryParse(lines[0].GetProperty("time").GetString(), out _));
        Assert.Equal("progression", lines[0].GetProperty("kind").GetString());
        Assert.Equal(1, lines[0].GetProperty("codes").GetProperty("status").GetInt32());
        Assert.Equal("Level-0", lines[0].GetProperty("names").GetProperty("progression").GetString());
        Assert.Equal("Upgrade:Income:7", lines[1].GetProperty("names").GetProperty("event").GetString());
        Assert.Equal(3.5f, lines[1].GetProperty("values").GetProperty("value").GetSingle());
        // Raw text pins the member order and the absence of spaces, not just the numbers.
        Assert.Equal("{\"action\":6,\"type\":4,\"noAdReason\":3}", lines[2].GetProperty("codes").GetRawText());
        Assert.Equal("{}", lines[2].GetProperty("values").GetRawText());
    }

    [Fact]
    public void Timers_measure_the_timer_clock_without_their_pauses()
    {
        using var log = Open();
        log.StartTimer("ad");
        seconds = 2;
        log.PauseTimer("ad");
        seconds = 10;
        log.ResumeTimer("ad");
        seconds = 10.5;

        // Running from 0 to 2 and from 10 to 10.5 gives 2.5 seconds, hence 2500 milliseconds; the
        // pause from 2 to 10 is left out. Stopping removes the timer, so a second stop gives 0,
        // like an unknown name.
        Assert.Equal(2500, log.StopTimer("ad"));
        Assert.Equal(0, log.StopTimer("ad"));
        Assert.Equal(0, log.StopTimer("never started"));
    }

    [Fact]
    public void A_full_file_moves_aside_and_a_new_one_begins()
    {
        using (var log = Open(rotateBytes: 400))
        {
            for (var i = 0; i < 10; i++)
                log.AddDesignEvent($"Event:{i}");
        }

        var current = Lines(FilePath);
        var rotated = Lines(Path.Combine(folder, "nested", "analytics.1.jsonl"));
        Assert.True(new FileInfo(FilePath).Length <= 400);
        Assert.Equal("Event:9", current[^1].GetProperty("names").GetProperty("event").GetString());
        var names = rotated.Concat(current).Select(line => line.GetProperty("names").GetProperty("event").GetString()).ToList();
        // Older lines may be gone, but the survivors must be the newest ones without gap or
        // reordering: if 7 remain, they must be Event:3 to Event:9.
        Assert.Equal(Enumerable.Range(10 - names.Count, names.Count).Select(i => $"Event:{i}"), names);
    }

    [Fact]
    public void A_second_log_on_the_same_file_appends()
    {
        using (var first = Open())
            first.Initialize();
        using (var second = Open())
            second.SetCustomUserId("player");

        Assert.Equal(["initialize", "userId"], Lines(FilePath).Select(line => line.GetProperty("kind").GetString()));
    }

    [Theory]
    [InlineData("named pipe")]
    [InlineData("link out of the folder")]
    public void A_file_that_is_no_regular_file_of_the_folder_is_refused_at_once_and_left_as_it_is(string kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var outside = Path.Combine(folder, "outside.jsonl");
        File.WriteAllText(outside, "");
        if (kind == "named pipe")
            NamedPipe.Make(FilePath);
        else
            File.CreateSymbolicLink(FilePath, outside);
        var warnings = new List<LogEntry>();
        Log.Written += warnings.Add;
        try
        {
            // Declared inside the try, so the log is disposed before the handler is detached and a
            // warning raised while closing is still caught.
            using var log = Open();
            log.AddDesignEvent("Upgrade:Income:1");
            // The refusal is reported once the writer has met the file: a writer blocked on opening it would never report.
            log.Flush();
            log.AddDesignEvent("Upgrade:Income:2");
        }
        finally
        {
            Log.Written -= warnings.Add;
        }

        // Two events were logged, yet one warning may name the path: the refusal is not repeated
        // for each event.
        var warning = Assert.Single(warnings, entry => entry.Message.Contains(FilePath, StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, warning.Level);
        // In the link case this shows that nothing was written through the link.
        Assert.Equal("", File.ReadAllText(outside));
    }

    [Fact]
    public void A_torn_last_line_is_ended_before_the_next_line()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, "{\"kind\":\"design\",\"na");

        using (var log = Open())
            log.AddDesignEvent("Upgrade:Income:3");

        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(2, lines.Length);
        Assert.Equal("design", JsonDocument.Parse(lines[1]).RootElement.GetProperty("kind").GetString());
    }
}
