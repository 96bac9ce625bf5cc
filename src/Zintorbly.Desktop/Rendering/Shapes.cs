using System.Numerics;

namespace Zintorbly.Desktop;

/// <summary>
/// How filled shapes are cut into triangles and how finely curves are pieced. Back-face culling is
/// off in the window, so triangles may come in either winding (a mirrored frame reverses it).
/// </summary>
public static class Shapes
{
    /// <summary>
    /// Writes the corner numbers of a convex polygon's n - 2 triangles, three a triangle, in the
    /// outline's winding. A plain fan from one corner lays long thin triangles across the whole
    /// shape, and a software rasteriser pays for every triangle in every tile it crosses; so a large
    /// polygon is cut into a core of every few corners (a few big triangles) and the thin caps
    /// between the core and the outline, each fanned from its own end, which stay near the edge. The
    /// triangles cover exactly the same polygon, edge to edge, so nothing is drawn twice.
    /// </summary>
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

    /// <summary>
    /// Points along an arc, degrees from +x towards +y: as many as <paramref name="points"/> holds,
    /// the last one on the arc's end, or for a closed arc (a whole turn) one piece short of it.
    /// </summary>
    public static void Arc(Vector2 centre, float radius, float startDegrees, float sweepDegrees, bool closed, Span<Vector2> points)
    {
        var pieces = closed ? points.Length : points.Length - 1;
        for (var i = 0; i < points.Length; i++)
        {
            var a = (startDegrees + sweepDegrees * i / pieces) * MathF.PI / 180f;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
    }

    /// <summary>
    /// How far, in window pixels, a pieced curve may stray inside its circle. A quarter pixel moves an
    /// edge pixel's shade by at most a quarter of the way between the two colours, at the middle of
    /// a piece; a software rasteriser pays for every triangle, and each piece of a feathered curve is
    /// three of them.
    /// </summary>
    public const float Stray = 0.25f;

    /// <summary>The fewest pieces a whole turn gets: a stroke's joint a pixel or two across is still a round dot.</summary>
    public const int FewestPerTurn = 6;

    /// <summary>
    /// Enough pieces that a curve of this radius, in window pixels, strays from the circle by less
    /// than <see cref="Stray"/> between its corners: with feathered edges that looks round on the
    /// screen, and no piece more than that is drawn.
    /// </summary>
    public static int SmoothSegments(float radiusPixels, float sweepDegrees)
    {
        var perTurn = radiusPixels <= Stray ? FewestPerTurn : Math.Clamp((int)MathF.Ceiling(MathF.PI / MathF.Acos(1 - Stray / radiusPixels)), FewestPerTurn, 220);
        return Math.Max(2, (int)MathF.Ceiling(perTurn * sweepDegrees / 360f));
    }
}
