using System.Numerics;
using Raylib_cs;

namespace Zintorbly.Desktop;

/// <summary>
/// Smooth edges without multisampling: every filled shape is drawn a half pixel smaller than it is,
/// with a strip one window pixel wide along each of its edges whose inner corners have the shape's
/// colour and whose outer ones the same colour at alpha 0 (a feathered edge). Across the strip the
/// alpha falls from full to nothing, so a pixel gets about as much of the colour as the shape covers
/// of it, and the shape's edge is where the strip is half see-through. The strip's corners are the
/// core's corners, so nothing is drawn twice and no seam opens between them.
/// </summary>
public static class Feather
{
    /// <summary>How far, in strip widths, a sharp corner's offset may reach; sharper tips are cut short.</summary>
    public const float MitreLimit = 4;

    /// <summary>A convex polygon, in either winding.</summary>
    /// <param name="pixel">One window pixel in the points' units.</param>
    /// <param name="hiddenEdges">
    /// Bit i set: the edge from point i to the next lies inside a shape of the same colour (a saw
    /// tooth's foot in its band). It is neither feathered nor moved in, so the two overlap there.
    /// </param>
    public static void Polygon(ReadOnlySpan<Vector2> points, float pixel, Color color, ITriangleSink sink, uint hiddenEdges = 0)
    {
        var n = points.Length;
        if (n < 3) return;
        Span<Vector2> core = stackalloc Vector2[n];
        Span<Vector2> rim = stackalloc Vector2[n];
        var inset = MathF.Min(pixel / 2, 0.45f * Inradius(points, Average(points)));
        Offset(points, Outward(points), inset, pixel / 2, core, rim, hiddenEdges);
        Span<int> corners = stackalloc int[(n - 2) * 3];
        Shapes.ConvexTriangles(n, corners);
        sink.Begin();
        for (var t = 0; t < corners.Length; t++) sink.Corner(core[corners[t]], color);
        Fringe(core, rim, closed: true, color, sink, hiddenEdges);
        sink.End();
    }

    /// <summary>
    /// A polygon that every one of its edges can be seen from <paramref name="centre"/> (a star):
    /// one outline, so the points between its parts get no edge of their own.
    /// </summary>
    public static void Fan(Vector2 centre, ReadOnlySpan<Vector2> outline, float pixel, Color color, ITriangleSink sink)
    {
        var n = outline.Length;
        if (n < 3) return;
        Span<Vector2> core = stackalloc Vector2[n];
        Span<Vector2> rim = stackalloc Vector2[n];
        var inset = MathF.Min(pixel / 2, 0.45f * Inradius(outline, centre));
        Offset(outline, Outward(outline), inset, pixel / 2, core, rim);
        sink.Begin();
        for (var i = 0; i < n; i++)
        {
            sink.Corner(centre, color);
            sink.Corner(core[i], color);
            sink.Corner(core[(i + 1) % n], color);
        }
        Fringe(core, rim, closed: true, color, sink);
        sink.End();
    }

