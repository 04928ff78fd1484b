/*
 * Hands argument lists straight to HopvaleCommand.Parse, without starting the program, and checks
 * its three answers: the returned options, an error text and a help flag. A refused command line
 * gives null options and a one-line error, while an accepted one gives options and a null error.
 * One theory holds the refusals, and the facts after it cover accepted combinations, down to an
 * empty argument list.
 */
using Hopvale.App.CommandLine;

namespace Hopvale.App.Tests.CommandLine;

public sealed class HopvaleCommandTests
{
    /// <summary>
    /// The second value is only a piece of the expected message, so the wording around it may
    /// change. The limit of 604800 seconds is seven days (7 × 86400), which makes 604801 the first
    /// whole number past it.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--headless", "--seconds")]
    [InlineData("--headless --seconds 0", "positive")]
    [InlineData("--seconds -3", "positive")]
    [InlineData("--seconds soon", "soon")]
    [InlineData("--seed 1.5", "whole number")]
    [InlineData("--headless --seconds 5 --screenshot a.png", "window")]
    [InlineData("--report", "--report")]
    [InlineData("--scene nowhere", "nowhere")]
    [InlineData("--scene", "--scene")]
    [InlineData("--replay f.jsonl --seed 3", "leave out --seed")]
    [InlineData("--replay f.jsonl --autoplay", "leave out --autoplay")]
    [InlineData("--replay f.jsonl --record g.jsonl", "leave out --record")]
    [InlineData("--headless --replay f.jsonl --seconds 9", "leave out --seconds")]
    [InlineData("--data-dir --headless", "'--headless' is an option")]
    [InlineData("--headless --seconds 5 --record --report", "--record needs a value")]
    [InlineData("--headless --seconds 1e308", "at most 604800 seconds")]
    [InlineData("--headless --seconds 604801", "at most 604800 seconds")]
    [InlineData("--version --headless", "--version")]
    public void A_bad_command_line_gives_a_one_line_reason(string commandLine, string reasonMentions)
    {
        // Splitting at single spaces means that no argument in a row can itself hold a space.
        var options = HopvaleCommand.Parse(commandLine.Split(' '), out var error, out var help);

        Assert.Null(options);
        Assert.False(help);
        Assert.NotNull(error);
        Assert.Contains(reasonMentions, error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var options = HopvaleCommand.Parse(
            ["--data-dir", "d", "--headless", "--seconds", "2.5", "--autoplay", "--seed", "-7", "--report", "r.json"], out var error, out _);

        Assert.Null(error);
        // Comparing whole AppOptions values also proves that options not given keep their
        // defaults. The seed of -7 shows that a value may begin with a dash.
        Assert.Equal(new AppOptions { DataDirectory = "d", Headless = true, Seconds = 2.5, Autoplay = true, Seed = -7, ReportPath = "r.json" }, options);
    }

    [Fact]
    public void The_demo_scene_options_are_read_and_a_scene_name_is_matched_regardless_of_case()
    {
        Assert.True(HopvaleCommand.Parse(["--scenes"], out _, out _)!.ListScenes);
        // The name comes back as typed, capital T included, so code that looks the scene up later
        // must ignore case as well.
        Assert.Equal("Tutorial", HopvaleCommand.Parse(["--scene", "Tutorial", "--headless", "--seconds", "1"], out var error, out _)!.SceneName);
        Assert.Null(error);
    }

    [Fact]
    public void A_replay_runs_headless_without_seconds_and_a_recording_goes_with_any_run()
    {
        var replay = HopvaleCommand.Parse(["--headless", "--replay", "f.jsonl", "--report", "b.json"], out var replayError, out _);
        var record = HopvaleCommand.Parse(["--headless", "--seconds", "3", "--record", "f.jsonl"], out var recordError, out _);

        Assert.Null(replayError);
        Assert.Equal(new AppOptions { Headless = true, ReplayPath = "f.jsonl", ReportPath = "b.json" }, replay);
        Assert.Null(recordError);
        Assert.Equal("f.jsonl", record!.RecordPath);
    }

    [Fact]
    public void No_options_open_the_window_with_defaults()
    {
        var options = HopvaleCommand.Parse([], out var error, out _);
        Assert.Null(error);
        Assert.Equal(new AppOptions(), options);
    }
}
