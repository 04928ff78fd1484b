using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopvale.Engine.Raylib;

/// <summary>
/// A TrueType face's glyphs rasterised into an atlas image in memory, as Raylib's own font loading does before it
/// makes the texture. Rasterising needs no window, so it can run on another thread while the window opens; only
/// <see cref="Upload"/>, which makes the texture, needs the window's thread. Each one is uploaded or discarded once.
/// </summary>
internal sealed unsafe class RasterisedFont
{
    // Raylib's padding around each glyph of a TrueType atlas (FONT_TTF_DEFAULT_CHARS_PADDING).
    private const int GlyphPadding = 4;

    private readonly int size;
    private readonly int glyphCount;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    private RasterisedFont(int size, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        this.size = size;
        this.glyphCount = glyphCount;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    /// <summary>The glyphs of <paramref name="codepoints"/> from the font file at <paramref name="path"/>, <paramref name="size"/> pixels high; null when the file cannot be read as a font.</summary>
    public static RasterisedFont? Load(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
            glyphs = LoadFontData(file, data.Length, size, wanted, codepoints.Length, FontType.Default);
        if (glyphs is null)
            return null;
        Rectangle* recs;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // As Raylib keeps them: each glyph's image is its part of the atlas.
        for (var i = 0; i < codepoints.Length; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = ImageFromImage(atlas, recs[i]);
        }
        return new RasterisedFont(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>Makes the atlas texture (on the window's thread, with the window open) and hands the glyphs to the font, which <see cref="UnloadFont"/> frees.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        ReleaseAtlas();
        glyphs = null;
        recs = null;
        return font;
    }

    /// <summary>Frees what was rasterised when no window took it.</summary>
    public void Discard()
    {
        ReleaseAtlas();
        if (glyphs is not null)
            UnloadFontData(glyphs, glyphCount);
        if (recs is not null)
            MemFree(recs);
        glyphs = null;
        recs = null;
    }

    private void ReleaseAtlas()
    {
        if (atlas.Data is null)
            return;
        UnloadImage(atlas);
        atlas = default;
    }
}
