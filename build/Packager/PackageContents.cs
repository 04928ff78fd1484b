/*
 * Assembles the list of files, held in memory with their archive paths, that goes into one
 * platform's package. For reads the publish folder through Published, fills the text templates
 * with Fill, and then lays everything out according to the runtime identifier. The icons come from
 * IconFiles, while the templates and the notices' file name come from Notices. The order of the
 * list carries no meaning for Archives, which sorts by path before writing.
 */
using System.Globalization;

namespace Hopvale.Packager;

/// <summary>
/// What each platform's package holds and how it is named: the published program beside its native library, the
/// icon, the desktop or bundle metadata, the player's README and the notices of the bundled libraries.
/// </summary>
internal static class PackageContents
{
    /// <summary>The desktop, AppStream and bundle identifier.</summary>
    public const string Identifier = "io.github.hopvale.Hopvale";

    public const string AppBundle = "Hopvale.app";

    /// <summary>
    /// The switch in For has its own cases, so a new identifier needs one there as well as an entry
    /// here; this list also supplies the names in that switch's error message.
    /// </summary>
    public static readonly string[] RuntimeIdentifiers = ["linux-x64", "win-x64", "osx-arm64", "osx-x64"];

    /// <summary>
    /// Version 1.2.0 gives "hopvale-1.2.0-linux-x64.tar.gz" for Linux and
    /// "hopvale-1.2.0-win-x64.zip" for Windows.
    /// </summary>
    public static string ArchiveName(string runtimeIdentifier, string version) =>
        $"hopvale-{version}-{runtimeIdentifier}{(runtimeIdentifier.StartsWith("linux", StringComparison.Ordinal) ? ".tar.gz" : ".zip")}";

    public static List<PackageFile> For(string runtimeIdentifier, string publishFolder, string version, string notices, DateTimeOffset timestamp)
    {
        // Published runs before the identifier is looked at, so a debug file in the publish output
        // stops the packaging for every platform.
        var published = Published(publishFolder);
        var readme = new PackageFile("README.txt", Text(Fill(Notices.ContentFile("README.txt"), version, timestamp)), false);
        var noticesFile = new PackageFile(Notices.FileName, Text(notices), false);
        switch (runtimeIdentifier)
        {
            case "linux-x64":
            {
                // All paths share one top folder, so unpacking the archive puts a single folder in
                // place.
                var root = $"hopvale-{version}-{runtimeIdentifier}/";
                return
                [
                    .. published.Select(file => file with { Path = root + file.Path }),
                    new(root + Identifier + ".png", IconFiles.Png(256), false),
                    new(root + Identifier + ".desktop", Text(Fill(Notices.ContentFile("desktop-entry.desktop"), version, timestamp)), false),
                    new(root + Identifier + ".metainfo.xml", Text(Fill(Notices.ContentFile("metainfo.xml"), version, timestamp)), false),
                    readme with { Path = root + readme.Path },
                    noticesFile with { Path = root + noticesFile.Path },
                ];
            }
            case "win-x64":
            {
                var root = $"hopvale-{version}-{runtimeIdentifier}/";
                return
                [
                    .. published.Select(file => file with { Path = root + file.Path }),
                    readme with { Path = root + readme.Path },
                    noticesFile with { Path = root + noticesFile.Path },
                ];
            }
            case "osx-arm64" or "osx-x64":
            {
                const string contents = AppBundle + "/Contents/";
                // The program goes into the bundle's MacOS folder and its icon into Resources. The
                // notices are stored twice, inside the bundle so that they stay with it when it is
                // moved, and beside it with the README where a player sees them on unpacking.
                return
                [
                    .. published.Select(file => file with { Path = contents + "MacOS/" + file.Path }),
                    new(contents + "Info.plist", Text(Fill(Notices.ContentFile("Info.plist"), version, timestamp)), false),
                    new(contents + "Resources/hopvale.icns", IconFiles.Icns(), false),
                    noticesFile with { Path = contents + "Resources/" + noticesFile.Path },
                    readme,
                    noticesFile,
                ];
            }
            default:
                throw new PackagingException($"no package is made for '{runtimeIdentifier}'; the packages are {string.Join(", ", RuntimeIdentifiers)}.");
        }
    }

    /// <summary>The publish output, which must be the program and its native libraries only.</summary>
    private static List<PackageFile> Published(string folder)
    {
        var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();
        // One such file anywhere under the folder is enough to stop the packaging, and the message
        // names the first in path order.
        if (files.FirstOrDefault(file => Path.GetExtension(file) is ".pdb" or ".xml" or ".dbg") is { } debugFile)
            throw new PackagingException($"the publish output holds '{Path.GetFileName(debugFile)}', and a package holds no debug or documentation files.");
        return files.Select(file =>
        {
            // Paths are relative to the publish folder and use forward slashes on every build
            // machine, since Archives finds the parent folders by splitting at '/'.
            var name = Path.GetRelativePath(folder, file).Replace('\\', '/');
            // This flag becomes mode 0755 or 0644 in Archives. A program file without an
            // extension, "hopvale.dll" and "libraylib.so" get 0755, while
            // "hopvale.runtimeconfig.json" gets 0644 because only the last extension counts.
            var executable = Path.GetExtension(name) is "" or ".exe" or ".so" or ".dylib" or ".dll";
            return new PackageFile(name, File.ReadAllBytes(file), executable);
        }).ToList();
    }

    /// <summary>
    /// The date is the UTC day, whatever offset the timestamp has: 00:30 at +02:00 yields the day
    /// before. A template that lacks a placeholder passes through that step unchanged.
    /// </summary>
    private static string Fill(string template, string version, DateTimeOffset timestamp) => template
        .Replace("{version}", version, StringComparison.Ordinal)
        .Replace("{id}", Identifier, StringComparison.Ordinal)
        .Replace("{date}", timestamp.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>
    /// GetBytes adds no byte order mark, so each file begins directly with its text.
    /// </summary>
    private static byte[] Text(string text) => System.Text.Encoding.UTF8.GetBytes(text);
}
