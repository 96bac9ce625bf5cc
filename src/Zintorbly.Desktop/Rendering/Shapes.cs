using System.Numerics;
using Raylib_cs;

namespace Zintorbly.Desktop.Rendering;

/// <summary>
/// Filled shapes in canvas coordinates. Back-face culling is off in the window, so triangles may
/// come in either winding (a mirrored frame reverses it).
/// </summary>
public static class Shapes
{
    /// <summary>
    /// A convex polygon. A plain fan from one corner lays long thin triangles across the whole shape,
    /// and a software rasteriser pays for every triangle in every tile it crosses; so a large polygon
    /// is cut into a core of every few corners (a few big triangles) and the thin caps between the
    /// core and the outline, each fanned from its own end, which stay near the edge. The triangles
    /// cover exactly the same polygon, edge to edge, so nothing is drawn twice.
    /// </summary>
    public static void FillConvex(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3) return;
        Span<int> corners = stackalloc int[(points.Length - 2) * 3];
        ConvexTriangles(points.Length, corners);
        for (var t = 0; t < corners.Length; t += 3) Raylib.DrawTriangle(points[corners[t]], points[corners[t + 1]], points[corners[t + 2]], color);
    }

    /// <summary>Writes the corner numbers of a convex polygon's n - 2 triangles, three a triangle, in the outline's winding.</summary>
    public static void ConvexTriangles(int n, Span<int> corners)
    {
        var at = 0;
        var step = CoreStep(n);
        for (var key = 0; key < n; key += step)
        {
            var next = Math.Min(key + step, n);
            // The cap between this core corner and the next, fanned from this one.
            for (var i = key + 1; i < next; i++) at = Put(corners, at, key, i, (i + 1) % n);
            // The core's own fan, from the first corner.
            if (key > 0 && next < n) at = Put(corners, at, 0, key, next);
        }
    }

    private static int Put(Span<int> corners, int at, int a, int b, int c)
    {
        corners[at] = a;
        corners[at + 1] = b;
        corners[at + 2] = c;
        return at + 3;
    }

    /// <summary>How many corners apart the core's corners are: 1 (a plain fan) for small polygons.</summary>
    public static int CoreStep(int corners) => corners <= 12 ? 1 : (int)MathF.Ceiling(MathF.Sqrt(corners));

    /// <summary>A band between two point rows of equal length, closed back to the start when asked.</summary>
    public static void FillBand(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, bool closed, Color color)
    {
        var n = outer.Length;
        var last = closed ? n : n - 1;
        for (var i = 0; i < last; i++)
        {
            var j = (i + 1) % n;
            Raylib.DrawTriangle(outer[i], outer[j], inner[j], color);
            Raylib.DrawTriangle(outer[i], inner[j], inner[i], color);
        }
    }

    public static void Disc(Vector2 centre, float radius, Color color)
    {
        if (radius <= 0) return;
        var count = Segments(radius, 360);
        Span<Vector2> points = stackalloc Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        FillConvex(points, color);
    }

    public static void Ring(Vector2 centre, float inner, float outer, float startDegrees, float endDegrees, Color color)
    {
        if (outer <= 0 || endDegrees <= startDegrees) return;
        Raylib.DrawRing(centre, MathF.Max(0, inner), outer, startDegrees, endDegrees, Segments(outer, endDegrees - startDegrees), color);
    }

    public static void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        if (width > 0) Raylib.DrawLineEx(a, b, width, color);
    }

    /// <summary>Enough pieces that a curve of this radius (canvas pixels) stays smooth on a full-size canvas.</summary>
    public static int Segments(float radius, float sweepDegrees)
    {
        var perTurn = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(radius) * 7), 24, 220);
        return Math.Max(4, (int)MathF.Ceiling(perTurn * sweepDegrees / 360f));
    }
}
