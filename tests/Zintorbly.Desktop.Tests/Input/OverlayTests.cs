/*
 * Checks layers drawn over one another by three measures: the rectangles they cover, the widget a
 * press would hit, and the controls the ring may visit. Each test builds a world whose energy,
 * store or scene list makes the overlay appear, then compares it with what lies beneath.
 * DrawList.Build gives the widgets in drawing order, which both the hit test and the search for
 * the backdrop rely on.
 */
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests;

/// <summary>What lies over the menus: the heart-ad panel must hide what it blocks, a passing notice must block nothing, a preview must not hide the hearts.</summary>
public class OverlayTests
{
    /// <summary>
    /// Climbs to the topmost parent, whose name tells which screen or overlay a widget belongs to.
    /// </summary>
    private static GameObject RootOf(Widget w)
    {
        var t = w.transform;
        while (t.parent != null) t = t.parent;
        return t.gameObject;
    }

    /// <summary>
    /// Goes through the world matrix, so widgets under different parents can be compared in the
    /// same canvas coordinates.
    /// </summary>
    private static CanvasRect BoundsOf(Widget w) => CanvasRect.Bounds(w.transform.WorldMatrix, w.size);

    /// <summary>The foot rows the card must end above: Home's icons, and the end panel's buttons when the last heart goes.</summary>
    public static TheoryData<string, string[]> FootRows => new()
    {
        { "Home", new[] { "Home/Levels", "Home/Levels/Caption", "Home/Market", "Home/Vibration", "Home/Settings", "Home/Settings/Caption" } },
        { "EndPanel", new[] { "LevelCompletePanel/Buttons/Back", "LevelCompletePanel/Buttons/Reload", "LevelCompletePanel/Buttons/Next", "LevelCompletePanel/Buttons/Next/NextText" } },
    };

    [Theory]
    [MemberData(nameof(FootRows))]
    public void TheHeartAdCardEndsAboveTheFootRowAndItsDimmingTakesTheirPresses(string screen, string[] row)
    {
        EnergyWorld w;
        if (screen == "Home") w = new EnergyWorld(energy: 0, drainSecondsAgo: 0).BootToHome();
        else
        {
            // One heart is enough to start the level, and losing the ball then uses it up, which
            // brings the ad panel over the end panel.
            w = new EnergyWorld(energy: 1, drainSecondsAgo: 0, scenes: ScreenScenes.WithLevels()).BootToHome();
            Assert.True(w.Host.Click("Home/Play"));
            Assert.True(w.Host.RunUntil(() => Level.levelInstance is { InPlay: true }, 2));
            Level.levelInstance!.BallDestroyedLevelComplete();
            w.Host.Run(2);
        }
        Assert.True(w.Panel.activeInHierarchy);
        // The card is measured and not the whole panel, since the panel's dimming is meant to
        // cover the foot row while the card must stay clear of it.
        var card = BoundsOf(w.Panel.transform.Find("Card")!.gameObject.GetComponent<Image>()!);
        var list = DrawList.Build();
        foreach (var path in row)
        {
            var widget = Runtime.Find(path)!.GetComponent<Widget>()!;
            Assert.False(card.Overlaps(BoundsOf(widget)), path + " pokes out from under the card's edge");
            // Captions and other text only have to stay clear of the card; the press and ring
            // checks make sense for buttons alone.
            if (widget is not Button button) continue;
            // The topmost widget at the button's centre must belong to no button. The card does
            // not reach this far, so it is the dimming that takes the press.
            Assert.Null(UiHitTest.Owner<Button>(UiHitTest.TopmostAt(list, FocusNavigator.Centre(button))));
            Assert.DoesNotContain(button, FocusNavigator.Candidates());
        }
    }

    [Fact]
    public void ThePlayDiscUnderTheMissingLevelNoticeStillTakesPressesAndTheRing()
    {
        // The list holds no level scenes, so pressing Play with level 5 as the current one cannot
        // open it and brings up the notice instead.
        var w = new EnergyWorld(prepare: s => s.SetInt(StoreKeys.currentLevel, 5),
            scenes: new SceneList().Add(GameScenes.Start, StartScene.Build).Add("Home", HomeScene.Build)).BootToHome();
        var play = Runtime.Find("Home/Play")!.GetComponent<Button>()!;
        var pressed = 0;
        // Counts presses directly, because with no level to open a press changes no scene that
        // could be checked.
        play.onClick.Add(() => pressed++);
        new PointerRouter().Click(FocusNavigator.Centre(play));
        w.Host.Step(2);
        Assert.NotNull(Runtime.Find("Home/Notice"));

        new PointerRouter().Click(FocusNavigator.Centre(play) + new System.Numerics.Vector2(0, 40));
        // One press came before the notice was up and one after, so a notice that took presses
        // would leave the count at 1.
        Assert.Equal(2, pressed);
        Assert.Contains(play, FocusNavigator.Candidates());
    }

