using System.Numerics;
using Raylib_cs;

namespace Zintorbly.Desktop;

/// <summary>
/// Draws in a picture's own unit box (x right, y down, -0.5 to 0.5 each way) through a frame
/// matrix into the canvas, in one tint. Pictures are built from these calls so they stay crisp at
/// any size and follow the frame's rotation and mirroring.
/// </summary>
public readonly struct PictureBrush
{
    private readonly Matrix3x2 frame;
    private readonly float scale;
    private readonly IShapeCanvas canvas;

    public PictureBrush(Matrix3x2 frame, Color tint, IShapeCanvas? canvas = null)
    {
        this.frame = frame;
        scale = ArcMapping.UniformScale(frame);
        Tint = tint;
        this.canvas = canvas ?? RaylibCanvas.Instance;
    }

    public Color Tint { get; }
    /// <summary>Canvas pixels per picture unit.</summary>
    public float Scale => scale;

    /// <summary>The tint moved towards white (amount above zero) or black.</summary>
    public Color Shade(float amount) => Paint.Shade(Tint, amount);
    /// <summary>A shade of the tint that reads on the tint itself.</summary>
    public Color Detail(float amount = 0.35f) => Paint.Contrast(Tint, amount);

    public Vector2 Map(Vector2 local) => Vector2.Transform(local, frame);

    public void Disc(Vector2 centre, float radius, Color? color = null) =>
        canvas.Disc(Map(centre), radius * scale, color ?? Tint);

    /// <summary>A ring piece; angles in the picture's own degrees (from +x towards +y, which points down).</summary>
    public void Ring(Vector2 centre, float inner, float outer, float fromDegrees = 0, float toDegrees = 360, Color? color = null)
    {
        var (start, end) = toDegrees - fromDegrees >= 360 ? (0f, 360f) : ArcMapping.Map(frame, fromDegrees, toDegrees);
        canvas.Ring(Map(centre), inner * scale, outer * scale, start, end, color ?? Tint);
    }

    // Spans, not arrays: the pictures call these with a handful of points every frame.
    public void Polygon(Color? color, params ReadOnlySpan<Vector2> convex)
    {
        Span<Vector2> mapped = stackalloc Vector2[convex.Length];
        for (var i = 0; i < convex.Length; i++) mapped[i] = Map(convex[i]);
        canvas.FillConvex(mapped, color ?? Tint);
    }

    public void Polygon(params ReadOnlySpan<Vector2> convex) => Polygon(null, convex);

    /// <summary>A polygon some of whose edges (bit i: from point i to the next) lie inside another part of the picture in its colour: those get no smooth edge.</summary>
    public void PolygonOver(uint hiddenEdges, params ReadOnlySpan<Vector2> convex)
    {
        Span<Vector2> mapped = stackalloc Vector2[convex.Length];
        for (var i = 0; i < convex.Length; i++) mapped[i] = Map(convex[i]);
        canvas.FillConvex(mapped, Tint, hiddenEdges);
    }

    /// <summary>A polygon whose every edge can be seen from <paramref name="centre"/>, as one outline.</summary>
    public void Fan(Vector2 centre, ReadOnlySpan<Vector2> outline, Color? color = null)
    {
        Span<Vector2> mapped = stackalloc Vector2[outline.Length];
        for (var i = 0; i < outline.Length; i++) mapped[i] = Map(outline[i]);
        canvas.FillFan(Map(centre), mapped, color ?? Tint);
    }

    /// <summary>The band between two closed outlines of equal length, point for point (an outlined shape).</summary>
    public void Band(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, Color? color = null)
    {
        Span<Vector2> mappedOuter = stackalloc Vector2[outer.Length];
        Span<Vector2> mappedInner = stackalloc Vector2[inner.Length];
        for (var i = 0; i < outer.Length; i++) mappedOuter[i] = Map(outer[i]);
        for (var i = 0; i < inner.Length; i++) mappedInner[i] = Map(inner[i]);
        canvas.FillBand(mappedOuter, mappedInner, closed: true, color ?? Tint);
    }

    /// <summary>How many pieces the canvas gives a curve of this radius (picture units) and sweep.</summary>
    public int ArcPieces(float radius, float sweepDegrees) => canvas.ArcPieces(radius * scale, sweepDegrees);

    public void Line(Vector2 a, Vector2 b, float width, Color? color = null) =>
        canvas.Line(Map(a), Map(b), width * scale, color ?? Tint);

    /// <summary>Joined strokes with round joints, for ticks, arrows and crosses.</summary>
    public void Stroke(float width, Color? color, params ReadOnlySpan<Vector2> points)
    {
        var c = color ?? Tint;
        for (var i = 0; i + 1 < points.Length; i++) canvas.Line(Map(points[i]), Map(points[i + 1]), width * scale, c, endsCovered: true);
        foreach (var p in points) Disc(p, width / 2, c);
    }

    public void Rect(Vector2 centre, Vector2 size, Color? color = null)
    {
        var h = size / 2;
        Polygon(color, centre + new Vector2(-h.X, -h.Y), centre + new Vector2(h.X, -h.Y), centre + new Vector2(h.X, h.Y), centre + new Vector2(-h.X, h.Y));
    }

    /// <summary>A rounded rectangle; with <paramref name="outline"/> above zero only its border, that wide, inside the edge.</summary>
    public void RoundedRect(Vector2 centre, Vector2 size, float radius, float outline = 0, Color? color = null)
    {
        var c = color ?? Tint;
        Span<Vector2> outerBuffer = stackalloc Vector2[MaxCornerPoints * 4];
        var outer = RoundedOutline(centre, size, radius, outerBuffer);
        if (outline <= 0)
        {
            canvas.FillConvex(outer, c);
            return;
        }
        var width = MathF.Min(outline, MathF.Min(size.X, size.Y) / 2);
        var innerSize = size - new Vector2(2 * width);
        Span<Vector2> innerBuffer = stackalloc Vector2[MaxCornerPoints * 4];
        var inner = RoundedOutline(centre, innerSize, MathF.Max(0, radius - width), innerBuffer, outer.Length);
        canvas.FillBand(outer, inner, closed: true, c);
    }

    private const int MaxCornerPoints = 24;

    /// <summary>The rounded rectangle's border in canvas points, clockwise from the top-left corner's arc, written into <paramref name="buffer"/>.</summary>
    private Span<Vector2> RoundedOutline(Vector2 centre, Vector2 size, float radius, Span<Vector2> buffer, int? pointCount = null)
    {
        var h = Vector2.Max(size / 2, Vector2.Zero);
        var r = Math.Clamp(radius, 0, MathF.Min(h.X, h.Y));
        var perCorner = pointCount is { } n ? n / 4 : Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(r * scale) * 1.6f), 2, MaxCornerPoints);
        var points = buffer[..(perCorner * 4)];
        Span<Vector2> corners = stackalloc Vector2[]
        {
            new(-h.X + r, -h.Y + r), new(h.X - r, -h.Y + r), new(h.X - r, h.Y - r), new(-h.X + r, h.Y - r),
        };
        for (var k = 0; k < 4; k++)
        {
            var a0 = MathF.PI * (1 + k * 0.5f);
            for (var i = 0; i < perCorner; i++)
            {
                var a = a0 + MathF.PI / 2 * i / Math.Max(1, perCorner - 1);
                points[k * perCorner + i] = Map(centre + corners[k] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
        }
        return points;
    }
}
