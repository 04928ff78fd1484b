namespace Hopvale.Engine.Storage;

/// <summary>What a path names, as the file system says without opening it.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A named pipe, a device or a socket: opening it can block, and reading it may never end.</summary>
    Special,
}
