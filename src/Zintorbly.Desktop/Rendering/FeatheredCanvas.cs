using System.Numerics;
using Raylib_cs;

namespace Zintorbly.Desktop;

/// <summary>
/// A canvas whose shapes have feathered edges (<see cref="Feather"/>), tessellated into triangles
/// with a colour at each corner. Its <see cref="Pixel"/> is one window pixel in canvas units, set
/// each frame from the letterbox's scale, so the edge is one pixel wide at every window size.
/// </summary>
public sealed class FeatheredCanvas(ITriangleSink sink) : IShapeCanvas
{
    /// <summary>One window pixel, in canvas units.</summary>
    public float Pixel { get; set; } = 1;

    public void FillConvex(ReadOnlySpan<Vector2> points, Color color, uint hiddenEdges = 0) => Feather.Polygon(points, Pixel, color, sink, hiddenEdges);

    public void FillFan(Vector2 centre, ReadOnlySpan<Vector2> outline, Color color) => Feather.Fan(centre, outline, Pixel, color, sink);

    public void FillBand(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, bool closed, Color color) =>
        Feather.Band(outer, inner, closed, Pixel, color, sink);

    public int ArcPieces(float radius, float sweepDegrees) => Shapes.SmoothSegments(radius / Pixel, sweepDegrees);

    public void Disc(Vector2 centre, float radius, Color color)
    {
        if (radius <= 0) return;
        var count = ArcPieces(radius, 360);
        Span<Vector2> points = stackalloc Vector2[count];
        Shapes.Arc(centre, radius, 0, 360, closed: true, points);
        Feather.Polygon(points, Pixel, color, sink);
    }

    public void Ring(Vector2 centre, float inner, float outer, float startDegrees, float endDegrees, Color color)
    {
        if (outer <= 0 || endDegrees <= startDegrees) return;
        var sweep = MathF.Min(360, endDegrees - startDegrees);
        var whole = sweep >= 360;
        if (inner <= 0)
        {
            if (whole)
            {
                Disc(centre, outer, color);
                return;
            }
            Pie(centre, outer, startDegrees, sweep, color);
            return;
        }
        Feather.ArcBand(centre, inner, outer, startDegrees, sweep, ArcPieces(outer, sweep), Pixel, color, sink);
    }

    /// <summary>A thin line is widened to one pixel and made as much fainter, so it neither vanishes nor thickens.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color color, bool endsCovered = false)
    {
        if (width <= 0 || a == b) return;
        // A joint's disc covers the end only where the line is not widened to a pixel.
        var hiddenEnds = endsCovered && width >= Pixel ? 0b1010u : 0u;
        if (width < Pixel)
        {
            color = Paint.WithAlpha(color, width / Pixel);
            width = Pixel;
        }
        var side = Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X)) * (width / 2);
        Feather.Polygon([a + side, b + side, b - side, a - side], Pixel, color, sink, hiddenEnds);
    }

    /// <summary>A slice of a disc: one outline from the centre round the arc, fanned from a point inside it.</summary>
    private void Pie(Vector2 centre, float radius, float startDegrees, float sweep, Color color)
    {
        var count = ArcPieces(radius, sweep);
        Span<Vector2> outline = stackalloc Vector2[count + 2];
        outline[0] = centre;
        Shapes.Arc(centre, radius, startDegrees, sweep, closed: false, outline[1..]);
        var middle = (startDegrees + sweep / 2) * MathF.PI / 180f;
        Feather.Fan(centre + new Vector2(MathF.Cos(middle), MathF.Sin(middle)) * (radius * 0.25f), outline, Pixel, color, sink);
    }
}
