using System.Numerics;
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Color = Raylib_cs.Color;

namespace Zintorbly.Desktop.Tests;

/// <summary>
/// Without multisampling every filled shape brings its own smooth edge: a strip one window pixel
/// wide, centred on the shape's edge, from the full colour inside to alpha 0 outside, at every
/// window size. Measured across the edge the way a pixel sees it, through the triangles drawn.
/// </summary>
public class FeatheredEdgeTests
{
    private static readonly Color Ink = new(112, 96, 80, 255);

    /// <summary>Window pixels per canvas unit: a half-size window and one half as big again as the canvas.</summary>
    public static TheoryData<float> WindowScales => new() { Letterbox.Fit(540, 960).Scale, Letterbox.Fit(1620, 2880).Scale };

    /// <summary>A shape and points on its edges, each with the direction out of the shape there.</summary>
    private sealed record Case(string Name, Action<FeatheredCanvas> Draw, (Vector2 At, Vector2 Out)[] Edges);

    private static readonly Case[] Cases =
    [
        // On the circle at a corner; between corners the outline is a chord a little inside it.
        new("disc", c => c.Disc(new(500, 500), 100, Ink), [(new(600, 500), new(1, 0))]),
        new("rounded panel", c => new PictureBrush(Matrix3x2.Identity, Ink, c).RoundedRect(new(500, 500), new(300, 200), 40),
            [(new(500, 400), new(0, -1)), (new(650, 500), new(1, 0))]),
        new("panel outline, both its edges", c => new PictureBrush(Matrix3x2.Identity, Ink, c).RoundedRect(new(500, 500), new(300, 200), 40, outline: 12),
            [(new(500, 400), new(0, -1)), (new(500, 412), new(0, 1)), (new(638, 500), new(-1, 0))]),
        new("ring, both circles", c => c.Ring(new(500, 500), 80, 100, 0, 360, Ink), [(new(600, 500), new(1, 0)), (new(580, 500), new(-1, 0))]),
        new("ring piece, its end", c => c.Ring(new(500, 500), 80, 100, 0, 90, Ink), [(new(590, 500), new(0, -1))]),
        new("line, side and end", c => c.Line(new(200, 300), new(700, 300), 20, Ink), [(new(450, 290), new(0, -1)), (new(700, 300), new(1, 0))]),
        new("fan with a notch", c => c.FillFan(new(500, 500), [new(500, 400), new(560, 560), new(500, 520), new(440, 560)], Ink),
            [(new(530, 480), Vector2.Normalize(new(160, -60))), (new(530, 540), Vector2.Normalize(new(-40, 60)))]),
    ];

    public static TheoryData<string, float> CasesAtScales()
    {
        var data = new TheoryData<string, float>();
        foreach (var c in Cases)
            foreach (var scale in WindowScales)
                data.Add(c.Name, scale);
        return data;
    }

    [Theory]
    [MemberData(nameof(CasesAtScales))]
    public void EveryEdgeFadesToNothingAcrossOneWindowPixel(string name, float windowScale)
    {
        var shape = Cases.Single(c => c.Name == name);
        var drawn = new TriangleList();
        var canvas = new FeatheredCanvas(drawn) { Pixel = 1 / windowScale };
        shape.Draw(canvas);
        AssertFeathered(drawn, shape.Edges, canvas.Pixel);
    }

    [Theory]
    [MemberData(nameof(WindowScales))]
    public void ARingWallsCachedMeshHasTheSameEdgeInItsOwnUnits(float windowScale)
    {
        // The maze's scale: one ring unit is 125 canvas units, so one window pixel is this many ring units.
        var pixel = 1 / (125 * windowScale);
        var whole = RingGeometry.Build([new ArcSpan(0, 360)], 2, 2.2f, pixel);
        AssertFeathered(whole, [(new(2.2f, 0), new(1, 0)), (new(2, 0), new(-1, 0))], pixel);
        var piece = RingGeometry.Build([new ArcSpan(10, 170)], 2, 2.2f, pixel);
        AssertFeathered(piece, [(Dir(10) * 2.1f, new Vector2(MathF.Sin(10 * MathF.PI / 180), -MathF.Cos(10 * MathF.PI / 180)))], pixel);
        // The mesh is white and takes the ring's colour when drawn.
        Assert.All(piece.Colors, c => Assert.Equal((255, 255, 255), (c.R, c.G, c.B)));
    }

