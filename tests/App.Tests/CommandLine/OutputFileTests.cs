/*
 * Checks which output paths OutputFile.Refusal turns down, using real files, links and a pipe in a
 * temporary folder. The constructor builds that layout for each test case, and Dispose removes it.
 * A refusal is one line that names the option, and null means the path is accepted.
 */
using System.Diagnostics;
using Hopvale.App.CommandLine;

namespace Hopvale.App.Tests.CommandLine;

public sealed class OutputFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hopvale-output-").FullName;

    public OutputFileTests()
    {
        Directory.CreateDirectory(Path.Combine(DataFolder, "Data"));
        File.WriteAllText(Path.Combine(DataFolder, "preferences.json"), "{}");
        // The two links sit outside the data folder but lead into it, so comparing path texts
        // alone would let them through.
        File.CreateSymbolicLink(Path.Combine(folder, "save-link.json"), Path.Combine(DataFolder, "preferences.json"));
        Directory.CreateSymbolicLink(Path.Combine(folder, "data-alias"), DataFolder);
        using var mkfifo = Process.Start("mkfifo", Path.Combine(folder, "pipe"));
        Assert.True(mkfifo.WaitForExit(TimeSpan.FromSeconds(10)));
    }

    private string DataFolder => Path.Combine(folder, "data");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Path.Combine drops the folder when the second part is rooted, so "/dev/null" reaches the
    /// check unchanged.
    /// </summary>
    [Theory]
    [InlineData("data/preferences.json", "lies in the data folder")]
    [InlineData("data/Data/new.json", "lies in the data folder")]
    [InlineData("data", "lies in the data folder")]
    [InlineData("save-link.json", "lies in the data folder")]
    [InlineData("data-alias/report.json", "lies in the data folder")]
    [InlineData("pipe", "not a regular file")]
    [InlineData("/dev/null", "not a regular file")]
    public void An_output_in_the_data_folder_or_on_a_special_file_is_refused_with_one_line(string path, string reason)
    {
        var refusal = OutputFile.Refusal("--report", Path.Combine(folder, path), DataFolder);

        Assert.NotNull(refusal);
        Assert.Contains(reason, refusal, StringComparison.Ordinal);
        Assert.StartsWith("--report '", refusal, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refusal);
    }

    /// <summary>
    /// "data-report.json" begins with the data folder's own name, so a bare prefix comparison would
    /// wrongly refuse it. The "out" folder does not exist yet, and that is no reason to refuse.
    /// </summary>
    [Theory]
    [InlineData("report.json")]
    [InlineData("out/report.json")]
    [InlineData("data-report.json")]
    public void An_output_beside_the_data_folder_is_taken(string path) =>
        Assert.Null(OutputFile.Refusal("--report", Path.Combine(folder, path), DataFolder));
}
