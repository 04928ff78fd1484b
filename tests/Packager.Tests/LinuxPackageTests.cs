/*
 * Runs the packaged Linux program as a separate process and checks what it prints, reports, draws
 * and ships. The shared PackageBuild supplies the unpacked package, and each test passes paths in
 * its own scratch folder for the report, data and screenshot, since the package folder is
 * read-only. The last test starts nothing: it reads the shipped files and searches their bytes for
 * paths and package sources of the build machine.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json;

namespace Hopvale.Packager.Tests;

/// <summary>
/// The Linux package as a player gets it: unpacked into a read-only folder with spaces and non-ASCII letters in its
/// path, started without any .NET on the machine's path, it prints its version, plays headless and in a window,
/// and leaves its own folder as it was.
/// </summary>
[Collection(PackagesCollection.Name)]
public sealed class LinuxPackageTests(PackageBuild build) : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test, so no test finds the report or data
    /// of another. It also serves as the working directory of the started program.
    /// </summary>
    private readonly string scratch = Directory.CreateTempSubdirectory("hopvale-packaged-run-").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [Fact]
    public void The_packaged_program_prints_its_version()
    {
        var result = PackagedProcess.Run(build.Program, ["--version"], scratch, TimeSpan.FromMinutes(1));

        // The result is passed as the message, so a failed run shows its details and not just a
        // wrong exit code.
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal($"hopvale {build.Version}", result.Output.Trim());
        Assert.Contains("--version", PackagedProcess.Run(build.Program, ["--help"], scratch, TimeSpan.FromMinutes(1)).Output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_packaged_program_plays_ten_seconds_headless_and_writes_nothing_beside_itself()
    {
        // The listing holds sizes and times of last change as well as names, so a file rewritten
        // in place shows up as well as a new one.
        var before = Listing(build.Unpacked);
        var report = Path.Combine(scratch, "report.json");

        var result = PackagedProcess.Run(build.Program, ["--headless", "--autoplay", "--seed", "7", "--seconds", "10", "--report", report, "--data-dir", Path.Combine(scratch, "data")], scratch, TimeSpan.FromMinutes(3));

        Assert.True(result.ExitCode == 0, result.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // Ten seconds at 60 frames per second are 600 frames. The exact count shows that the
        // headless run advances by fixed steps and not by the speed of the machine.
        Assert.Equal(600, json.RootElement.GetProperty("frames").GetInt64());
        Assert.Equal(0, json.RootElement.GetProperty("errors").GetInt32());
        // Only the start is compared, so the program may add a suffix to the version.
        Assert.StartsWith(build.Version, json.RootElement.GetProperty("version").GetString(), StringComparison.Ordinal);
        Assert.True(json.RootElement.GetProperty("bought").GetInt32() > 0, "The bot bought nothing in ten seconds.");
        Assert.Equal(before, Listing(build.Unpacked));
    }

    [Fact]
    public void The_packaged_program_plays_three_seconds_in_a_window_and_takes_a_screenshot()
    {
        var screenshot = Path.Combine(scratch, "shot.png");
        var report = Path.Combine(scratch, "report.json");
        var command = PackagedProcess.WithDisplay([build.Program, "--autoplay", "--seconds", "3", "--screenshot", screenshot, "--report", report, "--data-dir", Path.Combine(scratch, "data")]);
        // Without a display the test fails instead of passing unseen, and the message names what
        // to install.
        Assert.True(command is not null, "No display and no xvfb-run (Debian package xvfb): the window cannot be tried.");

        // The command may begin with a wrapper that provides a display, so its first element is
        // the program to start and the rest are its arguments.
        var result = PackagedProcess.Run(command[0], command[1..], scratch, TimeSpan.FromMinutes(2));

        Assert.True(result.ExitCode == 0, result.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(0, json.RootElement.GetProperty("errors").GetInt32());
        var png = File.ReadAllBytes(screenshot);
        // Latin-1 maps each byte to the character of the same number, so the first byte, 0x89, can
        // be compared as text.
        Assert.Equal("\x89PNG", Encoding.Latin1.GetString(png, 0, 4));
        // A PNG starts with 8 bytes of signature, then the 4-byte length and 4-byte type of its
        // first chunk. The width therefore stands at byte 16 and the height at byte 20, both
        // big-endian.
        Assert.Equal((540, 960), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        Assert.True(png.Length > 20_000, $"A {png.Length}-byte screenshot is too plain to show the game.");
    }

    [Fact]
    public void The_package_holds_the_program_its_library_and_desktop_files_and_names_no_machine_path()
    {
        var folder = Path.GetDirectoryName(build.Program)!;
        var names = Directory.EnumerateFiles(folder).Select(file => new FileInfo(file).Name).Order(StringComparer.Ordinal).ToArray();

        // The whole list is compared, so an extra file fails the test just as a missing one does.
        // Ordinal order puts capitals before small letters, whatever the machine's culture.
        Assert.Equal(
            ["README.txt", "THIRD-PARTY-NOTICES.txt", "hopvale", "io.github.hopvale.Hopvale.desktop", "io.github.hopvale.Hopvale.metainfo.xml", "io.github.hopvale.Hopvale.png", "libraylib.so"],
            names);
        Assert.Contains("Exec=hopvale", File.ReadAllText(Path.Combine(folder, "io.github.hopvale.Hopvale.desktop")), StringComparison.Ordinal);
        Assert.Contains($"<release version=\"{build.Version}\"", File.ReadAllText(Path.Combine(folder, "io.github.hopvale.Hopvale.metainfo.xml")), StringComparison.Ordinal);

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // The slash after the home folder keeps it from matching a longer name that begins the
        // same way. An unset variable is dropped, because an empty text would be found at the
        // start of every file.
        var machinePaths = new[] { PackageBuild.RepositoryRoot(), build.Root, home + "/", Environment.GetEnvironmentVariable("NUGET_PACKAGES") }
            .Where(text => !string.IsNullOrEmpty(text))
            .Select(text => Encoding.UTF8.GetBytes(text!))
            .ToArray();
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            // Files are searched as raw UTF-8 bytes, so the program and the library are covered as
            // well as the text files.
            var bytes = File.ReadAllBytes(file);
            foreach (var text in machinePaths)
                Assert.True(bytes.AsSpan().IndexOf(text) < 0, $"{Path.GetFileName(file)} names '{Encoding.UTF8.GetString(text)}'.");
            // The two counts are equal only if each mention of the domain is followed by the text
            // of that one message. One mention and one message pass, two mentions and one message
            // fail.
            foreach (var registry in RegistryDomains())
            {
                // Newtonsoft.Json's own code holds one message with the address of a package page, which the package cannot change.
                Assert.True(Occurrences(bytes, registry) == Occurrences(bytes, registry + NewtonsoftPackagePage), $"{Path.GetFileName(file)} names the package registry {registry}.");
            }
        }
    }

    /// <summary>
    /// Starts with the slash that comes right after the domain, so the two can be joined into one
    /// search text.
    /// </summary>
    private const string NewtonsoftPackagePage = "/packages/Newtonsoft.Json.Bson for more details.";

    /// <summary>The domains of the package sources this machine's NuGet uses (the last two labels of each host).</summary>
    private static IEnumerable<string> RegistryDomains()
    {
        var config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "NuGet", "NuGet.Config");
        // Without a configuration file there are no domains to look for, and the check in the loop
        // above has nothing to do.
        if (!File.Exists(config))
            return [];
        // Takes every add element, whatever section it is in, and keeps only values that are
        // absolute addresses and not file paths. A host a.b.c becomes b.c, and sources that share
        // a domain are searched for once.
        return System.Xml.Linq.XDocument.Load(config).Descendants("add")
            .Select(source => Uri.TryCreate(source.Attribute("value")?.Value, UriKind.Absolute, out var address) && !address.IsFile ? address.Host : null)
            .OfType<string>()
            .Select(host => string.Join('.', host.Split('.').TakeLast(2)))
            .Distinct();
    }

    private static int Occurrences(byte[] bytes, string text)
    {
        var pattern = Encoding.UTF8.GetBytes(text);
        var count = 0;
        // The search goes on one byte after the last match. Its result counts from there, hence at
        // + 1 + next. Matches that overlap are counted too: aa is found twice in aaa. The text
        // must not be empty.
        for (var at = bytes.AsSpan().IndexOf(pattern); at >= 0; at = bytes.AsSpan(at + 1).IndexOf(pattern) is var next and >= 0 ? at + 1 + next : -1)
            count++;
        return count;
    }

    /// <summary>Every file and folder below <paramref name="folder"/> with its size and time of last change.</summary>
    private static string[] Listing(string folder) =>
        Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
            .Select(entry => $"{Path.GetRelativePath(folder, entry)} {(File.Exists(entry) ? new FileInfo(entry).Length : -1)} {File.GetLastWriteTimeUtc(entry).Ticks}")
            .Order(StringComparer.Ordinal)
            .ToArray();
}
