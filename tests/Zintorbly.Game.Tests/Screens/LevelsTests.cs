/*
 * Checks the level select: the grid's layout, which buttons are open, how energy switches them,
 * the kept scroll position and the way back. OpenLevels boots a world with a chosen energy and
 * clearedLevels, then enters through the Home button as a player would. Two things decide a
 * button's state: its number must be at most clearedLevels, and there must be a heart. The button
 * tests then click by level number and check both the announced start and the scene that loads.
 */
using System.Globalization;
using System.Numerics;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

public class LevelsGridTests
{
    private static Levels Screen => Runtime.FindObjectsOfType<Levels>().Single();

    /// <summary>Boots to home, then opens the level select and lets its first run happen.</summary>
    private static EnergyWorld OpenLevels(int? energy = null, int cleared = 1, SceneList? scenes = null)
    {
        // Without an energy value the store gets no drain time either; with one, the drain is set
        // to this moment, so no waiting time has passed yet.
        var w = new EnergyWorld(energy, drainSecondsAgo: energy == null ? null : 0,
            prepare: s => s.SetInt(StoreKeys.clearedLevels, cleared), scenes: scenes).BootToHome();
        Assert.True(w.Host.Click("Home/Levels"));
        // Two steps are needed: one performs the queued load and the next lets the screen's first
        // run set up its buttons.
        w.Host.Step(2);
        Assert.Equal("Levels", Runtime.activeSceneName);
        return w;
    }

    private static bool[] Interactable() => Screen.levels.Select(b => b.GetComponent<Button>()!.interactable).ToArray();

    /// <summary>
    /// Passing true also finds labels on inactive objects; the first label found is the level
    /// number.
    /// </summary>
    private static float[] LabelAlphas() => Screen.levels.Select(b => b.GetComponentInChildren<TextLabel>(true)!.color.a).ToArray();

    /// <summary>
    /// 64 of 255 is about 0.251, the alpha of a number that is not open.
    /// </summary>
    private const float Dimmed = 64f / 255f;

    [Fact]
    public void ANewPlayerSees118ButtonsInRowsOfFourWithOnlyTheFirstOpen()
    {
        var w = OpenLevels();
        var levels = Screen.levels;

        Assert.Equal(118, levels.Length);
        Assert.Equal(Enumerable.Range(1, 118).Select(n => n.ToString(CultureInfo.InvariantCulture)), levels.Select(b => b.name));
        Assert.All(levels, b => Assert.Equal("Content", b.transform.parent!.gameObject.name));
        Assert.All(levels, b => Assert.Equal(b.name, b.GetComponentInChildren<TextLabel>(true)!.text));
        var columns = new[] { -330f, -110f, 110f, 330f };
        // Four to a row, 220 apart both ways. For k = 5, level 6, the column is 5 % 4 = 1, so x is
        // -110, and the row is 5 / 4 = 1, so y is 320.
        for (var k = 0; k < 118; k++)
            Assert.Equal(new Vector2(columns[k % 4], 100 + 220 * (k / 4)), levels[k].transform.localPosition);

        Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, 117)), Interactable());
        Assert.Equal(1f, LabelAlphas()[0]);
        Assert.All(LabelAlphas().Skip(1), a => Assert.Equal(Dimmed, a, 6));
        Assert.Equal(Global.Foreground with { a = Dimmed }, levels[5].GetComponentInChildren<TextLabel>(true)!.color);
        Assert.Contains("EnergyLevel Above than 0 - Act", w.Device.LogLines);
        Assert.Equal("Levels", Global.lastScene);
        // Locked levels carry a lock; the open one does not.
        Assert.False(levels[0].transform.Find(LevelButton.LockChild)!.gameObject.activeSelf);
        Assert.All(levels.Skip(1), b => Assert.True(b.transform.Find(LevelButton.LockChild)!.gameObject.activeSelf));
    }

    [Fact]
    public void AfterTheLastLevelEveryButtonIsOpen()
    {
        // 119 is one more than the number of buttons, so this also checks that the screen does not
        // run past the end of its array.
        var w = OpenLevels(cleared: 119);
        Assert.All(Interactable(), Assert.True);
        Assert.All(LabelAlphas(), a => Assert.Equal(1f, a));
        Assert.Empty(w.Device.ErrorLines);
    }

    [Fact]
    public void WithNoEnergyNothingOpensUntilAHeartComesBack()
    {
        var w = OpenLevels(energy: 0, cleared: 5);
        Assert.All(Interactable(), Assert.False);
        Assert.All(LabelAlphas(), a => Assert.Equal(Dimmed, a, 6));
        Assert.Contains("EnergyLevel not Above than 0 - DeAct", w.Device.LogLines);

        // Adding a heart while the screen is open must update it in place; levels 1 to 5 open,
        // which are indexes 0 to 4.
        w.Controller.IncEnergyLevel();
        Assert.Equal(Enumerable.Range(0, 118).Select(k => k < 5), Interactable());
        Assert.All(LabelAlphas().Take(5), a => Assert.Equal(1f, a));
        Assert.All(LabelAlphas().Skip(5), a => Assert.Equal(Dimmed, a, 6));

        // Drained again while open: the open levels switch off but keep their full numbers.
        w.FailLevel();
        Assert.All(Interactable(), Assert.False);
        Assert.All(LabelAlphas().Take(5), a => Assert.Equal(1f, a));
    }

    [Fact]
    public void TheScrollPositionIsKeptForTheRunOnly()
    {
        var w = OpenLevels();
        Assert.Equal(1f, Screen.scrollRect!.verticalNormalizedPosition);
        // The position runs from 1 at the top to 0 at the end, so scrolling half the range gives
        // 0.5.
        Screen.scrollRect.ScrollBy(Screen.scrollRect.Range / 2);
        w.Host.Step();
        Assert.Equal(0.5f, Levels.scrollPosition, 4);

        Assert.True(w.Host.Click("Levels/Back"));
        Assert.True(w.Host.RunUntil(() => Runtime.activeSceneName == "Home", 1));
        w.Host.Run(0.5);
        Assert.True(w.Host.Click("Home/Levels"));
        w.Host.Step(2);
        Assert.Equal(0.5f, Screen.scrollRect!.verticalNormalizedPosition, 4);

        // Boots a new world in the same process; the static scroll position must start over and
        // not carry 0.5 across.
        OpenLevels();
        Assert.Equal(1f, Screen.scrollRect!.verticalNormalizedPosition);
    }

    [Fact]
    public void BackGoesThroughTheStartSceneWithOneHeartsRow()
    {
        var w = OpenLevels();
        Assert.True(w.Host.Click("Levels/Back"));
        // A single step shows the start scene in between; it then sends the logged-in player on to
        // Home.
        w.Host.Step();
        Assert.Equal(GameScenes.Start, Runtime.activeSceneName);
        Assert.True(w.Host.RunUntil(() => Runtime.activeSceneName == "Home", 1));
        // The start scene has now loaded twice, and a second controller would mean a second hearts
        // row.
        Assert.Single(Runtime.FindObjectsOfType<EnergyController>());
    }
}

