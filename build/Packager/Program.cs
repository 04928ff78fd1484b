using System.Globalization;

namespace Hopvale.Packager;

/// <summary>
/// The steps of build/package that need more than a shell: the Windows icon the build embeds, and the package of
/// one platform made from its publish output. Timestamps come from SOURCE_DATE_EPOCH (the commit's time), so that
/// a package made twice from one commit is the same.
/// </summary>
public static class Program
{
    private const string Usage = """
        Usage:
          Hopvale.Packager icon FILE.ico
          Hopvale.Packager package RID PUBLISH_FOLDER DEPS_JSON VERSION OUTPUT_FOLDER
        """;

    public static int Main(string[] args)
    {
        try
        {
            switch (args)
            {
                case ["icon", var icoPath]:
                    WriteIfChanged(icoPath, IconFiles.Ico());
                    return 0;
                case ["package", var runtimeIdentifier, var publishFolder, var dependencyList, var version, var outputFolder]:
                    Console.WriteLine(Package(runtimeIdentifier, publishFolder, dependencyList, version, outputFolder));
                    return 0;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        catch (Exception exception) when (exception is PackagingException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"package: {exception.Message}");
            return 1;
        }
    }

    private static string Package(string runtimeIdentifier, string publishFolder, string dependencyList, string version, string outputFolder)
    {
        var timestamp = SourceDate();
        var packagesFolder = Environment.GetEnvironmentVariable("NUGET_PACKAGES") is { Length: > 0 } configured
            ? configured
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
        var notices = Notices.Make(dependencyList, packagesFolder);
        var files = PackageContents.For(runtimeIdentifier, publishFolder, version, notices, timestamp);
        Directory.CreateDirectory(outputFolder);
        var archive = Path.Combine(outputFolder, PackageContents.ArchiveName(runtimeIdentifier, version));
        if (archive.EndsWith(".tar.gz", StringComparison.Ordinal))
            Archives.WriteTarGz(archive, files, timestamp);
        else
            Archives.WriteZip(archive, files, timestamp);
        return archive;
    }

    /// <summary>Leaves a file that already holds these bytes alone, so the builds that read it stay up to date.</summary>
    private static void WriteIfChanged(string path, byte[] content)
    {
        if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(content))
            File.WriteAllBytes(path, content);
    }

    private static DateTimeOffset SourceDate()
    {
        var text = Environment.GetEnvironmentVariable("SOURCE_DATE_EPOCH");
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds) || seconds < 315532800)
            throw new PackagingException($"SOURCE_DATE_EPOCH must hold the commit's time in seconds since 1970 (from 1980 on, which a zip can hold), not '{text}'.");
        return DateTimeOffset.FromUnixTimeSeconds(seconds);
    }
}
