/*
 * Records drawing calls as plain geometry so that a test can ask afterwards which points were
 * covered, with no window or pixels involved. The fill methods and Line break their shapes into
 * triangles, while Disc and Ring store a centre with two radii. Covers then searches both lists,
 * so drawing has to come before asking. Colours are dropped, and shapes pile up for the life of
 * the instance, so each picture under test needs its own canvas.
 */
using System.Numerics;
using Raylib_cs;
using Zintorbly.Desktop;

namespace Zintorbly.Desktop.Tests;

/// <summary>A canvas that keeps the shapes it is given and tells whether a canvas point is painted.</summary>
internal sealed class CoverageCanvas : IShapeCanvas
{
    private readonly List<(Vector2 A, Vector2 B, Vector2 C)> triangles = new();
    private readonly List<(Vector2 Centre, float Inner, float Outer)> rings = new();

    public int ShapeCount => triangles.Count + rings.Count;

    public void FillConvex(ReadOnlySpan<Vector2> points, Color color, uint hiddenEdges = 0)
    {
        // Fans out from the first point, which tiles the shape only if it is convex; five points
        // give three triangles, and fewer than three give none.
        for (var i = 1; i + 1 < points.Length; i++) triangles.Add((points[0], points[i], points[i + 1]));
    }

    public void FillFan(Vector2 centre, ReadOnlySpan<Vector2> outline, Color color)
    {
        // The modulo joins the last outline point back to the first, so the outline is closed
        // without repeating a point.
        for (var i = 0; i < outline.Length; i++) triangles.Add((centre, outline[i], outline[(i + 1) % outline.Length]));
    }

    public void FillBand(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, bool closed, Color color)
    {
        var n = outer.Length;
        // An open band of n point pairs has n - 1 quads; a closed one has an extra quad from the
        // last pair back to the first. Both spans must be equally long, since they share the
        // index.
        for (var i = 0; i < (closed ? n : n - 1); i++)
        {
            var j = (i + 1) % n;
            triangles.Add((outer[i], outer[j], inner[j]));
            triangles.Add((outer[i], inner[j], inner[i]));
        }
    }

    public void Disc(Vector2 centre, float radius, Color color) => rings.Add((centre, 0, radius));

    // A canvas unit for a window pixel: the pictures these tests paint are a few hundred units across.
    public int ArcPieces(float radius, float sweepDegrees) => Shapes.SmoothSegments(radius, sweepDegrees);

    // Whole rings are enough for the pictures these tests paint.
    public void Ring(Vector2 centre, float inner, float outer, float startDegrees, float endDegrees, Color color) => rings.Add((centre, inner, outer));

    public void Line(Vector2 a, Vector2 b, float width, Color color, bool endsCovered = false)
    {
        // Half the width at right angles to the line: from (0,0) to (10,0) with width 4 this is
        // (0,-2), giving corners at y -2 and 2.
        var side = Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X)) * width / 2;
        FillConvex([a + side, b + side, b - side, a - side], color);
    }

    public bool Covers(Vector2 p) =>
        triangles.Any(t => Inside(p, t.A, t.B, t.C)) ||
        rings.Any(r => Vector2.Distance(p, r.Centre) is var d && d >= r.Inner && d <= r.Outer);

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 v) => (u.X - o.X) * (v.Y - o.Y) - (u.Y - o.Y) * (v.X - o.X);
        var d1 = Cross(a, b, p);
        var d2 = Cross(b, c, p);
        var d3 = Cross(c, a, p);
        var negative = d1 < 0 || d2 < 0 || d3 < 0;
        var positive = d1 > 0 || d2 > 0 || d3 > 0;
        // A point inside is on the same side of all three edges, whichever way the triangle winds.
        // A zero counts as neither sign, so points on an edge are covered.
        return !(negative && positive);
    }
}