public class LevelButtonTests
{
    [Fact]
    public void ALevelButtonOpensItsLevelAndAnnouncesIt()
    {
        // Twenty levels are open but only twelve have scenes, so level 12 is the last one that can
        // load.
        var w = new EnergyWorld(prepare: s => s.SetInt(StoreKeys.clearedLevels, 20), scenes: ScreenScenes.WithLevels(12)).BootToHome();
        Assert.True(w.Host.Click("Home/Levels"));
        w.Host.Step(2);

        Assert.True(w.Host.Click("12"));
        Assert.Equal(new[] { 12 }, w.Started);
        w.Host.Step();
        Assert.Equal("Level12", Runtime.activeSceneName);
    }

    [Fact]
    public void AButtonForALevelThatDoesNotShipDoesNothing()
    {
        // Level 7 is open in the store but has no scene here, so the press is accepted and the
        // load fails with an error line.
        var w = new EnergyWorld(prepare: s => s.SetInt(StoreKeys.clearedLevels, 20), scenes: new SceneList()
            .Add(GameScenes.Start, StartScene.Build).Add("Home", HomeScene.Build).Add("Levels", LevelsScene.Build)).BootToHome();
        Assert.True(w.Host.Click("Home/Levels"));
        w.Host.Step(2);

        Assert.True(w.Host.Click("7"));
        w.Host.Step(2);
        Assert.Equal("Levels", Runtime.activeSceneName);
        Assert.Empty(w.Started);
        Assert.Contains(w.Device.ErrorLines, l => l.Contains("Level7"));
    }

    [Fact]
    public void ALockedButtonCannotBePressed()
    {
        // Level 2 does have a scene, so the refused click comes from the lock and not from a
        // missing level.
        var w = new EnergyWorld(scenes: ScreenScenes.WithLevels(2)).BootToHome();
        Assert.True(w.Host.Click("Home/Levels"));
        w.Host.Step(2);
        Assert.False(w.Host.Click("2"));
        Assert.Empty(w.Started);
    }
}
