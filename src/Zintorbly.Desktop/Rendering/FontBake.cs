using Raylib_cs;

namespace Zintorbly.Desktop;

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

    /// <summary>How far glyph <paramref name="index"/> moves the pen at the baked size (as raylib measures a line).</summary>
    internal float AdvanceOf(int index) =>
        glyphs[index].AdvanceX != 0 ? glyphs[index].AdvanceX : recs != null ? recs[index].Width + glyphs[index].OffsetX : 0;

    /// <summary>Atlas pixels of the last bake, for the figures.</summary>
    public int AtlasWidth { get; private set; }
    public int AtlasHeight { get; private set; }

    /// <summary>
    /// Copies the glyphs into an atlas packed to their size (raylib's own makes a square power of
    /// two, mostly empty), one byte of coverage a pixel; the glyphs' own bitmaps are freed then,
    /// since drawing reads only the atlas.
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
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height)); // zeroed: raylib allocates with calloc
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var (w, h) = sizes[i];
            var (x, y) = places[i];
            recs[i] = new Rectangle(x, y, w, h);
            var source = (byte*)glyphs[i].Image.Data;
            for (var row = 0; row < h; row++)
                for (var col = 0; col < w; col++)
                    pixels[(y + row) * width + x + col] = source[row * w + col];
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        AtlasWidth = width;
        AtlasHeight = height;
    }

    /// <summary>
    /// The font, its atlas uploaded as a texture; the glyphs and places now belong to the font.
    /// With <paramref name="oneChannel"/> the texture keeps the atlas's one byte a pixel and the GPU
    /// reads it as white with that coverage for alpha (<see cref="CoverageTexture"/>); where the GL
    /// cannot, <paramref name="oneChannel"/> turns false and the texture is white beside the coverage,
    /// two bytes a pixel, as raylib's text drawing reads it without help.
    /// </summary>
    public Font Upload(ref bool oneChannel)
    {
        var texture = default(Texture2D);
        if (oneChannel)
        {
            texture = Raylib.LoadTextureFromImage(atlas);
            if (texture.Id != 0 && !CoverageTexture.ReadAsAlpha(texture.Id))
            {
                Raylib.UnloadTexture(texture);
                oneChannel = false;
            }
        }
        if (!oneChannel)
        {
            var pair = WhiteWithCoverage();
            texture = Raylib.LoadTextureFromImage(pair);
            Raylib.UnloadImage(pair);
        }
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = texture,
        };
        Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
        return font;
    }

    /// <summary>The atlas as grey and alpha: grey always white, alpha the coverage.</summary>
    private Image WhiteWithCoverage()
    {
        var pixelCount = atlas.Width * atlas.Height;
        var coverage = (byte*)atlas.Data;
        var pixels = (byte*)Raylib.MemAlloc((uint)(pixelCount * 2));
        for (var p = 0; p < pixelCount; p++)
        {
            pixels[2 * p] = 255;
            pixels[2 * p + 1] = coverage[p];
        }
        return new Image { Data = pixels, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>Where glyph <paramref name="index"/> stands on the atlas (before <see cref="Upload"/>).</summary>
    internal Rectangle PlaceOf(int index) => recs[index];

    /// <summary>The atlas's coverage at a pixel (before <see cref="Upload"/>).</summary>
    internal byte AlphaAt(int x, int y) => ((byte*)atlas.Data)[y * atlas.Width + x];

    /// <summary>The atlas image's pixel format (before <see cref="Upload"/>).</summary>
    internal PixelFormat AtlasFormat => atlas.Format;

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
