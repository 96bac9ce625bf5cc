using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Zintorbly.Engine;
using Color = Raylib_cs.Color;

namespace Zintorbly.Desktop.Rendering;

/// <summary>Draws labels with the font set, measuring each label again only when its text, size or face changed.</summary>
public sealed class TextPainter(FontSet fonts)
{
    private sealed record Cached(int Version, float FontSize, bool Bold, float Width, TextLayout Layout);

    private readonly ConditionalWeakTable<TextLabel, Cached> cache = new();

    public FontSet Fonts => fonts;

    /// <summary>Lines drawn since the renderer last set it to zero.</summary>
    public int LinesDrawn { get; set; }

    public void Draw(TextLabel label, float dim)
    {
        if (label.text.Length == 0) return;
        var color = Paint.From(label.color, dim);
        if (color.A == 0) return;
        var layout = LayoutOf(label);
        DrawLayout(layout, label.transform.WorldMatrix, label.size, label.alignment, fonts.For(label.bold), color);
    }

    public TextLayout LayoutOf(TextLabel label)
    {
        if (cache.TryGetValue(label, out var c) && c.Version == label.version && c.FontSize == label.fontSize && c.Bold == label.bold && c.Width == label.size.X)
            return c.Layout;
        var font = fonts.For(label.bold);
        var size = label.fontSize;
        var layout = TextLayout.Build(label.text, size, label.size.X, s => Measure(font, s, size));
        cache.AddOrUpdate(label, new Cached(label.version, label.fontSize, label.bold, label.size.X, layout));
        return layout;
    }

    /// <summary>Lines laid out in a box centred on a frame's origin; the frame moves and scales the text but never turns or mirrors it.</summary>
    public void DrawLayout(TextLayout layout, Matrix3x2 frame, Vector2 box, TextAlign align, Font font, Color color, Vector2 shift = default)
    {
        var scale = ArcMapping.UniformScale(frame);
        var centre = Vector2.Transform(Vector2.Zero, frame);
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var text = layout.Lines[i].Text;
            var origin = layout.LineOrigin(i, box, align);
            if (text.Length == 0) continue;
            LinesDrawn++;
            Raylib.DrawTextEx(font, text, centre + (origin + shift) * scale, layout.FontSize * scale, Spacing(layout.FontSize) * scale, color);
        }
    }

    public float Measure(Font font, string text, float fontSize) =>
        text.Length == 0 ? 0 : Raylib.MeasureTextEx(font, text, fontSize, Spacing(fontSize)).X;

    /// <summary>DejaVu's own advances need no extra room; the tiny built-in font does.</summary>
    private float Spacing(float fontSize) => fonts.Regular.BaseSize >= FontSet.BaseSize ? 0 : fontSize / 10;
}
