namespace Zintorbly.Desktop;

/// <summary>
/// Places a face's glyph bitmaps in rows on an atlas only as big as they need: tallest first, each
/// with a clear border of <c>padding</c> pixels (text drawing samples that border), the width near
/// the square root of their area and a multiple of 8, the height what the rows take. A square
/// power-of-two atlas for the same glyphs is two to three times the pixels.
/// </summary>
public static class GlyphPacker
{
    /// <summary>Each glyph's top-left corner, and the atlas size.</summary>
    public static (int Width, int Height, (int X, int Y)[] Places) Pack(IReadOnlyList<(int Width, int Height)> sizes, int padding)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        long area = 0;
        var widest = 0;
        foreach (var (w, h) in sizes)
        {
            if (w < 0 || h < 0) throw new ArgumentException("A glyph cannot have a negative size.", nameof(sizes));
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            widest = Math.Max(widest, w + 2 * padding);
        }
        var width = RoundUp(Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area) * 1.05)), 8);
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ToArray();
        var places = new (int X, int Y)[sizes.Count];
        int x = 0, rowTop = 0, rowHeight = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (x + w + 2 * padding > width)
            {
                rowTop += rowHeight;
                x = 0;
                rowHeight = 0;
            }
            places[i] = (x + padding, rowTop + padding);
            x += w + 2 * padding;
            rowHeight = Math.Max(rowHeight, h + 2 * padding);
        }
        return (width, Math.Max(1, rowTop + rowHeight), places);
    }

    private static int RoundUp(int value, int step) => Math.Max(step, (value + step - 1) / step * step);
}