    /// <summary>
    /// The band between two point rows of equal length, point for point (a ring, an outline); closed
    /// back to the start, or open with both ends feathered too.
    /// </summary>
    public static void Band(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, bool closed, float pixel, Color color, ITriangleSink sink)
    {
        var n = outer.Length;
        if (n < 2 || inner.Length != n) return;
        Span<Vector2> outerMitre = stackalloc Vector2[n];
        Span<Vector2> innerMitre = stackalloc Vector2[n];
        if (closed)
        {
            // The outer row goes round the inner one: outwards is outside the one and inside the other.
            Mitres(outer, Outward(outer), outerMitre);
            Mitres(inner, -Outward(inner), innerMitre);
        }
        else
        {
            // An open band is one outline: along the outer row and back along the inner one.
            Span<Vector2> loop = stackalloc Vector2[2 * n];
            Span<Vector2> loopMitre = stackalloc Vector2[2 * n];
            for (var i = 0; i < n; i++)
            {
                loop[i] = outer[i];
                loop[2 * n - 1 - i] = inner[i];
            }
            Mitres(loop, Outward(loop), loopMitre);
            for (var i = 0; i < n; i++)
            {
                outerMitre[i] = loopMitre[i];
                innerMitre[i] = loopMitre[2 * n - 1 - i];
            }
        }
        Span<Vector2> outerCore = stackalloc Vector2[n];
        Span<Vector2> innerCore = stackalloc Vector2[n];
        Span<Vector2> outerRim = stackalloc Vector2[n];
        Span<Vector2> innerRim = stackalloc Vector2[n];
        var half = pixel / 2;
        for (var i = 0; i < n; i++)
        {
            // A band thinner than a pixel keeps a core line between its two strips.
            var inset = MathF.Min(half, Vector2.Distance(outer[i], inner[i]) / 2);
            outerCore[i] = outer[i] - outerMitre[i] * inset;
            innerCore[i] = inner[i] - innerMitre[i] * inset;
            outerRim[i] = outer[i] + outerMitre[i] * half;
            innerRim[i] = inner[i] + innerMitre[i] * half;
        }
        sink.Begin();
        var last = closed ? n : n - 1;
        for (var i = 0; i < last; i++)
        {
            var j = (i + 1) % n;
            Quad(sink, outerCore[i], outerCore[j], innerCore[j], innerCore[i], color, color);
        }
        Fringe(outerCore, outerRim, closed, color, sink);
        Fringe(innerCore, innerRim, closed, color, sink);
        if (!closed)
        {
            Quad(sink, innerCore[0], outerCore[0], outerRim[0], innerRim[0], color, Clear(color));
            Quad(sink, outerCore[n - 1], innerCore[n - 1], innerRim[n - 1], outerRim[n - 1], color, Clear(color));
        }
        sink.End();
    }

    /// <summary>The band between two radii along an arc, in <paramref name="pieces"/> pieces; a whole turn closes on itself.</summary>
    public static void ArcBand(Vector2 centre, float inner, float outer, float startDegrees, float sweepDegrees, int pieces, float pixel, Color color, ITriangleSink sink)
    {
        var whole = sweepDegrees >= 360;
        var points = whole ? pieces : pieces + 1;
        Span<Vector2> outerRow = stackalloc Vector2[points];
        Span<Vector2> innerRow = stackalloc Vector2[points];
        Shapes.Arc(centre, outer, startDegrees, sweepDegrees, whole, outerRow);
        Shapes.Arc(centre, inner, startDegrees, sweepDegrees, whole, innerRow);
        Band(outerRow, innerRow, closed: whole, pixel, color, sink);
    }

    /// <summary>The colour at alpha 0: the strip fades out in the shape's own colour, never towards black.</summary>
    public static Color Clear(Color c) => new(c.R, c.G, c.B, (byte)0);

