using System.Buffers.Binary;
using System.Text;
using Hopvale.Engine.Imaging;
using Hopvale.Engine.Platform;

namespace Hopvale.Packager;

/// <summary>The icon files of the packages, all drawn by <see cref="AppIcon"/>: a PNG, a Windows .ico and a macOS .icns.</summary>
internal static class IconFiles
{
    /// <summary>The sizes a Windows icon holds; Explorer picks the nearest for each view.</summary>
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The .icns entries of PNG images: type and pixel size (the "@2x" types hold twice their point size).</summary>
    private static readonly (string Type, int Size)[] IcnsEntries =
        [("icp4", 16), ("icp5", 32), ("ic11", 32), ("ic12", 64), ("ic07", 128), ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024)];

    public static byte[] Png(int size) => PngEncoder.Encode(AppIcon.Rgba(size), size, size);

    /// <summary>An ICO file of PNG images (read by Windows since Vista): a directory of entries, then the images.</summary>
    public static byte[] Ico()
    {
        var images = IcoSizes.Select(Png).ToArray();
        using var ico = new MemoryStream();
        using var writer = new BinaryWriter(ico);
        writer.Write((ushort)0);
        writer.Write((ushort)1); // icon
        writer.Write((ushort)images.Length);
        var offset = 6 + 16 * images.Length;
        for (var i = 0; i < images.Length; i++)
        {
            var size = IcoSizes[i];
            writer.Write((byte)(size >= 256 ? 0 : size)); // 0 stands for 256
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)0); // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1); // colour planes
            writer.Write((ushort)32); // bits per pixel
            writer.Write(images[i].Length);
            writer.Write(offset);
            offset += images[i].Length;
        }
        foreach (var image in images)
            writer.Write(image);
        writer.Flush();
        return ico.ToArray();
    }

    /// <summary>An ICNS file: "icns" and the file length, then entries of a four-letter type, their length and a PNG (big-endian).</summary>
    public static byte[] Icns()
    {
        var pngBySize = IcnsEntries.Select(entry => entry.Size).Distinct().ToDictionary(size => size, Png);
        var length = 8 + IcnsEntries.Sum(entry => 8 + pngBySize[entry.Size].Length);
        var icns = new byte[length];
        Encoding.ASCII.GetBytes("icns").CopyTo(icns, 0);
        BinaryPrimitives.WriteInt32BigEndian(icns.AsSpan(4), length);
        var at = 8;
        foreach (var (type, size) in IcnsEntries)
        {
            var png = pngBySize[size];
            Encoding.ASCII.GetBytes(type).CopyTo(icns, at);
            BinaryPrimitives.WriteInt32BigEndian(icns.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(icns, at + 8);
            at += 8 + png.Length;
        }
        return icns;
    }
}
