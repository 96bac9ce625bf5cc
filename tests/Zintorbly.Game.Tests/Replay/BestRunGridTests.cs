/*
 * Checks the best-run button and the older-level tag on the level screen, using a save that has
 * reached level 5 and an in-memory shelf. The shelf is made current before the screen opens, and a
 * click then follows one run through to the watch scene.
 */
using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.ProgressWorlds;

namespace Zintorbly.Game.Tests;

public class BestRunGridTests
{
    [Fact]
    public void EachReachedLevelOffersItsBestRunAndSaysWhenItIsFromAnOlderLevel()
    {
        var w = BootOver(Save(("loginDone", 1), ("currentLevel", 5), ("clearedLevels", 4), (StoreKeys.EnergyLevel, 5)));
        var shelf = new MemoryReplayShelf();
        shelf.KeepAsBest(ReplayRuns.Line(level: 1));
        shelf.KeepAsBest(ReplayRuns.Line(level: 2, sha: new string('0', 64)));
        shelf.KeepAsBest(ReplayRuns.Line(level: 7)); // not reached in this save
        ReplayShelf.Current = shelf;
        var screen = OpenLevels(w);

        // Level 3 is reached but has no run, and level 7 has a run but is not reached: both
        // conditions are needed.
        var rows = new (int Level, bool Offered, bool Older)[] { (1, true, false), (2, true, true), (3, false, false), (7, false, false) };
        foreach (var (level, offered, older) in rows)
        {
            var button = screen.levels[level - 1].transform;
            Assert.True(offered == button.Find(BestRunButton.Child)!.gameObject.activeSelf, $"level {level} best run offered");
            Assert.True(older == button.Find(BestRunButton.OlderChild)!.gameObject.activeSelf, $"level {level} older tag");
        }

        // Level 2 is clicked because its run is also an older one, so the notice can be checked.
        Assert.True(w.Host.Click("Levels/Scroll/Content/2/" + BestRunButton.Child));
        w.Host.Step();
        Assert.Equal(ReplayWatch.SceneName, Runtime.activeSceneName);
        Assert.Same(shelf.Best(2), Runtime.FindObjectOfType<ReplayWatch>()!.Replay);
        Assert.Contains(Runtime.FindObjectsOfType<TextLabel>(), l => l.text.Contains("on an older version of this level", StringComparison.Ordinal));
    }
}
