namespace Hopvale.Packager;

/// <summary>One file of a package: its path inside the archive ('/'-separated), its bytes, and whether it is run.</summary>
internal sealed record PackageFile(string Path, byte[] Content, bool Executable);
