using System.Numerics;
using Raylib_cs;
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Color = Raylib_cs.Color;

namespace Zintorbly.Desktop.Tests;

/// <summary>A ring wall's cached triangles, drawn with its frame, must paint where the old per-frame ring did.</summary>
public class RingGeometryTests
{
    /// <summary>A level's maze: scaled up with y flipped, moved to the canvas centre, the ring turned.</summary>
    private static Matrix3x2 MazeRing(float ringDegrees) =>
        Matrix3x2.CreateRotation(ringDegrees * MathF.PI / 180) * Matrix3x2.CreateScale(125, -125) * Matrix3x2.CreateTranslation(540, 960);

    private static readonly ArcSpan[] TwoGaps = [new(10, 170), new(200, 340)];

    /// <summary>A feathered edge far thinner than anything measured here: these tests are about where the band is.</summary>
    private const float NoFeather = 1e-4f;

    /// <summary>One window pixel in ring units in a half-size window (the maze's 125 canvas pixels a unit at half scale).</summary>
    private const float HalfWindowPixel = 1 / 62.5f;

    [Theory]
    [InlineData(0f)]
    [InlineData(37f)]
    [InlineData(-123f)]
    public void TheModelMatrixPlacesCornersWhereTheFrameDoes(float ringDegrees)
    {
        var frame = MazeRing(ringDegrees);
        var m = RingGeometry.ModelMatrix(frame);
        foreach (var p in new[] { new Vector2(1, 0), new Vector2(0, 2.5f), new Vector2(-3, 1) })
        {
            // raylib multiplies column vectors: x' = m0 x + m4 y + m12, which are M11, M12, M14 here.
            var drawn = new Vector2(m.M11 * p.X + m.M12 * p.Y + m.M14, m.M21 * p.X + m.M22 * p.Y + m.M24);
            var expected = Vector2.Transform(p, frame);
            Assert.True(Vector2.Distance(expected, drawn) < 1e-3f, $"{p} drawn at {drawn}, expected {expected}");
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(37f)]
    [InlineData(-123f)]
    public void TheTurnedBandCoversTheCanvasArcsTheOldRingsDrew(float ringDegrees)
    {
        const float inner = 1.925f, outer = 2.075f;
        var frame = MazeRing(ringDegrees);
        var canvas = Canvas(RingGeometry.Build(TwoGaps, inner, outer, HalfWindowPixel), frame);
        var centre = Vector2.Transform(Vector2.Zero, frame);
        var middle = (inner + outer) / 2 * 125;
        foreach (var span in TwoGaps)
        {
            var (start, end) = ArcMapping.Map(frame, span.From, span.To);
            for (var a = start + 1; a < end - 1; a += 3)
                Assert.True(canvas.Covers(centre + Polar(middle, a)), $"canvas angle {a} of {start}..{end} is not painted");
        }
        // The gaps stay open: local 180 to 200 and 340 to 370.
        foreach (var gap in new[] { 185f, 190f, 350f, 360f })
        {
            var a = ArcMapping.CanvasAngle(frame, gap);
            Assert.False(canvas.Covers(centre + Polar(middle, a)), $"the gap at local {gap} is painted");
        }
    }

    [Fact]
    public void ATurningRingKeepsItsMesh()
    {
        // The frame's scale wobbles in its last digit as the ring turns; the cached triangles (their
        // pieces and feather) must not be made again for that every frame.
        foreach (var windowScale in new[] { 0.5f, 0.9f })
        {
            var keys = Enumerable.Range(0, 3600).Select(i => RingGeometry.FringeKey(MazeRing(i * 0.1f), windowScale)).Distinct().ToArray();
            Assert.Single(keys);
            // The key stands for one window pixel, to within the step.
            Assert.Equal(1 / (125 * windowScale), RingGeometry.PixelOf(keys[0]), 1 / (125 * windowScale) * (RingGeometry.FringeStep - 1));
        }
        // A window made larger by more than the step makes the ring's mesh again, with a thinner feather.
        Assert.NotEqual(RingGeometry.FringeKey(MazeRing(0), 0.5f), RingGeometry.FringeKey(MazeRing(0), 0.52f));
    }

    [Fact]
    public void AFullRingHasNoGapAndAsManyPiecesAsTheCurveNeeds()
    {
        var triangles = RingGeometry.Build([new(0, 360)], 1, 1.2f, HalfWindowPixel);
        // Each piece: two triangles of band and two of feathered edge on either side.
        Assert.Equal(Shapes.SmoothSegments(1.2f / HalfWindowPixel, 360) * 6, triangles.TriangleCount);
        var canvas = Canvas(triangles, Matrix3x2.Identity);
        for (var a = 0f; a < 360; a += 2.5f) Assert.True(canvas.Covers(Polar(1.1f, a)), $"angle {a} is not painted");
    }

    [Fact]
    public void SawTeethLeaveNoBackgroundBetweenThemAndTheirBand()
    {
        // A wide band in canvas pixels whose pieces are longer than a tooth: the band's edge is a
        // chord that sags under each tooth's foot.
        const float inner = 380, outer = 400;
        var canvas = Canvas(RingGeometry.Build([new(0, 360)], inner, outer, NoFeather), Matrix3x2.Identity);
        Pictures.HazardTeeth(new PictureBrush(Matrix3x2.Identity, Color.Black, canvas), Vector2.Zero, inner, outer, 0, 360);
        for (var a = 0.05f; a < 360; a += 0.1f)
        {
            Assert.True(canvas.Covers(Polar(outer - 0.02f, a)), $"background under the outer edge at {a} degrees");
            Assert.True(canvas.Covers(Polar(inner + 0.02f, a)), $"background over the inner edge at {a} degrees");
        }
    }

    private static CoverageCanvas Canvas(TriangleList triangles, Matrix3x2 frame)
    {
        var canvas = new CoverageCanvas();
        var corners = triangles.Corners;
        for (var i = 0; i < corners.Count; i += 3)
            canvas.FillConvex([Vector2.Transform(corners[i], frame), Vector2.Transform(corners[i + 1], frame), Vector2.Transform(corners[i + 2], frame)], Color.Black);
        return canvas;
    }

    private static Vector2 Polar(float radius, float degrees) =>
        new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180)) * radius;
}
