/*
 * Runs the static Log against real files in a temporary folder, which is new for each test because
 * xUnit constructs the class once per test. Both tests put something at today's path, configure,
 * log and close, then look at the result. Log is shared by the whole process, so Dispose closes it
 * before deleting the folder.
 */
using Hopvale.Engine.Logging;
using Hopvale.Testing;

namespace Hopvale.Engine.Tests.Logging;

public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hopvale-logs-").FullName;

    /// <summary>The file the daily sink writes today.</summary>
    private string TodaysFile => Path.Combine(folder, $"hopvale-{TimeProvider.System.GetLocalNow():yyyyMMdd}.log");

    public void Dispose()
    {
        Log.Close();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_named_pipe_among_the_log_files_keeps_the_log_off_the_files_with_one_warning()
    {
        NamedPipe.Make(TodaysFile);
        var logged = new List<LogEntry>();
        // Subscribed before Configure, so that a warning raised during the set-up itself is caught
        // too.
        Log.Written += logged.Add;
        try
        {
            Log.Configure(console: false, logFolder: folder);
            Log.Info("after the start");
            // A sink blocked on opening the pipe would hold this for its whole time-out and write no warning.
            Log.Close();
        }
        finally
        {
            Log.Written -= logged.Add;
        }

        var warning = Assert.Single(logged, entry => entry.Level == LogLevel.Warning);
        Assert.Contains(TodaysFile, warning.Message, StringComparison.Ordinal);
        Assert.Single(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void The_newest_file_gets_its_torn_last_line_ended_before_new_lines()
    {
        // Read once, because the property works out the date on every call and could name another
        // file after midnight.
        var today = TodaysFile;
        File.WriteAllText(today, "2000-01-01 00:00:00.000 [INF] torn");

        Log.Configure(console: false, logFolder: folder);
        Log.Info("next line");
        Log.Close();

        var lines = File.ReadAllLines(today);
        Assert.Equal("2000-01-01 00:00:00.000 [INF] torn", lines[0]);
        Assert.EndsWith("[INF] next line", lines[1], StringComparison.Ordinal);
    }
}