    [Theory]
    [MemberData(nameof(WindowScales))]
    public void AnEdgeInsideAnotherPartIsLeftHardAndTheOthersStayFeathered(float windowScale)
    {
        var drawn = new TriangleList();
        var canvas = new FeatheredCanvas(drawn) { Pixel = 1 / windowScale };
        // A saw tooth standing on its band: its bottom edge (point 3 back to point 0) lies in the band.
        canvas.FillConvex([new(400, 500), new(500, 380), new(600, 500), new(500, 520)], Ink, hiddenEdges: 0b1100);
        AssertFeathered(drawn, [(new(450, 440), Vector2.Normalize(new(-120, -100)))], canvas.Pixel);
        foreach (var (edge, outwards) in new[] { (new Vector2(450, 510), Vector2.Normalize(new Vector2(-20, 100))), (new Vector2(550, 510), Vector2.Normalize(new Vector2(20, 100))) })
        {
            Assert.True(TriangleAlpha.At(drawn, edge - outwards * (0.05f * canvas.Pixel)) > 0.99f, $"{edge}: the hidden edge is moved in");
            Assert.Equal(0, TriangleAlpha.At(drawn, edge + outwards * (0.05f * canvas.Pixel)));
        }
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.7f)]
    public void ALineThinnerThanAPixelIsAPixelWideAndAsMuchFainter(float share)
    {
        var drawn = new TriangleList();
        var canvas = new FeatheredCanvas(drawn) { Pixel = 2 };
        canvas.Line(new(100, 100), new(300, 100), share * canvas.Pixel, Ink);
        // Its middle gets as much colour as the line covers of a pixel there, and it neither vanishes nor thickens.
        Assert.Equal(share, TriangleAlpha.At(drawn, new(200, 100)), 0.06f);
        Assert.Equal(0, TriangleAlpha.At(drawn, new(200, 100 + 1.05f * canvas.Pixel)), 0.001f);
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(4f)]
    [InlineData(12f)]
    [InlineData(60f)]
    [InlineData(265f)]
    public void ACurveGetsTheFewestPiecesThatKeepItWithinTheStrayOfItsCircle(float radiusPixels)
    {
        // A piece of a circle of radius r cut into n per turn sags r (1 - cos(pi / n)) inside it.
        static float Sag(float r, int perTurn) => r * (1 - MathF.Cos(MathF.PI / perTurn));
        var perTurn = Shapes.SmoothSegments(radiusPixels, 360);
        Assert.True(Sag(radiusPixels, perTurn) <= Shapes.Stray, $"{perTurn} pieces sag {Sag(radiusPixels, perTurn)} px");
        if (perTurn > Shapes.FewestPerTurn) Assert.True(Sag(radiusPixels, perTurn - 1) > Shapes.Stray, $"{perTurn - 1} pieces would do");
    }

    [Fact]
    public void AHeartIsPiecedByItsSizeInTheWindow()
    {
        // The HUD's hearts are small on the screen: their lobes get the pieces a curve that size
        // needs in window pixels, fewer in a small window than in a large one.
        int Corners(float windowScale)
        {
            var drawn = new TriangleList();
            var canvas = new FeatheredCanvas(drawn) { Pixel = 1 / windowScale };
            Pictures.Draw("heart", new PictureBrush(Matrix3x2.CreateScale(90) * Matrix3x2.CreateTranslation(300, 300), Ink, canvas));
            return drawn.Corners.Count;
        }
        var (small, large) = (Corners(Letterbox.Fit(540, 960).Scale), Corners(Letterbox.Fit(1620, 2880).Scale));
        Assert.True(small < large, $"{small} corners at half size, {large} at one and a half");
        Assert.InRange(small, 1, 240);
    }

    private static void AssertFeathered(TriangleList drawn, (Vector2 At, Vector2 Out)[] edges, float pixel)
    {
        foreach (var (edge, outwards) in edges)
        {
            // A hair along the edge, off the corner, so no sample sits on a line two triangles share.
            var at = edge + new Vector2(-outwards.Y, outwards.X) * (0.0123f * pixel);
            float Alpha(float across) => TriangleAlpha.At(drawn, at + outwards * (across * pixel));
            var where = $"edge at {at} (pixel {pixel})";
            Assert.True(Alpha(-0.55f) > 0.99f, $"{where}: not full colour half a pixel inside ({Alpha(-0.55f)})");
            Assert.True(Alpha(0.55f) < 0.001f, $"{where}: still painted half a pixel outside ({Alpha(0.55f)})");
            // Linear across the one pixel, and half way on the shape's own edge.
            Assert.True(MathF.Abs(Alpha(0) - 0.5f) < 0.06f, $"{where}: {Alpha(0)} on the edge");
            Assert.True(MathF.Abs(Alpha(0.25f) - 0.25f) < 0.06f, $"{where}: {Alpha(0.25f)} a quarter pixel out");
            Assert.True(MathF.Abs(Alpha(-0.25f) - 0.75f) < 0.06f, $"{where}: {Alpha(-0.25f)} a quarter pixel in");
            for (var across = -2f; across <= 2f; across += 0.1f)
                Assert.True(TriangleAlpha.Layers(drawn, at + outwards * (across * pixel)) <= 1, $"{where}: painted twice {across} pixels out");
        }
        // The strip fades in the shape's own colour: a clear corner of another colour would draw a dark or light halo.
        Assert.Contains(drawn.Colors, c => c.A == 0);
        var rgb = (drawn.Colors[0].R, drawn.Colors[0].G, drawn.Colors[0].B);
        Assert.All(drawn.Colors, c => Assert.Equal(rgb, (c.R, c.G, c.B)));
    }

    private static Vector2 Dir(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));
}
