using System.Numerics;
using Zintorbly.Desktop;

namespace Zintorbly.Desktop.Tests;

/// <summary>A convex fill must cover its polygon exactly once: no gap, no triangle drawn over another.</summary>
public class ConvexTriangulationTests
{
    public static TheoryData<int> Corners => new() { 3, 4, 12, 13, 17, 64, 96, 220 };

    [Theory]
    [MemberData(nameof(Corners))]
    public void TheTrianglesTileTheOutlineExactly(int n)
    {
        var points = Enumerable.Range(0, n).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / n), MathF.Sin(i * MathF.Tau / n)) * 500).ToArray();
        var corners = new int[(n - 2) * 3];
        Shapes.ConvexTriangles(n, corners);

        var area = 0.0;
        var edges = new Dictionary<(int, int), int>();
        for (var t = 0; t < corners.Length; t += 3)
        {
            var (a, b, c) = (corners[t], corners[t + 1], corners[t + 2]);
            // Same winding as the outline and not flat: a flipped or empty triangle would overlap another.
            var twice = Cross(points[a], points[b], points[c]);
            Assert.True(twice > 1e-3, $"triangle {a},{b},{c} is flat or flipped");
            area += twice / 2;
            foreach (var (u, v) in new[] { (a, b), (b, c), (c, a) })
                edges[(Math.Min(u, v), Math.Max(u, v))] = edges.GetValueOrDefault((Math.Min(u, v), Math.Max(u, v))) + 1;
        }
        var polygon = 0.0;
        for (var i = 0; i < n; i++) polygon += Cross(Vector2.Zero, points[i], points[(i + 1) % n]) / 2;
        Assert.Equal(polygon, area, polygon * 1e-5);
        // Every outline edge belongs to one triangle, every inner edge to two: no T-junction to crack at.
        for (var i = 0; i < n; i++) Assert.Equal(1, edges[(Math.Min(i, (i + 1) % n), Math.Max(i, (i + 1) % n))]);
        Assert.All(edges.Where(e => !IsOutline(e.Key, n)), e => Assert.Equal(2, e.Value));
    }

    [Fact]
    public void ALargeOutlineHasNoTriangleAcrossMostOfIt()
    {
        // The fault this guards against: a fan whose every triangle runs from one corner to the far side.
        const int n = 220;
        var points = Enumerable.Range(0, n).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / n), MathF.Sin(i * MathF.Tau / n))).ToArray();
        var corners = new int[(n - 2) * 3];
        Shapes.ConvexTriangles(n, corners);
        var long_ = 0;
        for (var t = 0; t < corners.Length; t += 3)
        {
            var longest = MathF.Max(Vector2.Distance(points[corners[t]], points[corners[t + 1]]),
                MathF.Max(Vector2.Distance(points[corners[t + 1]], points[corners[t + 2]]), Vector2.Distance(points[corners[t + 2]], points[corners[t]])));
            if (longest > 1) long_++;
        }
        Assert.True(long_ <= 20, $"{long_} of {n - 2} triangles are longer than the radius");
    }

    private static bool IsOutline((int A, int B) e, int n) => e.B - e.A == 1 || (e.A == 0 && e.B == n - 1);

    private static double Cross(Vector2 o, Vector2 u, Vector2 v) => (double)(u.X - o.X) * (v.Y - o.Y) - (double)(u.Y - o.Y) * (v.X - o.X);
}
