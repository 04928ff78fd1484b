/*
 * Checks the JSON of a run report and how it reaches the disk: through a link, into a folder that
 * does not exist yet, and with a number JSON has no form for. OutputFile.WriteProblem is the check
 * made before writing; it returns null when the path will do and something else when it is
 * refused. All files live in a temporary folder of the test's own.
 */
using System.Text.Json;
using Hopvale.App.CommandLine;
using Hopvale.App.Reporting;
using Hopvale.Engine.Timing;

namespace Hopvale.App.Tests.Reporting;

public sealed class RunReportTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hopvale-report-").FullName;

    /// <summary>
    /// Built anew on each access. Frames of 1, 2 and 3 ms make the median 2 and the maximum 3, the
    /// values the tests look up.
    /// </summary>
    private static RunReport Sample => new() { FrameMs = FrameTimes.Of(Frames(1.0, 2.0, 3.0)), Money = RunReport.Finite(double.NaN) };

    private static FrameTimeLog Frames(params double[] milliseconds)
    {
        var log = new FrameTimeLog();
        foreach (var frame in milliseconds)
            log.Add(frame);
        return log;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_number_json_cannot_hold_is_written_as_null()
    {
        using var json = JsonDocument.Parse(Sample.ToJson());

        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("money").ValueKind);
        Assert.Equal(12.5, RunReport.Finite(12.5));
    }

    [Fact]
    public void An_existing_target_behind_a_link_is_replaced_and_the_link_stays()
    {
        var target = Path.Combine(folder, "target.json");
        // Were the report written over only the start of this long text, the leftover characters
        // would make the parse below fail.
        File.WriteAllText(target, new string('x', 10_000));
        var link = Path.Combine(folder, "link.json");
        File.CreateSymbolicLink(link, target);

        Sample.WriteTo(link);

        // LinkTarget is null for an ordinary file, so this fails if the write put a file in place
        // of the link.
        Assert.NotNull(new FileInfo(link).LinkTarget);
        using var json = JsonDocument.Parse(File.ReadAllText(target));
        Assert.Equal(2, json.RootElement.GetProperty("frameMs").GetProperty("median").GetDouble());
    }

    [Fact]
    public void A_new_target_is_written_whole_in_a_new_folder()
    {
        var target = Path.Combine(folder, "out", "r.json");

        // The check must accept a path whose folder is still missing, and WriteTo must then create
        // that folder.
        Assert.Null(OutputFile.WriteProblem(target));
        Sample.WriteTo(target);

        // Exactly one file: no helper file may remain beside the report.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(target)!));
        using var json = JsonDocument.Parse(File.ReadAllText(target));
        Assert.Equal(3, json.RootElement.GetProperty("frameMs").GetProperty("max").GetDouble());
    }

    [Fact]
    public void A_folder_or_a_path_below_a_file_is_refused_at_the_check()
    {
        var file = Path.Combine(folder, "plain");
        File.WriteAllText(file, "x");

        Assert.NotNull(OutputFile.WriteProblem(folder));
        // "plain" is a file, so nothing can be created beneath it.
        Assert.NotNull(OutputFile.WriteProblem(Path.Combine(file, "r.json")));
        Assert.Null(OutputFile.WriteProblem(file));
        // Checking an existing file must leave its content untouched.
        Assert.Equal("x", File.ReadAllText(file));
    }
}
