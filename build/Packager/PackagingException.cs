namespace Hopvale.Packager;

/// <summary>A package cannot be made as asked; the message says why.</summary>
internal sealed class PackagingException(string message) : Exception(message);
