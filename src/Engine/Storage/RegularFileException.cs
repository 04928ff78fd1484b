namespace Hopvale.Engine.Storage;

/// <summary>A path that <see cref="RegularFile"/> refuses to read or replace: not a regular file, a link out of its folder, or too large.</summary>
public sealed class RegularFileException(string message) : IOException(message);
