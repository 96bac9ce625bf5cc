/*
 * Checks that stars, best times and the current-level mark reach the level grid from the store.
 * One test plays levels through a LevelFixture, then boots a second world over the same values, so
 * what it sees must have gone through storage. The other starts from a handwritten save with
 * out-of-range stars. The helpers read the marks from a button's child objects, where an inactive
 * child means that nothing is shown.
 */
using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.LevelDefinitions;
using static Zintorbly.Game.Tests.ProgressWorlds;

namespace Zintorbly.Game.Tests;

public class LevelGridProgressTests
{
    /// <summary>
    /// Levels count from 1 and the array from 0, so level 1 is levels[0].
    /// </summary>
    private static GameObject Button(Levels screen, int level) => screen.levels[level - 1];

    /// <summary>How many of a button's stars are drawn full; null when it shows none.</summary>
    private static int? StarsShown(GameObject button)
    {
        var stars = button.transform.Find(LevelButtonMarks.StarsChild)!;
        if (!stars.gameObject.activeSelf) return null;
        var images = Enumerable.Range(0, stars.childCount).Select(i => stars.GetChild(i).gameObject.GetComponent<Image>()!).ToArray();
        // Full stars must come first: counting stops at the first one that is not solid, and the
        // next check fails if a full star follows a faint one.
        var full = images.TakeWhile(s => s.outline == 0 && s.color.a == 1f).Count();
        Assert.All(images.Skip(full), s => Assert.True(s.outline > 0 && s.color.a < 1f, "a missing star is a faint outline"));
        return full;
    }

    /// <summary>
    /// Null means that the best-time label is hidden, which differs from a visible but empty text.
    /// </summary>
    private static string? BestShown(GameObject button)
    {
        var best = button.transform.Find(LevelButtonMarks.BestChild)!.gameObject;
        return best.activeSelf ? best.GetComponent<TextLabel>()!.text : null;
    }

    private static bool MarkedCurrent(GameObject button) => button.transform.Find(LevelButtonMarks.CurrentChild)!.gameObject.activeSelf;

    [Fact]
    public void WinsAndReplaysReadBackIntoTheGridOfANewRun()
    {
        // Level 1 won, then replayed better and worse; level 2 won once with one star; level 3 is current.
        var store = new MemoryStore();
        var f = new LevelFixture(store, Straight(1, timeLimit: 30), Straight(2, timeLimit: 30), Straight(3));
        // With a limit of 30 seconds, these wins take about 15, 5 and 20 seconds. The best comes
        // second, so the last, slower win must not replace it.
        foreach (var left in new[] { 15, 25, 10 })
        {
            f.Open(1);
            f.CompleteWithSecondsLeft(left);
        }
        f.Open(2);
        f.CompleteWithSecondsLeft(5);
        var best1 = BestTimes.Read(store, 1)!.Value;
        var best2 = BestTimes.Read(store, 2)!.Value;
        // 30 - 25 leaves 5 seconds; the range allows up to a second on top.
        Assert.InRange(best1, 5, 6);

        var w = BootOver(store.Values);
        var screen = OpenLevels(w);

        var rows = new (int Level, int? Stars, string? Best, bool Current)[]
        {
            (1, 3, BestTimes.Text(best1), false),
            (2, 1, BestTimes.Text(best2), false),
            (3, 0, null, true),
            (4, null, null, false),
        };
        foreach (var row in rows)
        {
            var button = Button(screen, row.Level);
            Assert.Equal(row.Stars, StarsShown(button));
            Assert.Equal(row.Best, BestShown(button));
            Assert.Equal(row.Current, MarkedCurrent(button));
        }
        // The rows cover four levels only; this rules out a second mark anywhere else in the grid.
        Assert.Single(screen.levels, MarkedCurrent);
        // 3 stars for level 1 and 1 for level 2 make 4.
        Assert.Equal("Stars 4 / 354", Runtime.Find("Levels/StarTotal")!.GetComponent<TextLabel>()!.text);
        // Reached levels keep their number as the first label, which the screen dims and undims.
        Assert.Equal("1", Button(screen, 1).GetComponentInChildren<TextLabel>(true)!.text);
    }

    [Fact]
    public void StoredStarsOutsideNoughtToThreeCountAsTheNearestAndASaveWithoutProgressShowsNothingYet()
    {
        // Stars1 counts as 3 and Stars2 as 0. Stars60 adds its 2 although level 60 is not reached
        // yet, which gives the total of 5 below.
        var w = BootOver(Save(("clearedLevels", 3), ("currentLevel", 3), ("Stars1", 7), ("Stars2", -2), ("Stars60", 2)));
        var screen = OpenLevels(w);
        // Level 3 is reached but has no stored stars, so it shows 0; level 4 is not reached and
        // shows no stars at all, hence null.
        Assert.Equal(new int?[] { 3, 0, 0, null }, new[] { 1, 2, 3, 4 }.Select(n => StarsShown(Button(screen, n))));
        Assert.All(screen.levels, b => Assert.Null(BestShown(b)));
        Assert.Equal("Stars 5 / 354", Runtime.Find("Levels/StarTotal")!.GetComponent<TextLabel>()!.text);
    }
}
