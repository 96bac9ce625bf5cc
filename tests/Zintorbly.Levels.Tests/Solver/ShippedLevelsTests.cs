/*
 * Checks all shipped levels with the solver, and the end of the level list in the running game.
 * The first test solves every level, writes a report and then demands a win with three stars for
 * each. The second starts the game at level 117, wins it through Win, follows the next button to
 * 118 and wins that too. Win steers through the engine's global input and reads the current Level
 * instance, so the level to be played must already be open when it is called.
 */
using System.Diagnostics;
using Xunit.Abstractions;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Levels.Tests;

public class ShippedLevelsTests(ITestOutputHelper output)
{
    [Fact]
    public void TheSolverWinsEveryShippedLevelInTimeWithThreeStars()
    {
        var levels = LevelCatalogue.Shipped;
        Assert.Equal(Enumerable.Range(1, Global.totalLevels), levels.Keys);

        var clock = Stopwatch.StartNew();
        // ToList makes the solver run once per level and inside the timed stretch. Left lazy, the
        // query would solve every level again each time the rows are read.
        var rows = levels.Values.Select(level => new LevelReportRow(level, LevelSolver.Solve(level))).ToList();
        // The report is written before the asserts, so it is there to read when one of them fails.
        output.WriteLine(LevelReport.Summary(rows) + $" ({clock.Elapsed.TotalSeconds:0} s)");
        output.WriteLine(LevelReport.Table(rows));

        var lost = rows.Where(r => !r.Skilled.Won).Select(r => r.Skilled.ToString()).ToList();
        Assert.True(lost.Count == 0, string.Join(Environment.NewLine, lost));
        // A practised player who plays like the solver earns every level's three stars.
        var short3 = rows.Where(r => r.Skilled.Stars < 3).Select(r => r.Skilled.ToString()).ToList();
        Assert.True(short3.Count == 0, string.Join(Environment.NewLine, short3));
    }

    [Fact]
    public void TheSceneListHoldsEveryLevelAndNextLeadsFrom117To118WhereItIsOff()
    {
        var store = new MemoryStore();
        store.SetInt(StoreKeys.currentLevel, 117);
        var f = new GameFixture(store: store);
        // An index above 1 also shows that the first two places in the list belong to scenes that
        // are not levels.
        for (var n = 1; n <= Global.totalLevels; n++) Assert.True(Runtime.Scenes.IndexOf(LevelScenes.SceneName(n)) > 1, $"no scene for level {n}");
        Assert.Equal(-1, Runtime.Scenes.IndexOf(LevelScenes.SceneName(Global.totalLevels + 1)));

        f.Host.Boot("Level117");
        var next = Win(f).nextButton!;
        Assert.True(next.Press());
        f.Host.Step();
        Assert.Equal("Level118", Runtime.activeSceneName);
        // The instance is read afresh here, because loading a scene puts another Level in its
        // place.
        Assert.Equal(118, Level.levelInstance!.levelNumber);
        Assert.False(Level.levelInstance.nextButton!.interactable);

        // Won, the last level still offers no next, and the game is through.
        var last = Win(f);
        Assert.False(last.nextButton!.interactable);
        // Two wins take the stored progress from 117 to 119, one past the last level, though no
        // scene exists for that number.
        Assert.Equal(119, store.GetInt(StoreKeys.currentLevel, 0));
        Assert.Empty(f.Device.ErrorLines);
    }

    /// <summary>Plays the open level with the solver's pilot until its end panel shows a win.</summary>
    private static Level Win(GameFixture f)
    {
        var level = Level.levelInstance!;
        var definition = LevelCatalogue.Shipped[level.levelNumber];
        var pilot = new LevelPilot(definition);
        var eyes = new SceneEyes(definition.Rings.Count);
        // The condition also does the steering: each time it is checked it looks at the scene and
        // sets the tilt for what follows. The level's own seconds bound the run, so a pilot that
        // gets stuck fails the assert instead of looping forever.
        Assert.True(f.Host.RunUntil(() =>
        {
            Runtime.Input.acceleration = LevelSolver.Acceleration(pilot.Tilt(eyes.Look()));
            return level.ballsFinished;
        }, level.secondsActual), $"level {level.levelNumber} was not won");
        // The device is laid flat so that the last tilt does not linger, then half a second passes
        // for the end panel to appear.
        Runtime.Input.acceleration = LevelSolver.Acceleration(System.Numerics.Vector2.Zero);
        f.Host.Run(0.5);
        Assert.True(level.levelCompletePanel!.activeInHierarchy);
        return level;
    }
}
