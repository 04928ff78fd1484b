/*
 * Starts the real program headless and checks what a shell user sees: exit code, error lines,
 * report, log and files left alone. Each test gets its own temporary folder, with the data folder
 * beneath it where one is needed. In these tests exit code 0 means a finished run, 2 a refused
 * command line and 1 a start that failed on its surroundings, such as an unusable folder.
 */
using System.Text.Json;

namespace Hopvale.App.Tests.EndToEnd;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hopvale-e2e-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_headless_run_stops_on_time_and_writes_its_report_and_log()
    {
        // The "out" folder does not exist beforehand, so the program has to create it to write the
        // report.
        var report = Path.Combine(folder, "out", "r.json");
        var data = Path.Combine(folder, "data");

        var result = HopvaleProcess.Run("--headless", "--seconds", "3", "--seed", "1", "--data-dir", data, "--report", report);

        Assert.True(result.ExitCode == 0, result.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        // 3 seconds at 60 frames a second make 180 frames.
        Assert.Equal(180, root.GetProperty("frames").GetInt32());
        // The test assembly's three-part version stands for the program's, so both must be built
        // with the same number. Only the start is compared, which leaves room for a suffix in the
        // report.
        Assert.StartsWith(typeof(HeadlessRunTests).Assembly.GetName().Version!.ToString(3), root.GetProperty("version").GetString(), StringComparison.Ordinal);
        // Nobody taps to play: game time stands still from the tap-to-play screen on, after the boot's frames.
        Assert.InRange(root.GetProperty("gameSeconds").GetDouble(), 0.0, 0.1);
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        foreach (var field in new[] { "median", "mean", "p99", "max" })
            Assert.True(root.GetProperty("frameMs").GetProperty(field).GetDouble() >= 0);
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(data, "logs"), "hopvale-*.log"));
    }

    [Fact]
    public void The_version_option_prints_the_build_version_without_opening_a_window()
    {
        var result = HopvaleProcess.Run("--version");

        Assert.Equal(0, result.ExitCode);
        // The exact comparison also rules out any further output, such as log lines, around the
        // version.
        Assert.Equal($"hopvale {typeof(HeadlessRunTests).Assembly.GetName().Version!.ToString(3)}{Environment.NewLine}", result.Output);
        Assert.Contains("--version", HopvaleProcess.Run("--help").Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_option_gives_a_one_line_reason_that_points_at_the_help_and_exits_with_2()
    {
        var result = HopvaleProcess.Run("--headless");

        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("hopvale: ", line, StringComparison.Ordinal);
        Assert.Contains("--help", line, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unusable_data_folder_stops_the_start_with_a_reason()
    {
        // A plain file stands where the data folder should be, so no folder can be made there.
        var file = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(file, "x");

        var result = HopvaleProcess.Run("--headless", "--seconds", "1", "--data-dir", file);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("data folder", result.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_report_path_that_cannot_be_written_stops_the_start_before_the_run()
    {
        var data = Path.Combine(folder, "data");

        // The report path is an existing folder, which cannot be opened as a file. The path must
        // be tried before the 600 seconds are played, or the failure would only show when the game
        // is over.
        var result = HopvaleProcess.Run("--headless", "--seconds", "600", "--data-dir", data, "--report", folder);

        Assert.Equal(1, result.ExitCode);
        Assert.Single(result.Errors.Trim().Split('\n'));
        Assert.Contains("report", result.Errors, StringComparison.Ordinal);
        // The missing "Data" folder shows that the start stopped before the game set up its saves.
        Assert.False(Directory.Exists(Path.Combine(data, "Data")));
    }

    [Fact]
    public void Without_a_home_and_without_a_data_folder_the_start_asks_for_one_in_one_line()
    {
        // Null removes a variable from the child's environment. With both gone there is no place
        // to derive a default data folder from, so the message must point to --data-dir.
        var result = HopvaleProcess.RunWithEnvironment(new Dictionary<string, string?> { ["HOME"] = null, ["XDG_DATA_HOME"] = null }, "--headless", "--seconds", "1");

        Assert.Equal(1, result.ExitCode);
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--data-dir", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_report_aimed_at_a_save_is_refused_before_anything_is_written()
    {
        var data = Path.Combine(folder, "data");
        // The first run is there to create real saves; without it there would be no preferences
        // file to aim the report at.
        Assert.Equal(0, HopvaleProcess.Run("--headless", "--seconds", "1", "--data-dir", data).ExitCode);
        var preferences = Path.Combine(data, "preferences.json");
        var saved = File.ReadAllText(preferences);

        var result = HopvaleProcess.Run("--headless", "--seconds", "1", "--data-dir", data, "--report", preferences);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("lies in the data folder", Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        // The exit code alone would not show that the file was left untouched, so its text is
        // compared with the copy read before.
        Assert.Equal(saved, File.ReadAllText(preferences));
    }
}
