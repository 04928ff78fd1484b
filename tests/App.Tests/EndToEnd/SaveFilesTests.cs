/*
 * Runs the game as a headless child process on a temporary data folder and checks the save files
 * it leaves there. Every test lets one run create the files, then edits a file or kills the game,
 * and starts the game again on the same folder. PresentationConfig is the file the tests edit,
 * decoding and encoding its JSON text with KorBinaryEnvelope. xUnit builds a new instance for each
 * test, so no test sees another's folders.
 */
using Hopvale.Framework.Core.Data.Configuration;

namespace Hopvale.App.Tests.EndToEnd;

public sealed class SaveFilesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hopvale-e2e-").FullName;
    private readonly string reports = Directory.CreateTempSubdirectory("hopvale-e2e-report-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        Directory.Delete(reports, recursive: true);
    }

    private string ConfigurationFolder => Path.Combine(folder, "Data", "Configuration");

    /// <summary>
    /// Sorted because Directory.GetFiles promises no order, and the names of two runs are compared
    /// element by element.
    /// </summary>
    private string[] FileNames() => Directory.GetFiles(ConfigurationFolder).Select(Path.GetFileName).Order().ToArray()!;

    /// <summary>
    /// Demands a clean run: exit code 0 and no [ERR] in the error output, which is also the message
    /// when the exit code is wrong. Tests that expect the game to complain call HopvaleProcess.Run
    /// themselves.
    /// </summary>
    private void RunOnce()
    {
        var result = HopvaleProcess.Run("--headless", "--seconds", "1", "--data-dir", folder);
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.DoesNotContain("[ERR]", result.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_run_finds_the_same_files_and_the_values_the_first_left()
    {
        RunOnce();
        var firstNames = FileNames();
        // Single throws unless exactly one file fits the pattern, so a second copy under another
        // name fails the test here.
        var economyFile = Directory.GetFiles(ConfigurationFolder, "PresentationConfig_*_.cache").Single();
        var envelope = new KorBinaryEnvelope();
        var text = envelope.Decode(File.OpenRead(economyFile))!;
        // The match ends with the number's last digit, so the rest of the object survives the
        // edit: {"Value":50,"HasValue":true} becomes {"Value":123.5,"HasValue":true}, the text
        // looked for after the second run.
        var money = System.Text.RegularExpressions.Regex.Match(text, "\"TotalMoney\":\\{\"Value\":[0-9.]+");
        Assert.True(money.Success, text);
        File.WriteAllBytes(economyFile, envelope.Encode(text.Replace(money.Value, "\"TotalMoney\":{\"Value\":123.5", StringComparison.Ordinal)));

        RunOnce();

        // The second run may neither add, drop nor rename a file.
        Assert.Equal(firstNames, FileNames());
        Assert.Contains(firstNames, name => name!.StartsWith("CarInfoConfig_", StringComparison.Ordinal));
        using var reread = File.OpenRead(economyFile);
        Assert.Contains("\"TotalMoney\":{\"Value\":123.5,\"HasValue\":true}", envelope.Decode(reread), StringComparison.Ordinal);
    }

    /// <summary>
    /// Milliseconds of play between the first sight of the preferences file and the kill, so that
    /// two different moments are hit.
    /// </summary>
    [Theory]
    [InlineData(400)]
    [InlineData(1200)]
    public void A_game_killed_while_it_saves_leaves_whole_files_that_the_next_start_reads(int playMilliseconds)
    {
        // The play time is far longer than the test, so the game cannot quit by itself before it
        // is killed.
        using (var game = HopvaleProcess.Start(new Dictionary<string, string?>(), "--headless", "--autoplay", "--seconds", "100000", "--data-dir", folder))
        {
            try
            {
                // The preferences are written once the game plays; from then on the bot's play saves records every few frames.
                var preferences = Path.Combine(folder, "preferences.json");
                // WaitForExit doubles as the pause between looks: up to 600 waits of 100 ms, about
                // a minute, and an early exit fails at once.
                for (var tries = 0; tries < 600 && !File.Exists(preferences); tries++)
                    Assert.False(game.WaitForExit(TimeSpan.FromMilliseconds(100)), "the game stopped early");
                Assert.False(game.WaitForExit(TimeSpan.FromMilliseconds(playMilliseconds)), "the game stopped early");
            }
            finally
            {
                // SIGKILL: no quit notification, no last flush, whatever write is under way stops where it is.
                game.Kill(entireProcessTree: true);
                // The old process must be gone before the next run opens the same folder. Being in
                // the finally block, this also holds when an assertion above has failed.
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
            }
        }

        RunOnce();

        // A .bad file is where the game puts a save it had to replace, so none may exist after a
        // mere kill; nor may the restart leave a .tmp file behind.
        Assert.Empty(Directory.GetFiles(folder, "*.bad", SearchOption.AllDirectories));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_damaged_save_file_costs_only_its_own_record()
    {
        RunOnce();
        var economyFile = Directory.GetFiles(ConfigurationFolder, "PresentationConfig_*_.cache").Single();
        File.WriteAllBytes(economyFile, [0x00, 0x01, 0x02]);

        var result = HopvaleProcess.Run("--headless", "--seconds", "1", "--data-dir", folder);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains(Path.GetFileName(economyFile), result.Errors, StringComparison.Ordinal);
        using var reread = File.OpenRead(economyFile);
        // Decoding works again and the record has content, so the run has replaced the three bytes
        // with a full record.
        Assert.Contains("\"IsTutorial\":{\"Value\":true", new KorBinaryEnvelope().Decode(reread), StringComparison.Ordinal);
    }

    [Fact]
    public void A_money_value_json_cannot_hold_is_replaced_and_the_run_reports_finite_money()
    {
        RunOnce();
        var economyFile = Directory.GetFiles(ConfigurationFolder, "PresentationConfig_*_.cache").Single();
        var envelope = new KorBinaryEnvelope();
        var text = envelope.Decode(File.OpenRead(economyFile))!;
        // Swaps the number for a quoted string, {"Value":50, becoming {"Value":"NaN", so the text
        // is still well-formed JSON but the value is no usable amount.
        var damaged = System.Text.RegularExpressions.Regex.Replace(text, "\"TotalMoney\":\\{\"Value\":[0-9.]+", "\"TotalMoney\":{\"Value\":\"NaN\"");
        File.WriteAllBytes(economyFile, envelope.Encode(damaged));
        // Beside the data folder: a report may not be written among the game's files.
        var report = Path.Combine(reports, "r.json");

        var result = HopvaleProcess.Run("--headless", "--autoplay", "--seconds", "10", "--seed", "3", "--data-dir", folder, "--report", report);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("TotalMoney", result.Errors, StringComparison.Ordinal);
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        // GetDouble throws on a JSON null, which is what RunReport.Finite makes of NaN, so this
        // line also fails if the money was not finite.
        Assert.True(json.RootElement.GetProperty("money").GetDouble() >= 0);
        // The complaint about TotalMoney must reach the error output without being counted as an
        // error in the report.
        Assert.Equal(0, json.RootElement.GetProperty("errors").GetInt32());
        // The replaced text is kept in full beside the new file, under the same name plus .bad.
        Assert.Equal(damaged, envelope.Decode(File.OpenRead(economyFile + ".bad")));
    }
}