    [Fact]
    public void ALevelUnderTheNoticeOnTheGridOpensWithOneClick()
    {
        const int current = 30;
        var scenes = new SceneList().Add(GameScenes.Start, StartScene.Build).Add("Home", HomeScene.Build).Add("Levels", LevelsScene.Build);
        // Every level up to the current one ships but the current one.
        for (var n = 1; n < current; n++)
        {
            var name = "Level" + n;
            // The name is copied inside the loop, so each scene builds its own root later. Using n
            // in the lambda would give every scene the loop's final value, 30.
            scenes.Add(name, () => Ui.Root(name));
        }
        var w = new EnergyWorld(prepare: s => { s.SetInt(StoreKeys.currentLevel, current); s.SetInt(StoreKeys.clearedLevels, current); },
            scenes: scenes).BootToHome();
        Assert.True(w.Host.Click("Home/Levels"));
        w.Host.Step(2);
        // Level 30 is open in the store but has no scene, so this click raises the notice over the
        // grid.
        Assert.True(w.Host.Click(current.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        w.Host.Step(2);
        var notice = Runtime.Find("Levels/Notice")!.GetComponent<Image>()!;
        var pill = BoundsOf(notice);

        // Picks an open level other than 30 that the notice covers by more than 40 in height, so
        // the click below has room to land. First throws if the layout no longer gives such an
        // overlap.
        var under = Runtime.FindGameObjectsWithTag(Game.Levels.LevelButtonTag)
            .Select(o => o.GetComponent<Button>()!)
            .First(b => b.gameObject.name != "30" && b.interactable && pill.Intersect(BoundsOf(b)) is { IsEmpty: false, Height: > 40 });
        var both = pill.Intersect(BoundsOf(under));
        // The middle of the shared area lies inside both the notice and the button, so the level
        // opens only if the notice lets the press through.
        new PointerRouter().Click(new System.Numerics.Vector2((both.Left + both.Right) / 2, (both.Top + both.Bottom) / 2));
        w.Host.Step(2);
        Assert.Equal("Level" + under.gameObject.name, Runtime.activeSceneName);
    }

    [Fact]
    public void TheThemePreviewKeepsTheHeartsRowOnTheBackgroundOfTheThemeInUse()
    {
        // Black is owned and in use, and the money does not stretch to Blue, so choosing Blue
        // shows a preview without changing the theme.
        var w = new EnergyWorld(prepare: s =>
        {
            s.SetInt(StoreKeys.colorIndex, (int)ThemeType.Black);
            s.SetInt(StoreKeys.Bought("Black"), 1);
            s.SetInt(StoreKeys.money, 40);
        }).BootToHome();
        Assert.True(w.Host.Click("Home/Market"));
        w.Host.Step(2);
        Assert.True(w.Host.Click("Market/Panel/Blue"));
        w.Host.Step();
        // The refusal confirms that Blue was not bought; otherwise the theme in use would have
        // changed and the colour check would mean nothing.
        Assert.True(Runtime.Find("Market/NotEnoughMoney") is { activeInHierarchy: true });

        // The last backdrop drawn under the hearts, below the hearts' own group.
        var behindHearts = DrawList.Build().Entries
            .Select(e => e.Widget)
            .TakeWhile(wd => RootOf(wd).name != "EnergyDisplay")
            .OfType<Image>()
            .Last(i => i.Visible && i.Contains(new System.Numerics.Vector2(Ui.CanvasWidth / 2, Ui.HeartsRowBottom / 2)));
        // Later entries are drawn over earlier ones, so the last visible image at the middle of
        // the hearts row is the one seen behind it. It must still be Black's colour, not Blue's.
        Assert.Equal(Global.backgroundColors[(int)ThemeType.Black], behindHearts.color);
    }
}
