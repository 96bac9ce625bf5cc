/*
 * Checks how the level screen is laid out when the window is wide, tall, or changes between the
 * two. Open builds a level in a given window, together with a hearts root that outlives scene
 * loads, and the tests then step the host and measure widgets in canvas units. Bounds turns a
 * widget into a box, and Inside and Overlap compare such boxes. In a wide window the maze has a
 * square as high as the canvas at the left, and the bar and hearts share the column to its right.
 */
using System.Numerics;
using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.LevelDefinitions;

namespace Zintorbly.Game.Tests;

public class WideLayoutTests
{
    /// <summary>
    /// Paths of the bar's pieces, which the wide test measures and the tall test watches for
    /// movement.
    /// </summary>
    private static readonly string[] Hud =
        ["GamePanel/Back", "GamePanel/Timer", "GamePanel/LevelName", "GamePanel/Controls/Vibration", "GamePanel/Controls/Reload", "GamePanel/ControlsCard"];

    /// <summary>A level with its bar, its controls card and a kept root standing in for the hearts row.</summary>
    private static (LevelFixture Level, GameObject Hearts) Open(Vector2 window)
    {
        var f = new LevelFixture(Straight());
        var hearts = Ui.Root("Hearts", 1000);
        Ui.Panel(hearts.transform, "Row", new Vector2(540, 85), new Vector2(700, 120));
        // Kept before the level is opened, so that the hearts survive the scene load as a root the
        // level does not own.
        Runtime.DontDestroyOnLoad(hearts);
        Runtime.Screen.Window = window;
        f.Open(1).Release();
        f.Object("GamePanel/Timer");
        // Reload is switched on by hand because it is among the pieces whose place is checked.
        f.Level.gamePanel!.transform.Find("Controls/Reload")!.gameObject.SetActive(true);
        return (f, hearts);
    }

