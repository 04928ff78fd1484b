using Hopvale.Engine.Input.Recording;

namespace Hopvale.App.Recording;

/// <summary>
/// The files of a data folder that make up the game's state (saves and preferences; not the logs), taken into a
/// recording before it starts and put back before its replay.
/// </summary>
public static class DataFolderFiles
{
    private const string LogFolder = "logs";

    /// <summary>Every file below <paramref name="folder"/> but the logs and <paramref name="except"/>, by path relative to it with '/'.</summary>
    public static Dictionary<string, byte[]> Capture(string folder, string? except)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        if (!Directory.Exists(folder))
            return files;
        var skipped = except is null ? null : Path.GetFullPath(except);
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/');
            if (relative.StartsWith(LogFolder + "/", StringComparison.Ordinal) || Path.GetFullPath(file) == skipped)
                continue;
            files[relative] = File.ReadAllBytes(file);
        }
        return files;
    }

    /// <summary>
    /// Writes <paramref name="files"/> below <paramref name="folder"/>. A path that is absolute or climbs out of the
    /// folder is refused before anything is written, since a recording is a file from outside.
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
            targets.Add((target, contents));
        }
        foreach (var (target, contents) in targets)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllBytes(target, contents);
        }
    }
}
