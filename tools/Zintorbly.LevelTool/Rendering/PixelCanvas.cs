/*
 * Wraps one raylib Image whose pixels live in unmanaged memory from the constructor until Dispose,
 * so each canvas needs a using or an owner. The drawing methods take pixel coordinates with y
 * pointing down, round or truncate them to what raylib accepts, and change the image in place.
 * Paste reads another canvas, which must still be undisposed at that moment, and Save encodes the
 * current state.
 */
using System.Numerics;
using Raylib_cs;

namespace Zintorbly.LevelTool;

/// <summary>A picture drawn on the CPU with raylib's image functions, so no window is needed; saved as PNG.</summary>
internal sealed class PixelCanvas : IDisposable
{
    /// <summary>
    /// Cannot be readonly, because raylib's drawing functions take it by ref.
    /// </summary>
    private Image image;

    public PixelCanvas(int width, int height, Color background)
    {
        image = Raylib.GenImageColor(width, height, background);
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// The radius is rounded but never falls below 1, so small details stay visible in thumbnails.
    /// </summary>
    public void Disc(Vector2 centre, float radius, Color color) =>
        Raylib.ImageDrawCircleV(ref image, centre, Math.Max(1, (int)MathF.Round(radius)), color);

    public void Circle(Vector2 centre, float radius, Color color) =>
        Raylib.ImageDrawCircleLinesV(ref image, centre, Math.Max(1, (int)MathF.Round(radius)), color);

    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        // Up to 1.5 the line is a single pixel wide; above that the thickness is rounded to whole
        // pixels.
        if (thickness <= 1.5f) Raylib.ImageDrawLineV(ref image, a, b, color);
        else Raylib.ImageDrawLineEx(ref image, a, b, (int)MathF.Round(thickness), color);
    }

    public void Rectangle(float x, float y, float w, float h, Color color) =>
        Raylib.ImageDrawRectangle(ref image, (int)x, (int)y, Math.Max(1, (int)w), Math.Max(1, (int)h), color);

    /// <summary>A filled triangle, in either winding.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // The sign tells the winding. Raylib expects counter-clockwise corners, so a clockwise
        // triangle has two of them swapped: (0,0), (10,0), (0,10) gives 100 and is drawn as a, c,
        // b.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) Raylib.ImageDrawTriangle(ref image, a, c, b, color);
        else Raylib.ImageDrawTriangle(ref image, a, b, c, color);
    }

    /// <summary>Text in the pixel font, top-left at (x, y); returns its width.</summary>
    public int Text(float x, float y, string text, int scale, Color color)
    {
        var cx = (int)x;
        foreach (var ch in text)
        {
            foreach (var (px, py) in PixelFont.Pixels(ch))
                Raylib.ImageDrawRectangle(ref image, cx + px * scale, (int)y + py * scale, scale, scale, color);
            // Each character advances by the glyph width plus one blank column, both scaled.
            cx += (PixelFont.Width + 1) * scale;
        }
        return PixelFont.Measure(text, scale);
    }

    /// <summary>Copies another canvas in at (x, y).</summary>
    public void Paste(PixelCanvas other, float x, float y) =>
        Raylib.ImageDraw(ref image, other.image, new Rectangle(0, 0, other.Width, other.Height), new Rectangle(x, y, other.Width, other.Height), Color.White);

    public void Save(string path)
    {
        // Raylib reports a failed write only through its return value, so it is turned into an
        // exception here.
        if (!Raylib.ExportImage(image, path)) throw new IOException($"could not write {path}");
    }

    public void Dispose() => Raylib.UnloadImage(image);
}
