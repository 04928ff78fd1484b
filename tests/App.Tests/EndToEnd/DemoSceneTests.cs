/*
 * Runs the demo scenes through the real program. One test pins the names and order that --scenes
 * prints, and the other plays the scenes headless and reads the JSON reports. A new demo needs its
 * name added both to the expected list and to the theory's rows.
 */
using System.Text.Json;

namespace Hopvale.App.Tests.EndToEnd;

public sealed class DemoSceneTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hopvale-demo-e2e-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_scenes_option_lists_every_demo_with_a_summary()
    {
        var result = HopvaleProcess.Run("--scenes");

        Assert.Equal(0, result.ExitCode);
        // The first word of each printed line is the scene's name; the summary after it is not
        // checked.
        var names = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.Split(' ')[0]);
        Assert.Equal(["character", "state-machine", "popups", "tutorial"], names);
    }

    [Theory]
    [InlineData("character")]
    [InlineData("state-machine")]
    [InlineData("popups")]
    [InlineData("tutorial")]
    public void Each_demo_runs_thirty_seconds_headless_without_errors_or_warnings(string scene)
    {
        var report = Path.Combine(folder, scene + ".json");

        var result = HopvaleProcess.Run("--scene", scene, "--headless", "--seconds", "30", "--data-dir", Path.Combine(folder, "data"), "--report", report);

        Assert.True(result.ExitCode == 0, result.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // 30 seconds at 60 frames a second make 1800 frames.
        Assert.Equal(1800, json.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(0, json.RootElement.GetProperty("errors").GetInt32());
        Assert.Equal(0, json.RootElement.GetProperty("warnings").GetInt32());
        // The report keeps the money field in a demo run but leaves it null; GetProperty would
        // throw if the field were missing.
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("money").ValueKind);
    }
}
