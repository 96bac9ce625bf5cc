/*
 * Plays the game headlessly to the level-complete panel or the level grid, then checks positions
 * and dimming there. Dimming is read from a freshly built draw list, because it is worked out for
 * drawing and a caption has to follow its parent button. Positions come from each widget's world
 * matrix and size, turned into canvas bounds. OpenLevels prepares the store before booting, so the
 * grid opens with the wanted current level.
 */
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests;

/// <summary>Marks and captions that must read apart on the canvas: greyed buttons' captions, the current level, the grid's header.</summary>
public class MarkAndCaptionLayoutTests
{
    private static CanvasRect BoundsOf(Widget w) => CanvasRect.Bounds(w.transform.WorldMatrix, w.size);

    /// <summary>
    /// Single also fails the test if the widget is missing from the list or drawn twice.
    /// </summary>
    private static float DimOf(DrawList list, Widget w) => list.Entries.Single(e => e.Widget == w).Dim;

    [Theory]
    [InlineData("Back")]
    [InlineData("Reload")]
    [InlineData("Next")]
    public void AnEndPanelCaptionDimsWithItsButton(string button)
    {
        var w = new EnergyWorld(energy: 3, drainSecondsAgo: 0, scenes: ScreenScenes.WithLevels()).BootToHome();
        Assert.True(w.Host.Click("Home/Play"));
        Assert.True(w.Host.RunUntil(() => Level.levelInstance is { InPlay: true }, 2));
        Level.levelInstance!.BallDestroyedLevelComplete();
        w.Host.Run(2);
        var buttons = Runtime.Find("LevelCompletePanel/Buttons")!.transform;
        // Disables just the button under test; the other two are the control and must stay at full
        // strength.
        foreach (var name in new[] { "Back", "Reload", "Next" })
            buttons.Find(name)!.gameObject.GetComponent<Button>()!.interactable = name != button;

        // Built after the buttons are switched, since the list holds the dimming found when it was
        // built.
        var list = DrawList.Build();
        foreach (var (name, text) in new[] { ("Back", "BackText"), ("Reload", "ReloadText"), ("Next", "NextText") })
        {
            var image = buttons.Find(name)!.gameObject.GetComponent<Image>()!;
            var label = buttons.Find(name + "/" + text)!.gameObject.GetComponent<TextLabel>()!;
            var expected = name == button ? DrawList.DisabledDim : 1f;
            Assert.Equal(expected, DimOf(list, image), 3);
            Assert.True(Math.Abs(expected - DimOf(list, label)) < 0.001f, $"{text} is drawn at {DimOf(list, label)} beside its button at {expected}");
        }
    }

    /// <summary>
    /// Gives each level below the current one three stars, so the star total is 3 × (current - 1).
    /// </summary>
    private static EnergyWorld OpenLevels(int current)
    {
        var w = new EnergyWorld(prepare: s =>
        {
            s.SetInt(StoreKeys.currentLevel, current);
            s.SetInt(StoreKeys.clearedLevels, current);
            for (var n = 1; n < current; n++) s.SetInt(StoreKeys.Stars(n), 3);
        }).BootToHome();
        Assert.True(w.Host.Click("Home/Levels"));
        w.Host.Step(2);
        return w;
    }

    [Fact]
    public void TheCurrentLevelsMarkStaysInsideItsTileWhereTheFocusRingNeverGoes()
    {
        OpenLevels(current: 7);
        var tile = Runtime.Find("Levels/Scroll/Content/7")!.GetComponent<Button>()!;
        var mark = Runtime.Find("Levels/Scroll/Content/7/" + LevelButtonMarks.CurrentChild)!;
        Assert.True(mark.activeInHierarchy);
        var image = mark.GetComponent<Image>()!;
        var inside = BoundsOf(tile);
        // The intersection equals the mark's own bounds only when the mark lies wholly inside the
        // tile.
        Assert.True(inside.Intersect(BoundsOf(image)) == BoundsOf(image), $"the mark at {BoundsOf(image)} reaches out of its tile {inside}, where the ring is drawn");
        Assert.Contains(DrawList.Build().Entries, e => e.Widget == image);
        Assert.False(Runtime.Find("Levels/Scroll/Content/6")!.transform.Find(LevelButtonMarks.CurrentChild)!.gameObject.activeSelf);
    }

    [Fact]
    public void TheGridsStarTotalKeepsClearOfTheTitle()
    {
        // With 119 as the current level, 118 levels hold three stars each: 354, the widest total
        // the header has to fit.
        OpenLevels(current: 119);
        var title = Runtime.Find("Levels/Title")!.GetComponent<TextLabel>()!;
        var stars = Runtime.Find("Levels/StarTotal")!.GetComponent<TextLabel>()!;
        Assert.Equal("Stars 354 / 354", stars.text);
        var gap = BoundsOf(stars).Left - BoundsOf(title).Right;
        Assert.True(gap >= 30, $"only {gap} px between the title's box and the star total's");
        Assert.True(BoundsOf(stars).Right <= Ui.CanvasWidth);
    }
}