    /// <summary>
    /// For each corner of a closed outline, the offset that moves both its edges one unit outwards
    /// (<paramref name="outward"/> +1 or -1 picks the side; see <see cref="Outward"/>), cut at <see cref="MitreLimit"/>.
    /// Repeated points (a square corner of a rounded outline) take the edges either side of them.
    /// </summary>
    public static void Mitres(ReadOnlySpan<Vector2> loop, float outward, Span<Vector2> mitres, uint hiddenEdges = 0)
    {
        var n = loop.Length;
        // Edge i runs from corner i to corner i + 1; a repeated point makes an edge of no length (zero here).
        Span<Vector2> normals = stackalloc Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var e = loop[(i + 1) % n] - loop[i];
            var length = e.Length();
            normals[i] = length > 1e-4f ? new Vector2(e.Y, -e.X) * (outward / length) : Vector2.Zero;
        }
        for (var i = 0; i < n; i++)
        {
            var before = Nearest(normals, i - 1, -1);
            var after = Nearest(normals, i, 1);
            if (before == Vector2.Zero) before = after;
            if (after == Vector2.Zero) after = before;
            if (hiddenEdges != 0 && (Hidden(hiddenEdges, i - 1, n) || Hidden(hiddenEdges, i, n)))
            {
                mitres[i] = OneSided(before, after, Hidden(hiddenEdges, i - 1, n) ? 0 : 1, Hidden(hiddenEdges, i, n) ? 0 : 1);
                continue;
            }
            var sum = before + after;
            var d = 1 + Vector2.Dot(before, after);
            // A hairpin turns back on itself: its two normals cancel, so the offset follows the one before.
            var m = d < 1e-4f || sum.LengthSquared() < 1e-8f ? before : sum / d;
            var length = m.Length();
            mitres[i] = length > MitreLimit ? m * (MitreLimit / length) : m;
        }
    }

    /// <summary>+1 when the right-hand normal of each edge (dy, -dx) points out of the outline, -1 when it points in.</summary>
    public static float Outward(ReadOnlySpan<Vector2> loop)
    {
        var twiceArea = 0f;
        for (var i = 0; i < loop.Length; i++)
        {
            var a = loop[i];
            var b = loop[(i + 1) % loop.Length];
            twiceArea += a.X * b.Y - a.Y * b.X;
        }
        return twiceArea >= 0 ? 1 : -1;
    }

    private static bool Hidden(uint hiddenEdges, int edge, int n) => (hiddenEdges >> (((edge % n) + n) % n) & 1) != 0;

    /// <summary>The offset that moves the edge before by <paramref name="moveBefore"/> and the one after by <paramref name="moveAfter"/> (0 or 1).</summary>
    private static Vector2 OneSided(Vector2 before, Vector2 after, float moveBefore, float moveAfter)
    {
        var det = before.X * after.Y - before.Y * after.X;
        if (MathF.Abs(det) < 1e-4f) return before * MathF.Max(moveBefore, moveAfter);
        var m = new Vector2((moveBefore * after.Y - before.Y * moveAfter) / det, (before.X * moveAfter - moveBefore * after.X) / det);
        var length = m.Length();
        return length > MitreLimit ? m * (MitreLimit / length) : m;
    }

    private static void Offset(ReadOnlySpan<Vector2> loop, float outward, float inset, float half, Span<Vector2> core, Span<Vector2> rim, uint hiddenEdges = 0)
    {
        Span<Vector2> mitres = stackalloc Vector2[loop.Length];
        Mitres(loop, outward, mitres, hiddenEdges);
        for (var i = 0; i < loop.Length; i++)
        {
            core[i] = loop[i] - mitres[i] * inset;
            rim[i] = loop[i] + mitres[i] * half;
        }
    }

    /// <summary>The strip between a core row (full colour) and its rim (clear), one quad an edge.</summary>
    private static void Fringe(ReadOnlySpan<Vector2> core, ReadOnlySpan<Vector2> rim, bool closed, Color color, ITriangleSink sink, uint hiddenEdges = 0)
    {
        var n = core.Length;
        var last = closed ? n : n - 1;
        var clear = Clear(color);
        for (var i = 0; i < last; i++)
        {
            if (hiddenEdges != 0 && Hidden(hiddenEdges, i, n)) continue;
            var j = (i + 1) % n;
            Quad(sink, core[i], core[j], rim[j], rim[i], color, clear);
        }
    }

    /// <summary>
    /// Two triangles: a and b take the first colour, c and d the second. The corners go a b c, c d a,
    /// so the colour changes twice a quad and a strip of quads starts each on the colour the last ended on.
    /// </summary>
    private static void Quad(ITriangleSink sink, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color ab, Color cd)
    {
        sink.Corner(a, ab);
        sink.Corner(b, ab);
        sink.Corner(c, cd);
        sink.Corner(c, cd);
        sink.Corner(d, cd);
        sink.Corner(a, ab);
    }

    /// <summary>The normal of the first edge of real length from edge <paramref name="start"/> on, going one way round.</summary>
    private static Vector2 Nearest(ReadOnlySpan<Vector2> normals, int start, int direction)
    {
        var n = normals.Length;
        for (var step = 0; step < n; step++)
        {
            var normal = normals[((start + direction * step) % n + n) % n];
            if (normal != Vector2.Zero) return normal;
        }
        return Vector2.Zero;
    }

    private static Vector2 Average(ReadOnlySpan<Vector2> points)
    {
        var sum = Vector2.Zero;
        foreach (var p in points) sum += p;
        return sum / points.Length;
    }

    /// <summary>The distance from a point inside to the nearest edge line: how far the outline can be moved in.</summary>
    private static float Inradius(ReadOnlySpan<Vector2> loop, Vector2 inside)
    {
        var nearest = float.MaxValue;
        for (var i = 0; i < loop.Length; i++)
        {
            var a = loop[i];
            var e = loop[(i + 1) % loop.Length] - a;
            var length = e.Length();
            if (length <= 1e-4f) continue;
            nearest = MathF.Min(nearest, MathF.Abs(e.X * (inside.Y - a.Y) - e.Y * (inside.X - a.X)) / length);
        }
        return nearest == float.MaxValue ? 0 : nearest;
    }
}
