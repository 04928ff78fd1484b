using System.Formats.Tar;
using System.IO.Compression;

namespace Hopvale.Packager;

/// <summary>
/// Writes a package's files as a .tar.gz or a .zip the same way every time: entries in path order, one timestamp
/// for all (the commit's), owner root with no names, modes 0755 for programs and folders and 0644 for the rest.
/// </summary>
internal static class Archives
{
    private const UnixFileMode Program = (UnixFileMode)0b111_101_101;
    private const UnixFileMode Data = (UnixFileMode)0b110_100_100;
    private const int UnixRegularFile = 0x8000;

    public static void WriteTarGz(string archivePath, IReadOnlyList<PackageFile> files, DateTimeOffset timestamp)
    {
        using var output = File.Create(archivePath);
        using var gzip = new GZipStream(output, CompressionLevel.SmallestSize);
        using var tar = new TarWriter(gzip, TarEntryFormat.Ustar, leaveOpen: true);
        var folders = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Ordered(files))
        {
            foreach (var folder in Folders(file.Path))
            {
                if (folders.Add(folder))
                    tar.WriteEntry(new UstarTarEntry(TarEntryType.Directory, folder + "/") { Mode = Program, ModificationTime = timestamp });
            }
            var entry = new UstarTarEntry(TarEntryType.RegularFile, file.Path)
            {
                Mode = file.Executable ? Program : Data,
                ModificationTime = timestamp,
                DataStream = new MemoryStream(file.Content, writable: false),
            };
            tar.WriteEntry(entry);
        }
    }

    public static void WriteZip(string archivePath, IReadOnlyList<PackageFile> files, DateTimeOffset timestamp)
    {
        using var output = File.Create(archivePath);
        using var zip = new ZipArchive(output, ZipArchiveMode.Create);
        foreach (var file in Ordered(files))
        {
            var entry = zip.CreateEntry(file.Path, CompressionLevel.SmallestSize);
            entry.LastWriteTime = timestamp;
            // Unix modes in the high half, which unzip and the macOS Archive Utility apply.
            entry.ExternalAttributes = (UnixRegularFile | (int)(file.Executable ? Program : Data)) << 16;
            using var stream = entry.Open();
            stream.Write(file.Content);
        }
    }

    private static IEnumerable<PackageFile> Ordered(IReadOnlyList<PackageFile> files) => files.OrderBy(file => file.Path, StringComparer.Ordinal);

    /// <summary>The folders that hold <paramref name="path"/>, outermost first.</summary>
    private static IEnumerable<string> Folders(string path)
    {
        for (var slash = path.IndexOf('/', StringComparison.Ordinal); slash > 0; slash = path.IndexOf('/', slash + 1))
            yield return path[..slash];
    }
}
