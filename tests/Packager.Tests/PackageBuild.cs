using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;

namespace Hopvale.Packager.Tests;

/// <summary>
/// Makes the packages once for the tests that read them: the Linux package as released, and the Windows and macOS
/// ones without their ReadyToRun compilation (the same files, made quickly), side by side. The Linux package is
/// unpacked into a folder whose path has spaces and non-ASCII letters, and made read-only.
/// </summary>
public sealed class PackageBuild : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(15);

    public PackageBuild()
    {
        Root = Directory.CreateTempSubdirectory("hopvale-package-").FullName;
        var released = Path.Combine(Root, "released");
        var quick = Path.Combine(Root, "quick");
        var builds = new[]
        {
            Task.Run(() => Package(released, "--only", "linux-x64")),
            Task.Run(() => Package(quick, "--quick", "--only", "win-x64", "--only", "osx-arm64", "--only", "osx-x64")),
        };
        if (!Task.WaitAll(builds, Limit))
            throw new TimeoutException($"build/package did not finish in {Limit}.");

        Version = typeof(PackageBuild).Assembly.GetName().Version is { } version ? $"{version.Major}.{version.Minor}.{version.Build}" : "";
        WorkFolder = Path.Combine(released, ".work");
        Archive = Path.Combine(released, $"hopvale-{Version}-linux-x64.tar.gz");
        Unpacked = Path.Combine(Root, "Spiele für alle", "Höpvale ünd Co");
        Directory.CreateDirectory(Unpacked);
        using (var gzip = new GZipStream(File.OpenRead(Archive), CompressionMode.Decompress))
            TarFile.ExtractToDirectory(gzip, Unpacked, overwriteFiles: false);
        Program = Path.Combine(Unpacked, $"hopvale-{Version}-linux-x64", "hopvale");
        foreach (var entry in Directory.EnumerateFileSystemEntries(Unpacked, "*", SearchOption.AllDirectories).Append(Unpacked))
            File.SetUnixFileMode(entry, File.GetUnixFileMode(entry) & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        QuickPackages = Path.Combine(Root, "quick");
    }

    /// <summary>The version every test expects: the one the build gives every assembly, this one included.</summary>
    public string Version { get; }

    public string Root { get; }

    public string Archive { get; }

    /// <summary>Where build/package left its intermediate files for the Linux package.</summary>
    public string WorkFolder { get; }

    public string Unpacked { get; }

    /// <summary>The unpacked, read-only <c>hopvale</c> of the Linux package.</summary>
    public string Program { get; }

    public string QuickPackages { get; }

    public string ZipPath(string runtimeIdentifier) => Path.Combine(QuickPackages, $"hopvale-{Version}-{runtimeIdentifier}.zip");

    public void Dispose()
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(Root, "*", SearchOption.AllDirectories))
            File.SetUnixFileMode(entry, File.GetUnixFileMode(entry) | UnixFileMode.UserWrite);
        Directory.Delete(Root, recursive: true);
    }

    private static void Package(string output, params string[] arguments)
    {
        Directory.CreateDirectory(output);
        var log = Path.Combine(output, "package.log");
        var start = new ProcessStartInfo("/bin/sh") { UseShellExecute = false, WorkingDirectory = RepositoryRoot() };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add("exec build/package --output \"$0\" \"$@\" >\"$0/package.log\" 2>&1 </dev/null");
        start.ArgumentList.Add(output);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"build/package {string.Join(' ', arguments)} did not finish in {Limit}.");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"build/package {string.Join(' ', arguments)} exited with {process.ExitCode}:\n{File.ReadAllText(log)}");
    }

    public static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Hopvale.slnx")))
                return folder.FullName;
        }
        throw new InvalidOperationException($"No Hopvale.slnx above {AppContext.BaseDirectory}.");
    }
}
