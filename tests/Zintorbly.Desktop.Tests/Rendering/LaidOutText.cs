using System.Numerics;
using Zintorbly.Desktop;
using Zintorbly.Engine;

namespace Zintorbly.Desktop.Tests;

/// <summary>Labels laid out as the window lays them out, with the game's own faces' advances: what their words cover on the canvas.</summary>
internal static class LaidOutText
{
    private const string RegularFace = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string BoldFace = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private static readonly Lazy<(Dictionary<int, float> Regular, Dictionary<int, float> Bold)> Advances = new(() => (Read(RegularFace), Read(BoldFace)));

    private static Dictionary<int, float> Read(string path)
    {
        var codepoints = FontSet.Codepoints();
        var bake = FontBake.Bake(path, FontSet.BaseSize, codepoints) ?? throw new InvalidOperationException("the game needs fonts-dejavu-core");
        try
        {
            return codepoints.Select((c, i) => (c, bake.AdvanceOf(i))).ToDictionary(p => p.c, p => p.Item2);
        }
        finally
        {
            bake.Discard();
        }
    }

    public static float Measure(string text, float size, bool bold)
    {
        var advances = bold ? Advances.Value.Bold : Advances.Value.Regular;
        var width = 0f;
        foreach (var rune in text.EnumerateRunes()) width += advances.GetValueOrDefault(rune.Value, advances['?']);
        return width * size / FontSet.BaseSize;
    }

    /// <summary>What a label's words cover on the canvas at a text scale.</summary>
    public static (Vector2 Min, Vector2 Max, float FontSize) Ink(TextLabel label, float scale) =>
        Ink(Layout(label.text, label.fontSize, label.size, scale, label.bold), label.transform.WorldMatrix, label.size, label.alignment);

    public static TextLayout Layout(string text, float fontSize, Vector2 box, float scale, bool bold) =>
        TextFit.Layout(text, fontSize, box, scale, (s, size) => Measure(s, size, bold));

    /// <summary>What a layout's words cover on the canvas, drawn in a box centred on a frame's origin.</summary>
    public static (Vector2 Min, Vector2 Max, float FontSize) Ink(TextLayout layout, Matrix3x2 frame, Vector2 box, TextAlign align)
    {
        var k = ArcMapping.UniformScale(frame);
        var centre = Vector2.Transform(Vector2.Zero, frame);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            if (layout.Lines[i].Width <= 0) continue;
            var origin = layout.LineOrigin(i, box, align);
            // The glyphs' ink sits inside the line's box: a little below its top, a little above its foot.
            var top = centre + (origin + new Vector2(0, layout.FontSize * 0.2f)) * k;
            var bottom = centre + (origin + new Vector2(layout.Lines[i].Width, layout.FontSize * 0.95f)) * k;
            (min, max) = (Vector2.Min(min, top), Vector2.Max(max, bottom));
        }
        return (min, max, layout.FontSize);
    }

    public static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X - 1 && b.Min.X < a.Max.X - 1 && a.Min.Y < b.Max.Y - 1 && b.Min.Y < a.Max.Y - 1;

    public static (Vector2, Vector2) Box(Widget w)
    {
        var r = CanvasRect.Bounds(w.transform.WorldMatrix, w.size);
        return (new Vector2(r.Left, r.Top), new Vector2(r.Right, r.Bottom));
    }
}
