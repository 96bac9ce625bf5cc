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
        }
        if (bake.glyphs == null) return null;
        bake.BuildAtlas();
        return bake;
    }

    /// <summary>Atlas pixels of the last bake, for the figures.</summary>
    public int AtlasWidth { get; private set; }
    public int AtlasHeight { get; private set; }

    /// <summary>
    /// Copies the glyphs into an atlas packed to their size (raylib's own makes a square power of
    /// two, mostly empty) as white with the glyph's coverage for alpha, as raylib's text drawing
    /// expects; the glyphs' own bitmaps are freed then, since drawing reads only the atlas.
    /// </summary>
    private void BuildAtlas()
    {
        var sizes = new (int, int)[count];
        for (var i = 0; i < count; i++)
        {
            ref var image = ref glyphs[i].Image;
            if (image.Data != null && image.Format != PixelFormat.UncompressedGrayscale) Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayscale);
            // Blank glyphs (the spaces) take no room: drawing reads only their transparent border.
            sizes[i] = image.Data == null || IsBlank(image) ? (0, 0) : (image.Width, image.Height);
        }
        var (width, height, places) = GlyphPacker.Pack(sizes, Padding);
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (var p = 0; p < width * height; p++) pixels[2 * p] = 255;
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var (w, h) = sizes[i];
            var (x, y) = places[i];
            recs[i] = new Rectangle(x, y, w, h);
            var source = (byte*)glyphs[i].Image.Data;
            for (var row = 0; row < h; row++)
                for (var col = 0; col < w; col++)
                    pixels[2 * ((y + row) * width + x + col) + 1] = source[row * w + col];
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        AtlasWidth = width;
        AtlasHeight = height;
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

    /// <summary>Where glyph <paramref name="index"/> stands on the atlas (before <see cref="Upload"/>).</summary>
    internal Rectangle PlaceOf(int index) => recs[index];

    /// <summary>The atlas's coverage at a pixel (before <see cref="Upload"/>).</summary>
    internal byte AlphaAt(int x, int y) => ((byte*)atlas.Data)[2 * (y * atlas.Width + x) + 1];

    /// <summary>Frees what a bake holds without uploading it.</summary>
    internal void Discard()
    {
        if (glyphs != null) Raylib.UnloadFontData(glyphs, count);
        if (recs != null) Raylib.MemFree(recs);
        if (atlas.Data != null) Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
    }

    private static bool IsBlank(Image image)
    {
        var source = (byte*)image.Data;
        for (var p = 0; p < image.Width * image.Height; p++)
            if (source[p] != 0) return false;
        return true;
    }
}
