/*
 * Gathers the licence notices of the bundled libraries into one string with LF line ends between
 * its sections. Make drives the rest: BundledPackages turns the JSON dependency list into sorted
 * names, versions and folders, and for each one Make reads the package's .nuspec and asks
 * LicenceText for the licence. LicenceText reads a file from the package folder or falls back to
 * LicenceTemplate, which fills in a text stored beside the packager. ContentFile also serves
 * PackageContents, which reads its own templates through it. Nothing is kept between calls.
 */
using System.Text;
using System.Text.Json;
using System.Xml.Linq;

namespace Hopvale.Packager;

/// <summary>
/// The one notices file of a package: for every NuGet package the build bundles (the program's dependency list
/// names them, the .NET runtime among them) its name, version, licence, copyright and licence text, then the native
/// raylib library. A licence text comes from the package when it carries one, else from our copy of the licence
/// named by its expression; a package with neither stops the packaging.
/// </summary>
internal static class Notices
{
    public const string FileName = "THIRD-PARTY-NOTICES.txt";

    private const string Rule = "================================================================================";

    public static string Make(string dependencyListPath, string packagesFolder)
    {
        var text = new StringBuilder();
        text.Append("Hopvale bundles the libraries below. Each is listed with its licence.\n\n");
        foreach (var (name, version, path) in BundledPackages(dependencyListPath))
        {
            var folder = Path.Combine(packagesFolder, path);
            // Single makes a folder with no .nuspec, or with several, stop the packaging with an
            // exception.
            var nuspec = XDocument.Load(Directory.EnumerateFiles(folder, "*.nuspec").Single());
            // Elements are matched by local name because the XML namespace of a .nuspec differs
            // with its schema version.
            var metadata = nuspec.Root!.Elements().Single(element => element.Name.LocalName == "metadata");
            string? Field(string field) => metadata.Elements().FirstOrDefault(element => element.Name.LocalName == field)?.Value.Trim();

            var licence = metadata.Elements().First(element => element.Name.LocalName == "license");
            var copyright = Field("copyright") is { Length: > 0 } stated ? stated : $"Copyright (c) {Field("authors")}";
            text.Append(Rule).Append('\n');
            // For type "file" the element's value is a file name inside the package, not a licence
            // expression, so the reader is pointed to the text that follows.
            text.Append($"{name} {version}\nLicence: {(licence.Attribute("type")?.Value == "file" ? "see below" : licence.Value)}\n");
            if (Field("projectUrl") is { Length: > 0 } project)
                text.Append($"Project: {project}\n");
            text.Append('\n').Append(LicenceText(folder, licence, copyright).TrimEnd()).Append("\n\n");
            // A package's own third-party notices come in addition to its licence text; a package
            // without such a file adds nothing here.
            if (Directory.EnumerateFiles(folder).FirstOrDefault(file => Path.GetFileName(file).StartsWith("THIRD-PARTY-NOTICES", StringComparison.OrdinalIgnoreCase)) is { } thirdParty)
                text.Append($"Notices that {name} carries:\n\n").Append(Normalised(File.ReadAllText(thirdParty)).TrimEnd()).Append("\n\n");
        }
        text.Append(Rule).Append('\n').Append(ContentFile("raylib.txt").TrimEnd()).Append("\n\n");
        text.Append(LicenceTemplate("Zlib", "Copyright (c) 2013-2024 Ramon Santamaria (@raysan5)").TrimEnd()).Append('\n');
        return text.ToString();
    }

    /// <summary>The packages (and the runtime pack) of a dependency list: name, version and folder under the NuGet packages folder.</summary>
    public static IEnumerable<(string Name, string Version, string Path)> BundledPackages(string dependencyListPath)
    {
        using var dependencies = JsonDocument.Parse(File.ReadAllText(dependencyListPath));
        // The rows are copied into a list of strings because the sort at the end runs only when
        // the caller enumerates, after the JSON document has been disposed.
        var found = new List<(string, string, string)>();
        foreach (var library in dependencies.RootElement.GetProperty("libraries").EnumerateObject())
        {
            var type = library.Value.GetProperty("type").GetString();
            // Library keys have the form name/version, split at the last slash:
            // "Some.Library/1.2.3" gives "Some.Library" and "1.2.3".
            var (name, version) = (library.Name[..library.Name.LastIndexOf('/')], library.Name[(library.Name.LastIndexOf('/') + 1)..]);
            if (type == "package")
                found.Add((name, version, library.Value.GetProperty("path").GetString()!));
            else if (type == "runtimepack")
            {
                // A runtime pack's folder is built from its name, in lower case as NuGet names its
                // package folders, which matters on a case-sensitive file system:
                // "runtimepack.Some.Pack/1.2.3" gives "some.pack/1.2.3".
                name = name["runtimepack.".Length..];
                found.Add((name, version, $"{name.ToLowerInvariant()}/{version}"));
            }
        }
        return found.OrderBy(package => package.Item1, StringComparer.OrdinalIgnoreCase);
    }

    private static string LicenceText(string folder, XElement licence, string copyright)
    {
        if (licence.Attribute("type")?.Value == "file")
            return Normalised(File.ReadAllText(Path.Combine(folder, licence.Value)));
        // The extension is ignored, so LICENSE, LICENSE.txt and license.md all match but
        // LICENSE-MIT.txt does not. Sorting makes the choice the same on every machine when
        // several match.
        var carried = Directory.EnumerateFiles(folder)
            .Where(file => Path.GetFileNameWithoutExtension(file).Equals("LICENSE", StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal)
            .FirstOrDefault();
        return carried is not null ? Normalised(File.ReadAllText(carried)) : LicenceTemplate(licence.Value, copyright);
    }

    private static string LicenceTemplate(string expression, string copyright)
    {
        // The whole licence expression is the file name, so "MIT" needs MIT.txt and a compound
        // expression needs a file named after all of it.
        var template = Path.Combine(AppContext.BaseDirectory, "Licences", expression + ".txt");
        if (!File.Exists(template))
            throw new PackagingException($"no licence text for '{expression}': add Licences/{expression}.txt to the packager.");
        return File.ReadAllText(template).Replace("{copyright}", copyright, StringComparison.Ordinal);
    }

    public static string ContentFile(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", name));

    private static string Normalised(string text) => text.Replace("\r\n", "\n", StringComparison.Ordinal);
}