    /// <summary>
    /// Carries the four corners through the world matrix and takes the smallest and largest
    /// coordinates, so scaled or rotated parents are accounted for. A 700 by 120 widget centred on
    /// (540, 85) at scale 1 gives (190, 25) to (890, 145).
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(Widget w)
    {
        var m = w.transform.WorldMatrix;
        var h = w.size / 2;
        Vector2[] corners = [new(-h.X, -h.Y), new(h.X, -h.Y), new(-h.X, h.Y), new(h.X, h.Y)];
        var points = corners.Select(c => Vector2.Transform(c, m)).ToArray();
        return (points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
    }

    /// <summary>
    /// Half a unit of slack on each side absorbs rounding in the matrices.
    /// </summary>
    private static bool Inside((Vector2 Min, Vector2 Max) b, Vector2 min, Vector2 max) =>
        b.Min.X >= min.X - 0.5f && b.Min.Y >= min.Y - 0.5f && b.Max.X <= max.X + 0.5f && b.Max.Y <= max.Y + 0.5f;

    /// <summary>
    /// The comparisons are strict, so boxes that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    private static Widget WidgetAt(string path) =>
        Runtime.Find(path)!.GetComponent<Widget>() ?? throw new InvalidOperationException(path);

    /// <summary>
    /// The canvas is 1080 high and its width follows the window's shape within limits. 1280 by 720
    /// gives 1920; 1280 by 1024 would give 1350 but is held at 1620, and 3440 by 1440 would give
    /// 2580 but is held at 2560.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920)]
    [InlineData(1920, 1080, 1920)]
    [InlineData(1280, 1024, 1620)]
    [InlineData(3440, 1440, 2560)]
    public void AWideWindowPutsTheMazeAtFullHeightAndEveryPieceOfTheBarInTheColumnBesideIt(int w, int h, int canvasWidth)
    {
        var (f, hearts) = Open(new Vector2(w, h));
        f.Host.Step();
        var canvas = Runtime.Screen.Canvas;
        Assert.Equal(new Vector2(canvasWidth, 1080), canvas);

        var rim = f.Level.maze!.transform.Find("Rim")!.gameObject.GetComponent<SpriteRenderer>()!;
        var maze = Bounds(rim);
        Assert.True(maze.Max.Y - maze.Min.Y > 0.95f * canvas.Y, $"the maze is {maze.Max.Y - maze.Min.Y} of {canvas.Y} tall");
        // The square runs from the origin to 1080 both ways, which leaves the column from x = 1080
        // to the canvas's right edge, 540 wide in the narrowest case.
        Assert.True(Inside(maze, Vector2.Zero, new Vector2(canvas.Y, canvas.Y)), $"the maze {maze} leaves its square");

        var column = (Min: new Vector2(canvas.Y, 0), Max: canvas);
        var pieces = Hud.Select(p => (Path: p, Box: Bounds(WidgetAt(p))))
            .Append((Path: "hearts", Box: Bounds(hearts.transform.Find("Row")!.gameObject.GetComponent<Image>()!))).ToList();
        foreach (var (path, box) in pieces)
        {
            Assert.True(Inside(box, column.Min, column.Max), $"{path} {box} is not in the column");
            Assert.False(Overlap(box, maze), $"{path} covers the maze");
        }
        // Starting j after i compares each pair once and no piece with itself: 21 pairs for the
        // seven pieces.
        for (var i = 0; i < pieces.Count; i++)
            for (var j = i + 1; j < pieces.Count; j++)
                Assert.False(Overlap(pieces[i].Box, pieces[j].Box), $"{pieces[i].Path} overlaps {pieces[j].Path}");
        // The backdrop still covers the whole canvas.
        Assert.True(Inside((Vector2.Zero, canvas), Bounds(f.Level.gamePanel!.GetComponent<Image>()!).Min, Bounds(f.Level.gamePanel!.GetComponent<Image>()!).Max));
    }

    [Fact]
    public void ATallWindowKeepsThePortraitLayoutAndTurningTheWindowBackPutsEverythingWhereItWas()
    {
        var (f, hearts) = Open(new Vector2(720, 1280));
        f.Host.Step();
        Assert.Equal(ScreenShape.Portrait, Runtime.Screen.Canvas);
        string[] watched = [.. Hud, "MazeRoot", "GamePanel", "Hearts"];
        // World matrices take in the position and scale of the parents too, so a change left
        // behind on a root shows up in its children.
        var portrait = watched.Select(p => Runtime.Find(p)!.transform.WorldMatrix).ToArray();
        Assert.Equal(new Vector2(540, 1040), f.Object("MazeRoot").transform.localPosition);

        Runtime.Screen.Window = new Vector2(1920, 1080);
        f.Host.Step();
        // Proves that the wide layout really moved things; otherwise the comparison after turning
        // back would pass with nothing done.
        Assert.NotEqual(portrait[0], Runtime.Find(watched[0])!.transform.WorldMatrix);
        Assert.NotEqual(hearts.transform.localScale, Vector2.One);

        Runtime.Screen.Window = new Vector2(720, 1280);
        f.Host.Step();
        Assert.Equal(ScreenShape.Portrait, Runtime.Screen.Canvas);
        // The comparison is exact, so the portrait layout has to be restored, not scaled back with
        // a rounding error.
        Assert.Equal(portrait, watched.Select(p => Runtime.Find(p)!.transform.WorldMatrix).ToArray());
        Assert.Equal(new Vector2(1080, 1920), f.Level.gamePanel!.GetComponent<Image>()!.size);
    }

    [Fact]
    public void LeavingAWideLevelGivesTheNextScreenThePortraitCanvasAndTheKeptRootsBack()
    {
        var (f, hearts) = Open(new Vector2(1920, 1080));
        f.Host.Step();
        // The hearts must have been moved first, or finding them at zero after the scene change
        // would prove nothing.
        Assert.NotEqual(Vector2.Zero, hearts.transform.localPosition);

        // The hearts outlive this load, so an offset or scale left on them would show on the next
        // screen.
        Runtime.LoadScene("Levels");
        f.Host.Step();
        Assert.Equal(ScreenShape.Portrait, Runtime.Screen.Canvas);
        Assert.Equal(Vector2.Zero, hearts.transform.localPosition);
        Assert.Equal(Vector2.One, hearts.transform.localScale);
    }

    [Fact]
    public void TheEndPanelStandsInTheMazesSquareOverABackdropThatCoversTheWholeCanvas()
    {
        var (f, _) = Open(new Vector2(1920, 1080));
        f.CompleteWithSecondsLeft(25);
        Assert.True(f.Host.RunUntil(() => f.EndPanelShown, 3));
        // Ninety more steps, 1.5 s, pass between the panel appearing and the measuring.
        f.Host.Step(90);
        var canvas = Runtime.Screen.Canvas;
        var backdrop = Bounds(f.Level.levelCompletePanel!.GetComponent<Image>()!);
        // The arguments are turned round here: the canvas has to lie inside the backdrop, not the
        // backdrop inside the canvas.
        Assert.True(Inside((Vector2.Zero, canvas), backdrop.Min, backdrop.Max), $"the backdrop {backdrop} leaves part of the canvas bare");
        string[] parts = ["LevelCompletePanel/Title", "LevelCompletePanel/Buttons/Back", "LevelCompletePanel/Buttons/Reload", "LevelCompletePanel/Buttons/Next",
            "LevelCompletePanel/Buttons/Back/BackText", "LevelCompletePanel/Buttons/Next/NextText", "LevelCompletePanel/CompleteMaze"];
        foreach (var path in parts)
            Assert.True(Inside(Bounds(WidgetAt(path)), Vector2.Zero, new Vector2(canvas.Y, canvas.Y)), $"{path} is not in the maze's square");
    }
}
