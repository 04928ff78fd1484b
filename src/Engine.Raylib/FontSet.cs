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

    public FontSet()
    {
        (Regular, ownsRegular) = Load("DejaVu Sans", Path.Combine(DebianFolder, "DejaVuSans.ttf"));
        (Bold, ownsBold) = Load("DejaVu Sans:bold", Path.Combine(DebianFolder, "DejaVuSans-Bold.ttf"));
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

    private static (Font Font, bool Owned) Load(string pattern, string knownPath)
    {
        // The known folder first: asking fontconfig starts a process, which costs the start-up tens of milliseconds.
        var path = File.Exists(knownPath) ? knownPath : FindWithFontconfig(pattern) ?? knownPath;
        if (File.Exists(path))
        {
            var font = LoadFontEx(path, GlyphSize, Codepoints, Codepoints.Length);
            if (IsFontValid(font))
            {
                SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return (font, true);
            }
        }
        Log.Warning($"The font '{pattern}' was not found (looked at '{path}'); using Raylib's built-in font.");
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
