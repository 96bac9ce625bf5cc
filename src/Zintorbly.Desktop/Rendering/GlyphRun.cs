using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Zintorbly.Desktop;

/// <summary>
/// One line of text as the atlas rectangles of its glyphs and where each lands, worked out once
/// for a font and size: drawing it is one textured quad a glyph, with nothing looked up, converted
/// or measured again. The placement is raylib's own text drawing, done ahead.
/// </summary>
public sealed class GlyphRun
{
    private readonly Rectangle[] sources;
    /// <summary>Each glyph's box at the run's font size, from the line's top-left corner.</summary>
    private readonly Rectangle[] boxes;

    public Texture2D Texture { get; }
    public float FontSize { get; }

    private GlyphRun(Texture2D texture, float fontSize, Rectangle[] sources, Rectangle[] boxes)
    {
        Texture = texture;
        FontSize = fontSize;
        this.sources = sources;
        this.boxes = boxes;
    }

    public int Count => sources.Length;

    public static unsafe GlyphRun Build(Font font, string text, float fontSize, float spacing)
    {
        var sources = new List<Rectangle>(text.Length);
        var boxes = new List<Rectangle>(text.Length);
        var scale = fontSize / font.BaseSize;
        var pad = font.GlyphPadding;
        var x = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            var index = Raylib.GetGlyphIndex(font, codepoint);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (codepoint != ' ' && codepoint != '\t')
            {
                sources.Add(new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad));
                boxes.Add(new Rectangle(x + glyph.OffsetX * scale - pad * scale, glyph.OffsetY * scale - pad * scale,
                    (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale));
            }
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale + spacing;
        }
        return new GlyphRun(font.Texture, fontSize, sources.ToArray(), boxes.ToArray());
    }

    /// <summary>Draws the run with its top-left corner at <paramref name="origin"/>, <paramref name="size"/> high.</summary>
    public void Draw(Vector2 origin, float size, Color color)
    {
        var k = size / FontSize;
        var flat = FlatShader.Suspend();
        for (var i = 0; i < boxes.Length; i++)
        {
            var b = boxes[i];
            var dst = new Rectangle(origin.X + b.X * k, origin.Y + b.Y * k, b.Width * k, b.Height * k);
            Raylib.DrawTexturePro(Texture, sources[i], dst, Vector2.Zero, 0, color);
        }
        FlatShader.Resume(flat);
    }
}
