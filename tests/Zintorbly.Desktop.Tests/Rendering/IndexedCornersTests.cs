/*
 * Pins down how a triangle list is packed into distinct corners plus indices. IndexedCorners.From
 * is run on a real ring band, on a small hand-made list and on an oversized one. The first two
 * results are checked by following each index back to its point and colour; the last must give
 * null, so a caller has to be ready for that.
 */
using System.Numerics;
using Raylib_cs;
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Color = Raylib_cs.Color;

namespace Zintorbly.Desktop.Tests;

public class IndexedCornersTests
{
    [Fact]
    public void ARingWallIndexedDrawsTheSameTrianglesFromAQuarterOfTheCorners()
    {
        var list = RingGeometry.Build([new(10, 170), new(200, 340)], 1, 1.2f, 1 / 62.5f);
        var indexed = IndexedCorners.From(list)!;

        Assert.Equal(list.Corners.Count, indexed.Indices.Length);
        for (var i = 0; i < list.Corners.Count; i++)
        {
            Assert.Equal(list.Corners[i], indexed.Points[indexed.Indices[i]]);
            Assert.Equal(list.Colors[i], indexed.Colors[indexed.Indices[i]]);
        }
        // A feathered band's corners are each shared by several triangles.
        Assert.InRange(indexed.Points.Length, 1, list.Corners.Count / 3);
    }

    [Fact]
    public void ACornerInTwoColoursIsTwoCorners()
    {
        // The feathered edge's outer corners sit where another shape's solid corner may: the colour
        // (alpha) is part of what a corner is.
        var list = new TriangleList();
        // Two triangles over the same three positions. Only the fourth corner differs, by alpha,
        // so it takes the new index 3, while the fifth and sixth reuse 1 and 2.
        Color solid = new(10, 20, 30, 255), clear = new(10, 20, 30, 0);
        foreach (var (p, c) in new[] { (Vector2.Zero, solid), (Vector2.UnitX, solid), (Vector2.UnitY, solid), (Vector2.Zero, clear), (Vector2.UnitX, solid), (Vector2.UnitY, solid) })
            list.Corner(p, c);

        var indexed = IndexedCorners.From(list)!;

        Assert.Equal(4, indexed.Points.Length);
        Assert.Equal(new ushort[] { 0, 1, 2, 3, 1, 2 }, indexed.Indices);
    }

    [Fact]
    public void MoreCornersThanSixteenBitIndicesReachAreNotIndexed()
    {
        var list = new TriangleList();
        // Each x differs, so these alone are one distinct corner too many. The two added next
        // repeat the first one.
        for (var i = 0; i < IndexedCorners.MaxCorners + 1; i++) list.Corner(new Vector2(i, 0), Color.White);
        for (var i = 0; i < 2; i++) list.Corner(Vector2.Zero, Color.White);

        Assert.Null(IndexedCorners.From(list));
    }
}
