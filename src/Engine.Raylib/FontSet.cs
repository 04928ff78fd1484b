using System.Diagnostics;
using Hopvale.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopvale.Engine.Raylib;

/// <summary>
/// DejaVu Sans and DejaVu Sans Bold from the system (the Debian folder, else found with fontconfig), with the
/// glyphs the game shows; Raylib's built-in font when a face is missing. Needs an open window.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at; text drawn smaller is filtered down.</summary>
    public const int GlyphSize = 64;

    private const string DebianFolder = "/usr/share/fonts/truetype/dejavu";

    private static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95),
        .. Enumerable.Range(160, 96),
        .. "€•…←↑→↓✓✔×÷°★♥".Select(character => (int)character),
    ];

    private readonly bool ownsRegular;
    private readonly bool ownsBold;

    /// <summary>Rasterises and uploads both faces on this thread, which has the window.</summary>
    public FontSet()
        : this(Rasterise(regular: true), Rasterise(regular: false))
    {
    }

    /// <summary>Uploads the faces <paramref name="rasterising"/> makes, once it has; on the window's thread, with the window open.</summary>
    public FontSet(Rasterising rasterising)
        : this(rasterising.Regular, rasterising.Bold)
    {
    }

    private FontSet(Face regular, Face bold)
    {
        (Regular, ownsRegular) = Upload(regular);
        (Bold, ownsBold) = Upload(bold);
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public Font Get(bool bold) => bold ? Bold : Regular;

    public void Dispose()
    {
        if (ownsRegular)
            UnloadFont(Regular);
        if (ownsBold)
            UnloadFont(Bold);
    }

    /// <summary>
    /// Both faces rasterised, each on a thread of its own started here: that needs no window, so it can overlap the
    /// opening of one. Faces that end up unused (the window did not open) are let go with <see cref="Discard"/>.
    /// </summary>
    public sealed class Rasterising
    {
        private readonly HelperThread<Face> regular = new("Font regular", () => Rasterise(regular: true));
        private readonly HelperThread<Face> bold = new("Font bold", () => Rasterise(regular: false));

        public Face Regular => regular.Take();

        public Face Bold => bold.Take();

        /// <summary>Frees the faces once rasterised; a face that failed has nothing to free.</summary>
        public void Discard()
        {
            regular.TakeOrDefault().Glyphs?.Discard();
            bold.TakeOrDefault().Glyphs?.Discard();
        }
    }

    /// <summary>A face looked for by its fontconfig pattern and where Debian keeps it, with its glyphs when it was found.</summary>
    public readonly record struct Face(string Pattern, string Path, RasterisedFont? Glyphs);

    private static Face Rasterise(bool regular)
    {
        var (pattern, knownPath) = regular
            ? ("DejaVu Sans", System.IO.Path.Combine(DebianFolder, "DejaVuSans.ttf"))
            : ("DejaVu Sans:bold", System.IO.Path.Combine(DebianFolder, "DejaVuSans-Bold.ttf"));
        // The known folder first: asking fontconfig starts a process, which costs the start-up tens of milliseconds.
        var path = File.Exists(knownPath) ? knownPath : FindWithFontconfig(pattern) ?? knownPath;
        return new Face(pattern, path, File.Exists(path) ? RasterisedFont.Load(path, GlyphSize, Codepoints) : null);
    }

    private static (Font Font, bool Owned) Upload(Face face)
    {
        if (face.Glyphs is { } glyphs)
        {
            var font = glyphs.Upload();
            if (IsFontValid(font))
            {
                SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return (font, true);
            }
            UnloadFont(font);
        }
        Log.Warning($"The font '{face.Pattern}' was not found (looked at '{face.Path}'); using Raylib's built-in font.");
        return (GetFontDefault(), false);
    }

    private static string? FindWithFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
                return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(TimeSpan.FromSeconds(5)))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 && output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(output) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
