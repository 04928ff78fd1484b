namespace Hopvale.Engine.Storage;

/// <summary>
/// Reads, replaces and appends to files only when they are what they claim to be: a regular file, or nothing yet.
/// A named pipe, a device or a socket is refused before it is opened, so nothing blocks on it or reads it for
/// ever; a link is followed only when it ends inside the given root folder (by default the folder holding the
/// path). Every read has a size limit. Refusals are <see cref="RegularFileException"/>s, which are
/// <see cref="IOException"/>s, so a caller that handles a file it cannot read handles these too. Logs nothing, so
/// any thread may call it.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// The whole content of the file at <paramref name="path"/>; null when there is none (nothing, or a folder, which a
    /// replacement then fails on). Throws a
    /// <see cref="RegularFileException"/> when the path is refused or holds more than <paramref name="maxBytes"/>.
    /// </summary>
    public static byte[]? ReadAllBytes(string path, int maxBytes, string? root = null)
    {
        if (Target(path, root, folderIsMissing: true) is not { } target)
            return null;
        using var stream = new FileStream(target, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
        var length = stream.Length;
        if (length > maxBytes)
            throw TooLarge(path, maxBytes);
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        // A file that grew while it was read is read again by nobody: it is as good as too large.
        if (stream.ReadByte() >= 0)
            throw TooLarge(path, maxBytes);
        return bytes;
    }

    /// <summary>
    /// The path a replacement of <paramref name="path"/> writes to: the path itself, or where its link leads.
    /// Throws a <see cref="RegularFileException"/> when it names something other than a regular file or a link out
    /// of <paramref name="root"/>.
    /// </summary>
    public static string ReplacementTarget(string path, string? root = null) => Target(path, root, folderIsMissing: false) ?? LinkEnd(path, root);

    /// <summary>
    /// Opens the file at <paramref name="path"/> (created when missing) for appending lines. When its last line is
    /// torn (no final line break), a line break is written first, so the next line starts on a line of its own.
    /// </summary>
    public static FileStream OpenForLines(string path, string? root = null)
    {
        var target = ReplacementTarget(path, root);
        var stream = new FileStream(target, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        try
        {
            if (stream.Length > 0)
            {
                stream.Seek(-1, SeekOrigin.End);
                var last = stream.ReadByte();
                if (last != '\n')
                    stream.WriteByte((byte)'\n');
            }
            stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>What the path names, links followed.</summary>
    public static FileKind KindOf(string path) => FileKindQuery.Of(path);

    /// <summary>The regular file to open for <paramref name="path"/>; null when nothing is there; throws when refused.</summary>
    private static string? Target(string path, string? root, bool folderIsMissing)
    {
        var target = LinkEnd(path, root);
        return KindOf(target) switch
        {
            FileKind.Missing => null,
            FileKind.Regular => target,
            FileKind.Directory when folderIsMissing => null,
            FileKind.Directory => throw new RegularFileException($"'{path}' is a folder, not a file."),
            _ => throw new RegularFileException($"'{path}' is not a regular file but a named pipe, a device or a socket."),
        };
    }

    /// <summary>The path itself, or the end of its chain of links when that lies inside <paramref name="root"/>.</summary>
    private static string LinkEnd(string path, string? root)
    {
        var full = Path.GetFullPath(path);
        var info = new FileInfo(full);
        if (info.LinkTarget is null)
            return full;
        var end = Path.GetFullPath(info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full);
        var folder = Path.GetFullPath(root ?? Path.GetDirectoryName(full)!);
        // The root of the file system keeps its separator when trimmed: "/" stays "/".
        if (!Path.EndsInDirectorySeparator(folder))
            folder += Path.DirectorySeparatorChar;
        if (!end.StartsWith(folder, StringComparison.Ordinal))
            throw new RegularFileException($"'{path}' is a link to '{end}', outside '{folder}'.");
        return end;
    }

    private static RegularFileException TooLarge(string path, int maxBytes) => new($"'{path}' holds more than {maxBytes} bytes.");
}
