using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Zintorbly.Engine;
using Color = Raylib_cs.Color;

namespace Zintorbly.Desktop;

/// <summary>
/// Draws labels with the font set, measuring each label again only when its text, size or face
/// changed; each laid-out line keeps its glyph quads (<see cref="GlyphRun"/>) for the face it is drawn in.
/// </summary>
public sealed class TextPainter(FontSet fonts)
{
    private sealed record Cached(int Version, float FontSize, bool Bold, Vector2 Box, float Scale, TextLayout Layout);

    private sealed record Runs(uint Texture, GlyphRun?[] Lines);

    private readonly ConditionalWeakTable<TextLabel, Cached> cache = new();
    private readonly ConditionalWeakTable<TextLayout, Runs> runs = new();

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
        // The player's text size (Settings > Access) holds at once: a change lays every label out again.
        var scale = Zintorbly.Game.AccessSettings.TextScale;
        if (cache.TryGetValue(label, out var c) && c.Version == label.version && c.FontSize == label.fontSize && c.Bold == label.bold &&
            c.Box == label.size && c.Scale == scale)
            return c.Layout;
        var font = fonts.For(label.bold);
        var layout = TextFit.Layout(label.text, label.fontSize, label.size, scale, (s, size) => Measure(font, s, size));
        cache.AddOrUpdate(label, new Cached(label.version, label.fontSize, label.bold, label.size, scale, layout));
        return layout;
    }

    /// <summary>Lines laid out in a box centred on a frame's origin; the frame moves and scales the text but never turns or mirrors it.</summary>
    public void DrawLayout(TextLayout layout, Matrix3x2 frame, Vector2 box, TextAlign align, Font font, Color color, Vector2 shift = default)
    {
        var scale = ArcMapping.UniformScale(frame);
        var centre = Vector2.Transform(Vector2.Zero, frame);
        var lines = RunsOf(layout, font);
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            if (lines[i] is not { } run) continue;
            var origin = layout.LineOrigin(i, box, align);
            LinesDrawn++;
            run.Draw(centre + (origin + shift) * scale, layout.FontSize * scale, color);
        }
    }

    /// <summary>The layout's lines as glyph quads in this face, made the first time it is drawn in it.</summary>
    private GlyphRun?[] RunsOf(TextLayout layout, Font font)
    {
        if (runs.TryGetValue(layout, out var kept) && kept.Texture == font.Texture.Id) return kept.Lines;
        var lines = new GlyphRun?[layout.Lines.Count];
        for (var i = 0; i < lines.Length; i++)
        {
            var text = layout.Lines[i].Text;
            if (text.Length > 0) lines[i] = GlyphRun.Build(font, text, layout.FontSize, Spacing(layout.FontSize));
        }
        runs.AddOrUpdate(layout, new Runs(font.Texture.Id, lines));
        return lines;
    }

    public float Measure(Font font, string text, float fontSize) =>
        text.Length == 0 ? 0 : Raylib.MeasureTextEx(font, text, fontSize, Spacing(fontSize)).X;

    /// <summary>DejaVu's own advances need no extra room; the tiny built-in font does.</summary>
    private float Spacing(float fontSize) => fonts.Regular.BaseSize >= FontSet.BaseSize ? 0 : fontSize / 10;
}
