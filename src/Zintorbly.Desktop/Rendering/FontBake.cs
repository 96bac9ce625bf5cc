using Raylib_cs;

namespace Zintorbly.Desktop.Rendering;

/// <summary>
/// One face rasterised off the main thread: the glyphs and their atlas are plain memory, so they
/// are made while the window opens, and only the upload to a texture waits for the GL context
/// (what raylib's LoadFontEx does in one go, split at that point).
/// </summary>
internal sealed unsafe class FontBake
{
    /// <summary>raylib's own padding round each glyph of a TrueType face.</summary>
    private const int Padding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;
    private readonly int count;
    private readonly int size;

    private FontBake(string path, int size, int count)
    {
        Path = path;
        this.size = size;
        this.count = count;
    }

    public string Path { get; }

    /// <summary>The face's glyphs at <paramref name="size"/> pixels and their atlas, or null when the file gives none.</summary>
    public static FontBake? Bake(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var bake = new FontBake(path, size, codepoints.Length);
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            bake.glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
            if (bake.glyphs == null) return null;
            Rectangle* placed = null;
            bake.atlas = Raylib.GenImageFontAtlas(bake.glyphs, &placed, codepoints.Length, size, Padding, 0);
            bake.recs = placed;
        }
        if (bake.atlas.Data == null)
        {
            bake.Discard();
            return null;
        }
        return bake;
    }

    /// <summary>The font, its atlas uploaded as a texture; the glyphs and places now belong to the font.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
        return font;
    }

    private void Discard()
    {
        if (glyphs != null) Raylib.UnloadFontData(glyphs, count);
        if (recs != null) Raylib.MemFree(recs);
        if (atlas.Data != null) Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
    }
}
