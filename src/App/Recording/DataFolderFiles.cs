using Hopvale.Engine.Input.Recording;
using Hopvale.Engine.Storage;
using Hopvale.Framework.Core.Data.Configuration;

namespace Hopvale.App.Recording;

/// <summary>
/// The files of a data folder that make up the game's state (saves and preferences; not the logs, the analytics,
/// the lock or files half written), taken into a recording before it starts and put back before its replay.
/// </summary>
public static class DataFolderFiles
{
    private const string LogFolder = "logs";

    /// <summary>Folders the game keeps in a data folder, by path relative to it with '/': a recording may not put a file in their place.</summary>
    private static readonly string[] GameFolders = [LogFolder, .. Prefixes(new KorCustomAssetConfigLoadServiceConfig().DirectoryNames)];

    /// <summary>
    /// Every regular file below <paramref name="folder"/> that is part of the game's state, but <paramref name="except"/>,
    /// by path relative to it with '/'. Throws <see cref="IOException"/> when they are more than a recording carries.
    /// </summary>
    public static Dictionary<string, byte[]> Capture(string folder, string? except)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        if (!Directory.Exists(folder))
            return files;
        var skipped = except is null ? null : Path.GetFullPath(except);
        long base64Chars = 0;
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/');
            if (!IsState(relative) || Path.GetFullPath(file) == skipped || RegularFile.KindOf(file) != FileKind.Regular)
                continue;
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            base64Chars += (stream.Length + 2) / 3 * 4 + relative.Length + 8;
            if (files.Count == InputReplay.MaxDataFiles || base64Chars > InputReplay.MaxHeaderChars)
                throw new IOException($"the data folder holds more than a recording carries ({InputReplay.MaxDataFiles} files, {InputReplay.MaxHeaderChars / (1024 * 1024)} MiB in base64)");
            var contents = new byte[stream.Length];
            stream.ReadExactly(contents);
            files[relative] = contents;
        }
        return files;
    }

    /// <summary>
    /// Writes <paramref name="files"/> below <paramref name="folder"/>. A path that climbs out of the folder or takes
    /// the place of one of the game's folders is refused before anything is written, since a recording is a file
    /// from outside; a file that cannot be written refuses the replay too.
    /// </summary>
    public static void Restore(string folder, IReadOnlyDictionary<string, byte[]> files)
    {
        var root = Path.GetFullPath(folder) + Path.DirectorySeparatorChar;
        var targets = new List<(string Path, byte[] Contents)>(files.Count);
        foreach (var (relative, contents) in files)
        {
            var segments = relative.Split('/');
            var target = Path.GetFullPath(Path.Combine(root, Path.Combine(segments)));
            if (Path.IsPathRooted(relative) || segments.Any(segment => segment is "" or "." or ".." || segment.Contains('\\')) || !target.StartsWith(root, StringComparison.Ordinal))
                throw new ReplayRefusedException($"it names a data file outside the data folder: '{relative}'.");
            if (GameFolders.Contains(relative, StringComparer.OrdinalIgnoreCase))
                throw new ReplayRefusedException($"it names a data file '{relative}' where the game keeps a folder.");
            if (!IsState(relative))
                throw new ReplayRefusedException($"it names a data file '{relative}' that is not part of the game's saves.");
            targets.Add((target, contents));
        }
        try
        {
            foreach (var (target, contents) in targets)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.WriteAllBytes(target, contents);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ReplayRefusedException($"its data files cannot be written: {exception.Message}");
        }
    }

    /// <summary>False for what a data folder holds beside the game's state: the logs, the analytics, the lock and temporary files.</summary>
    private static bool IsState(string relative)
    {
        var name = relative[(relative.LastIndexOf('/') + 1)..];
        return !relative.StartsWith(LogFolder + "/", StringComparison.Ordinal)
            && !(relative == name && name.StartsWith("analytics", StringComparison.Ordinal) && name.EndsWith(".jsonl", StringComparison.Ordinal))
            && !(relative == name && name.StartsWith(DataFolderLock.FileName, StringComparison.Ordinal))
            && !name.EndsWith(".tmp", StringComparison.Ordinal);
    }

    private static IEnumerable<string> Prefixes(IReadOnlyList<string> names)
    {
        for (var count = 1; count <= names.Count; count++)
            yield return string.Join('/', names.Take(count));
    }
}
