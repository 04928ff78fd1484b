using System.Diagnostics;
using Xunit.Abstractions;

namespace Hopvale.Engine.Raylib.Tests;

/// <summary>
/// Runs the real window for two seconds on the smoke scene (and the bare benchmark loop), in a child process (under
/// xvfb-run when there is no display), and reads back its screenshot. Without a display and without xvfb-run these
/// tests are skipped.
/// </summary>
public sealed class WindowSmokeTests(ITestOutputHelper output)
{
    [WindowFact]
    public void The_window_draws_a_lit_scene_and_its_interface_into_the_screenshot()
    {
        var folder = Directory.CreateTempSubdirectory("hopvale-window-").FullName;
        try
        {
            var screenshot = Path.Combine(folder, "shots", "smoke.png");
            var (exitCode, log) = RunToEnd(ChildProcess(["smoke", screenshot, "2"]));
            output.WriteLine(log);
            Assert.True(exitCode == 0, $"The window program exited with {exitCode}:\n{log}");
            Assert.True(File.Exists(screenshot), $"No screenshot at {screenshot}:\n{log}");
            Assert.True(log.IndexOf(SmokeScene.StoppingLine, StringComparison.Ordinal) is >= 0 and var stopping
                && log.IndexOf(QuitReporter.Line, StringComparison.Ordinal) > stopping, $"The end of the run did not stop, then quit:\n{log}");

            var pixels = ScreenshotPixels.Load(screenshot);
            Assert.Equal((540, 960), (pixels.Width, pixels.Height));
            Assert.True(pixels.DistinctColors() >= 40, $"Only {pixels.DistinctColors()} distinct colours: not a drawn scene.");
            Assert.True(pixels.LargestShare() < 0.85, $"One colour covers {pixels.LargestShare():P0} of the window.");

            var red = pixels.Matching(color => color.R > 150 && color.G < 80 && color.B < 80);
            var blue = pixels.Matching(color => color.B > 150 && color.R < 80 && color.G < 110);
            var green = pixels.Matching(color => color.G > 170 && color.R < 90 && color.B < 120);
            Assert.True(red.Count > 500, $"The red box is missing ({red.Count} red pixels).");
            Assert.True(blue.Count > 500, $"The blue ball is missing ({blue.Count} blue pixels).");
            // The camera looks along +x with y up, so world +z (the red box) is on the right of the screen.
            Assert.True(red.MeanX > blue.MeanX + 100, $"Red box at x {red.MeanX:F0} should be right of the blue ball at {blue.MeanX:F0}.");
            // The button sits at the bottom of the layout: the lower fifth of the window.
            Assert.True(green.Count > 5000 && green.MeanY > pixels.Height * 0.8, $"The green button is missing ({green.Count} pixels, mean y {green.MeanY:F0}).");
            // The engine's camera (which picking uses) projects the box where the window drew it.
            var projected = log.Split('\n').Single(line => line.StartsWith(SmokeScene.RedBoxLine, StringComparison.Ordinal)).Split(' ');
            var projectedX = double.Parse(projected[^2], System.Globalization.CultureInfo.InvariantCulture);
            var projectedRow = pixels.Height - double.Parse(projected[^1], System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(Math.Abs(projectedX - red.MeanX) < 25 && Math.Abs(projectedRow - red.MeanY) < 25,
                $"The engine projects the red box to ({projectedX:F0}, {projectedRow:F0}) from the top-left; it was drawn around ({red.MeanX:F0}, {red.MeanY:F0}).");
            // Lit, not flat: the faces of the red box differ in brightness.
            Assert.True(red.BrightnessRange > 30, $"The red box is flat ({red.BrightnessRange} levels of red).");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// xdotool drives the real window on its own display (the child program runs it) at 50 ms frames: clicks held
    /// 5 ms, and clicks pressed and released at once, each press the button once; every key tap is seen.
    /// </summary>
    [WindowFact(Needs = "xdotool (xdotool)")]
    public void Every_short_click_presses_the_button_once_and_every_key_tap_is_seen()
    {
        const int clicks = 8;
        const int keyTaps = 6;
        foreach (var holdSeconds in new[] { "0.005", "0" })
        {
            var (exitCode, log) = RunToEnd(ChildProcess(["quick", $"{clicks}", holdSeconds, $"{keyTaps}"]));
            output.WriteLine(log);

            Assert.True(exitCode == 0, $"The window program exited with {exitCode}:\n{log}");
            var seen = log.Split('\n').Single(line => line.StartsWith(QuickInputScene.ResultLine, StringComparison.Ordinal)).Trim();
            Assert.Equal($"{QuickInputScene.ResultLine} {clicks} {clicks} {clicks} {keyTaps}", seen);
        }
    }

    [WindowFact]
    public void The_bare_loop_for_benchmarks_draws_every_frame_asked_for()
    {
        var (exitCode, log) = RunToEnd(ChildProcess(["bare", "200", "30"]));
        output.WriteLine(log);

        Assert.True(exitCode == 0, $"The bare loop exited with {exitCode}:\n{log}");
        var report = log.Split('\n').Single(line => line.StartsWith(Program.BareLoopLine, StringComparison.Ordinal)).Split(' ');
        Assert.Equal("30", report[^2]);
        Assert.True(double.Parse(report[^1], System.Globalization.CultureInfo.InvariantCulture) > 0, "Drawing 200 cubes took no time.");
    }

    [WindowFact]
    public void Batched_meshes_draw_the_same_pixels_as_one_draw_each()
    {
        var (exitCode, log) = RunToEnd(ChildProcess(["batch"]));
        output.WriteLine(log);

        Assert.True(exitCode == 0, $"The batch program exited with {exitCode}:\n{log}");
        var report = log.Split('\n').Single(line => line.StartsWith(BatchScene.ResultLine, StringComparison.Ordinal))[BatchScene.ResultLine.Length..]
            .Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
        Assert.Equal(new int[report.Length - 2], report[..^2]);
        // Meshes added at the end fill the last buffer rather than each taking a draw call of its own.
        var (drawCalls, meshes) = (report[^2], report[^1]);
        Assert.InRange(drawCalls, 2, meshes / 32);
    }

    private static ProcessStartInfo ChildProcess(string[] arguments)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        return WindowDisplay.StartInfo([dotnet, typeof(SmokeScene).Assembly.Location, .. arguments]);
    }

    private static (int ExitCode, string Log) RunToEnd(ProcessStartInfo start)
    {
        var result = Testing.ChildProcess.RunToEnd(start, TimeSpan.FromSeconds(90));
        return (result.ExitCode, result.Output + result.Errors);
    }
}
