/*
 * Checks painted stars and outlined circles by drawing real Image components through ImagePainter
 * into a CoverageCanvas and probing chosen points. The star test plays a level to its win, finds
 * the row of stars being shown and samples each star in its middle and near its tip. PicturePoint
 * turns those picture positions into the canvas positions that Covers expects.
 */
using System.Numerics;
using Raylib_cs;
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Color = Raylib_cs.Color;
using Image = Zintorbly.Engine.Image;

namespace Zintorbly.Desktop.Tests;

/// <summary>What the window paints for the stars of a win: the stars earned full, the rest as empty outlines.</summary>
public class EndPanelStarTests
{
    [Theory]
    [InlineData(11, 1)] // 19 s used of 30
    [InlineData(15, 2)]
    [InlineData(25, 3)]
    public void EarnedStarsArePaintedFullAndTheOthersOnlyAtTheirEdge(int secondsLeft, int stars)
    {
        var f = new LevelFixture(LevelDefinitions.Straight(timeLimit: 30)).Open(1);
        f.CompleteWithSecondsLeft(secondsLeft);
        f.Host.Step(60); // the panel has grown to its full size
        // Single also asserts that exactly one of the three rows is active; none or two would
        // throw.
        var row = new[] { f.Level.star1!, f.Level.star2!, f.Level.star3! }.Single(r => r.activeSelf);
        var pictures = row.transform.Children.Select(c => c.gameObject.GetComponent<Image>()).OfType<Image>().Where(i => i.sprite == Picture.Star).ToArray();
        Assert.Equal(3, pictures.Length);

        var painted = pictures.Select(star =>
        {
            // A fresh canvas for each star, so that one star's shapes can't answer for another's.
            var canvas = new CoverageCanvas();
            Assert.True(ImagePainter.Draw(star, Color.White, canvas));
            // With y down, 0.04 is just below the centre, which an outline leaves empty, and -0.38
            // is close to the upper tip, which both a full star and an outline cover.
            return (Middle: canvas.Covers(PicturePoint(star, 0, 0.04f)), NearTip: canvas.Covers(PicturePoint(star, 0, -0.38f)));
        }).ToArray();

        // Order matters as well as number: two stars must read full, full, empty in child order.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < stars).ToArray(), painted.Select(p => p.Middle).ToArray());
        Assert.All(painted, p => Assert.True(p.NearTip, "every star shows its edge"));
    }

    [Fact]
    public void AnOutlinedCircleIsARing()
    {
        var f = new GameFixture(new SceneList().Add("Screen", () => { }));
        f.Host.Boot("Screen");
        var image = new GameObject("Dot").AddComponent<Image>();
        image.sprite = Picture.Circle;
        image.size = new Vector2(100, 100);
        image.outline = 10;
        var canvas = new CoverageCanvas();
        ImagePainter.Draw(image, Color.White, canvas);
        // Size 100 gives radius 50, and an outline of 10 goes inwards, so paint lies between 40
        // and 50 from the centre: 45 is covered, 0 and 35 are not.
        Assert.False(canvas.Covers(Vector2.Zero));
        Assert.True(canvas.Covers(new Vector2(45, 0)));
        Assert.False(canvas.Covers(new Vector2(35, 0)));
    }

    /// <summary>A point of the picture's own unit box (y down) in canvas pixels.</summary>
    private static Vector2 PicturePoint(Image image, float x, float y)
    {
        // The picture is taken as a square on the shorter side, centred in the image: in a 100 by
        // 80 image, y -0.38 becomes -30.4 before the world matrix places it.
        var side = MathF.Min(image.size.X, image.size.Y);
        return Vector2.Transform(new Vector2(x, y) * side, image.transform.WorldMatrix);
    }
}
