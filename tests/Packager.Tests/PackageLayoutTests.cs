/*
 * Opens the zip packages for Windows and macOS and checks their contents byte by byte, since the
 * programs cannot be started here. Entries are copied into memory by Read, and the header fields
 * of the executable and icon formats are then read at their fixed offsets. The last test compares
 * the notices with the list of dependencies that the Linux build left in its work folder, so it
 * relies on that folder being kept.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using System.Text.Json;

namespace Hopvale.Packager.Tests;

/// <summary>
/// The Windows and macOS packages, which cannot run here, checked for what their systems need: the executable
/// and its native library, the icon, the bundle metadata; and the notices of every package in all of them.
/// </summary>
[Collection(PackagesCollection.Name)]
public sealed class PackageLayoutTests(PackageBuild build)
{
    /// <summary>
    /// The execute bits for owner, group and others, octal 111.
    /// </summary>
    private const int UnixExecutable = 0b001_001_001;

    [Fact]
    public void The_windows_package_holds_a_windowed_program_with_the_icon_and_its_library()
    {
        using var zip = ZipFile.OpenRead(build.ZipPath("win-x64"));
        var root = $"hopvale-{build.Version}-win-x64/";

        Assert.Equal(
            [root + "README.txt", root + "THIRD-PARTY-NOTICES.txt", root + "hopvale.exe", root + "raylib.dll"],
            zip.Entries.Select(entry => entry.FullName).Order(StringComparer.Ordinal));
        var exe = Read(zip, root + "hopvale.exe");
        // The four bytes at 0x3C of a Windows executable give the offset of its PE header, which
        // differs from file to file.
        var header = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3C));
        const int windowsGui = 2;
        // The PE signature takes 4 bytes and the file header 20, so the optional header starts at
        // 24, and its subsystem field is 68 bytes further on. The value 2 means a graphical
        // program, for which Windows opens no console.
        Assert.Equal(windowsGui, BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(header + 24 + 68)));
        // The PNG is searched for as one unbroken run of bytes, so the icon must be embedded
        // unchanged.
        Assert.True(exe.AsSpan().IndexOf(IconFiles.Png(256)) >= 0, "hopvale.exe does not hold the 256-pixel icon.");
    }

    [Theory]
    [InlineData("osx-arm64", 0x0100000C)]
    [InlineData("osx-x64", 0x01000007)]
    public void A_macos_package_holds_an_app_bundle_with_its_metadata_icon_program_and_library(string runtimeIdentifier, int cpuType)
    {
        using var zip = ZipFile.OpenRead(build.ZipPath(runtimeIdentifier));
        const string contents = "Hopvale.app/Contents/";

        Assert.Equal(
            ["Hopvale.app/Contents/Info.plist", "Hopvale.app/Contents/MacOS/hopvale", "Hopvale.app/Contents/MacOS/libraylib.dylib",
             "Hopvale.app/Contents/Resources/THIRD-PARTY-NOTICES.txt", "Hopvale.app/Contents/Resources/hopvale.icns", "README.txt", "THIRD-PARTY-NOTICES.txt"],
            zip.Entries.Select(entry => entry.FullName).Order(StringComparer.Ordinal));
        var plist = Encoding.UTF8.GetString(Read(zip, contents + "Info.plist"));
        // Line break and indentation are part of the expected text, so a plist that is laid out
        // differently fails even if its values are right.
        foreach (var (key, value) in new[] { ("CFBundleExecutable", "hopvale"), ("CFBundleIconFile", "hopvale.icns"), ("CFBundleShortVersionString", build.Version), ("CFBundlePackageType", "APPL") })
            Assert.Contains($"<key>{key}</key>\n  <string>{value}</string>", plist, StringComparison.Ordinal);

        var program = zip.GetEntry(contents + "MacOS/hopvale")!;
        // The upper 16 bits of the attributes hold the Unix mode. Mode 755 masked with 111 gives
        // 111 and passes, while 644 gives 0: unpacked like that, the program could not be started.
        Assert.Equal(UnixExecutable, (program.ExternalAttributes >> 16) & UnixExecutable);
        var machO = Read(zip, program.FullName);
        // The first field marks a 64-bit Mach-O file and the second names its processor, so a
        // package holding the program for the other processor fails here.
        Assert.Equal((0xFEEDFACFu, cpuType), (BinaryPrimitives.ReadUInt32LittleEndian(machO), BinaryPrimitives.ReadInt32LittleEndian(machO.AsSpan(4))));

        var icns = Read(zip, contents + "Resources/hopvale.icns");
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // The icon file stores its own full length, including the 8 bytes of its header, as a
        // big-endian number.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        // Each entry has a 4-byte type, a 4-byte length and then its image. The length includes
        // those 8 bytes, so an entry at 8 with length 100 is followed by the next at 108.
        for (var at = 8; at < icns.Length; at += BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4)))
        {
            types.Add(Encoding.ASCII.GetString(icns, at, 4));
            Assert.Equal("\x89PNG", Encoding.Latin1.GetString(icns, at + 8, 4));
        }
        Assert.Contains("ic10", types);
        Assert.Contains("ic07", types);
    }

    [Fact]
    public void The_notices_give_the_licence_of_every_bundled_package()
    {
        // This list is written by the build itself, so a newly added dependency is checked without
        // any change to the test.
        using var dependencies = JsonDocument.Parse(File.ReadAllText(Path.Combine(build.WorkFolder, "linux-x64", "bin", "App", "release_linux-x64", "hopvale.deps.json")));
        // Projects are left out, as only packages and runtime packs need a notice. The name
        // runtimepack.X/1.2 becomes X 1.2, the form used in the notices.
        var packages = dependencies.RootElement.GetProperty("libraries").EnumerateObject()
            .Where(library => library.Value.GetProperty("type").GetString() is "package" or "runtimepack")
            .Select(library => library.Name.Replace("runtimepack.", "", StringComparison.Ordinal).Replace('/', ' '))
            .ToList();
        var notices = File.ReadAllText(Path.Combine(Path.GetDirectoryName(build.Program)!, "THIRD-PARTY-NOTICES.txt"));

        // Guards the loop below, which would pass without checking anything if the list came out
        // empty.
        Assert.Contains("Newtonsoft.Json 13.0.4", packages);
        // The line breaks around the name make it match a whole line, so a package whose name only
        // ends the same way does not count.
        foreach (var package in packages)
            Assert.Contains($"\n{package}\nLicence: ", notices, StringComparison.Ordinal);
        Assert.Contains("raylib (the native library", notices, StringComparison.Ordinal);
        foreach (var licenceText in new[] { "Permission is hereby granted, free of charge", "Apache License", "This software is provided \"as-is\"" })
            Assert.Contains(licenceText, notices, StringComparison.Ordinal);
        using var windows = ZipFile.OpenRead(build.ZipPath("win-x64"));
        // One known entry shows that the Windows package carries the package notices too, and not
        // only the Linux one.
        Assert.Contains("\nSerilog 4.4.0\nLicence: Apache-2.0", Encoding.UTF8.GetString(Read(windows, $"hopvale-{build.Version}-win-x64/THIRD-PARTY-NOTICES.txt")), StringComparison.Ordinal);
    }

    /// <summary>
    /// The stream of a compressed entry can only be read forward, while the tests jump to offsets,
    /// so the entry is copied out whole. The name must exist in the archive.
    /// </summary>
    private static byte[] Read(ZipArchive zip, string name)
    {
        using var stream = zip.GetEntry(name)!.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
