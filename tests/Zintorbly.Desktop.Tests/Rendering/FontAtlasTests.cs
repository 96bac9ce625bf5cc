/*
 * Tests the font atlas in two stages: GlyphPacker laying out bare rectangles, then FontBake
 * rendering a real face into an atlas. The packing test needs sizes and a padding but no font,
 * while the other two read BoldFace from disk and look at single atlas pixels through AlphaAt. A
 * glyph's place is found by its index in the codepoint list given to Bake, and a bake is read
 * before it is discarded.
 */
using Raylib_cs;
using Zintorbly.Desktop;

namespace Zintorbly.Desktop.Tests;

public class FontAtlasTests
{
    /// <summary>
    /// Glyph sizes without their padding, then the padding. In the third set the padded boxes cover
    /// 204 x 14 + 2 x 7 x 7 = 2954 pixels, whose root is about 54, far less than the 204 the widest
    /// one needs.
    /// </summary>
    public static TheoryData<(int, int)[], int> Glyphs => new()
    {
        { [(10, 20), (30, 5), (1, 1), (0, 0), (25, 25)], 4 },
        { [(50, 96), (50, 96), (50, 96), (50, 96)], 0 },
        { [(200, 10), (3, 3), (3, 3)], 2 },   // one glyph wider than the square root of the area
        { Enumerable.Range(0, 60).Select(i => (5 + i * 7 % 40, 10 + i * 13 % 70)).ToArray(), 4 },
    };

    [Theory]
    [MemberData(nameof(Glyphs))]
    public void PackedGlyphsKeepTheirBordersClearAndStayOnTheAtlas((int, int)[] sizes, int padding)
    {
        var (width, height, places) = GlyphPacker.Pack(sizes, padding);
        Assert.Equal(0, width % 8);
        // A place is the corner of the glyph itself, so the padding is taken off the corner and
        // added twice to the size to get the whole box. Even the 0 by 0 glyph takes up 8 by 8 with
        // padding 4.
        var boxes = sizes.Select((s, i) => (X: places[i].X - padding, Y: places[i].Y - padding, W: s.Item1 + 2 * padding, H: s.Item2 + 2 * padding)).ToArray();
        foreach (var b in boxes)
        {
            Assert.True(b.X >= 0 && b.Y >= 0 && b.X + b.W <= width && b.Y + b.H <= height, $"{b} is off the {width}x{height} atlas");
        }
        for (var i = 0; i < boxes.Length; i++)
            for (var j = i + 1; j < boxes.Length; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                // Strict comparisons let boxes touch: with padding 0, a box from x 0 to 50 and a
                // neighbour starting at 50 do not overlap. The assertion below also excuses boxes
                // with no area.
                var overlap = a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
                Assert.False(overlap && a.W > 0 && a.H > 0 && b.W > 0 && b.H > 0, $"glyphs {i} and {j} overlap with their borders");
            }
    }

    /// <summary>
    /// Both baking tests need this font installed at this path.
    /// </summary>
    private const string BoldFace = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>Points of two glyphs as fractions of their box, and the coverage there: an L is solid down its left and along its foot, an o is hollow.</summary>
    public static TheoryData<char, double, double, byte> Coverage => new()
    {
        { 'L', 0.1, 0.1, 255 },
        { 'L', 0.9, 0.1, 0 },
        { 'L', 0.9, 0.95, 255 },
        { 'o', 0.5, 0.5, 0 },
        { 'o', 0.12, 0.5, 255 },
    };

    [Theory]
    [MemberData(nameof(Coverage))]
    public void TheAtlasIsOneByteOfCoverageAPixel(char glyph, double across, double down, byte coverage)
    {
        // The order of this list fixes the indices used below: L is 0 and o is 1.
        var bake = FontBake.Bake(BoldFace, FontSet.BaseSize, ['L', 'o'])!;
        try
        {
            Assert.Equal(PixelFormat.UncompressedGrayscale, bake.AtlasFormat);
            var place = bake.PlaceOf(glyph == 'L' ? 0 : 1);
            // Fractions of the glyph's box become atlas pixels, so the samples do not depend on
            // where the packer put the glyph. The expected 0 or 255 is exact, so each point must
            // lie clear of the blurred rim of a stroke.
            var x = (int)(place.X + across * place.Width);
            var y = (int)(place.Y + down * place.Height);
            Assert.Equal(coverage, bake.AlphaAt(x, y));
        }
        finally
        {
            bake.Discard();
        }
    }

    [Fact]
    public void TheGameFaceIsBakedIntoAFractionOfASquarePowerOfTwoAtlasWithEveryGlyphInPlace()
    {
        var path = BoldFace;
        Assert.True(File.Exists(path), "the game needs fonts-dejavu-core");
        var codepoints = FontSet.Codepoints();
        var bake = FontBake.Bake(path, FontSet.BaseSize, codepoints)!;

        // raylib's own atlas for these glyphs is 2048x2048; the packed one is a third of that or less.
        Assert.True(bake.AtlasWidth * (long)bake.AtlasHeight <= 2048L * 2048 / 3, $"atlas {bake.AtlasWidth}x{bake.AtlasHeight}");
        for (var i = 0; i < codepoints.Length; i++)
        {
            var place = bake.PlaceOf(i);
            int x0 = (int)place.X, y0 = (int)place.Y, w = (int)place.Width, h = (int)place.Height;
            // A few glyphs must have a real size, as an empty box would pass the coverage check
            // further down.
            if (codepoints[i] is 'W' or 'g' or FontSet.Rupee) Assert.True(w > 20 && h > 20, $"U+{codepoints[i]:X4} is {w}x{h}");
            var inside = 0;
            // Scans the box and 4 pixels around it. Coverage in that border would let a
            // neighbour's ink show when the glyph is sampled at its edge.
            for (var y = y0 - 4; y < y0 + h + 4; y++)
                for (var x = x0 - 4; x < x0 + w + 4; x++)
                {
                    var alpha = bake.AlphaAt(x, y);
                    var inGlyph = x >= x0 && x < x0 + w && y >= y0 && y < y0 + h;
                    if (inGlyph) inside += alpha;
                    else Assert.True(alpha == 0, $"U+{codepoints[i]:X4}'s border has coverage at {x},{y}");
                }
            // A glyph of zero width, as a blank may have, is excused from having ink.
            Assert.True(w == 0 || inside > 0, $"U+{codepoints[i]:X4} has no coverage at its place");
        }
        bake.Discard();
    }
}
