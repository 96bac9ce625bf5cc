/*
 * Completes levels with a chosen number of seconds left and checks what a win gives: stars, money,
 * progress, the Next button and the end panel's opening animation. CompleteWithSecondsLeft does
 * the play, and the results are read from the level's objects, Global, the store and the fixture's
 * Completed list. Tests of best results reopen the level in one fixture, since each run is judged
 * against what the earlier ones stored.
 */
using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.LevelDefinitions;

namespace Zintorbly.Game.Tests;

public class CompletionTests
{
    [Theory]
    [InlineData(21, 3)] // 9 s used of 30: exactly 0.3 of the limit
    [InlineData(20, 2)] // 10 s used
    [InlineData(12, 2)] // 18 s used: exactly 0.6 of the limit
    [InlineData(11, 1)] // 19 s used
    public void StarsFollowTheShareOfTimeUsed(int secondsLeft, int stars)
    {
        var f = new LevelFixture(Straight(timeLimit: 30)).Open(1);
        f.CompleteWithSecondsLeft(secondsLeft);

        var shown = new[] { f.Level.star1!, f.Level.star2!, f.Level.star3! }.Select(s => s.activeSelf).ToArray();
        // Just one star object is active, the one whose number equals the count: two stars give
        // false, true, false.
        Assert.Equal(Enumerable.Range(1, 3).Select(n => n == stars).ToArray(), shown);
        Assert.Equal(stars, f.Store.GetInt("Stars1"));
        // The report holds the level, the seconds used and the money total. With 21 of 30 s left
        // that is (1, 9, 21), as a first run pays one for each second left.
        Assert.Equal((1, 30 - secondsLeft, secondsLeft), f.Completed.Single());
    }

    [Fact]
    public void OnlyARunThatBeatsTheBestPaysAndItPaysItsWholeAmount()
    {
        var f = new LevelFixture(Straight(timeLimit: 30)).Open(1);
        // The rows build on each other: 21 is paid first, then 25 makes 46, and the last two runs
        // leave the total alone. Without a payment the line drops its plus sign and shows the
        // best, so the run with 22 left still reads 25.
        var runs = new (int Left, string Line, int Money, int Best, bool RewardOn)[]
        {
            (21, "+ ₹ 21", 21, 21, true),
            (25, "+ ₹ 25", 46, 25, true),  // the whole 25 again, not the 4 more
            (25, "₹ 25", 46, 25, false),   // equal pays nothing
            (22, "₹ 25", 46, 25, false),
        };
        foreach (var run in runs)
        {
            f.Open(1);
            f.CompleteWithSecondsLeft(run.Left);
            Assert.Equal(run.Line, f.Level.moneyDisplay!.text);
            Assert.Equal(run.Money, Global.money);
            Assert.Equal(run.Money, f.Store.GetInt("money"));
            Assert.Equal(run.Best, f.Store.GetInt("Money1"));
            // This is the run's own amount, set even when nothing is paid out.
            Assert.Equal(run.Left, f.Level.moneyEarned);
            Assert.Equal(run.RewardOn, f.Level.completeMaze!.GetComponent<Button>()!.interactable);
            Assert.Equal(run.RewardOn, f.Level.watchAd!.activeSelf);
            Assert.Equal(run.RewardOn, f.Level.x2!.activeSelf);
            Assert.Equal(run.Money, f.Completed[^1].Money);
        }
    }

    [Fact]
    public void TheStoredStarCountOnlyRises()
    {
        var f = new LevelFixture(Straight(timeLimit: 30)).Open(1);
        // Of the 30 s limit, 15 used is half and gives two stars, 25 used is over 0.6 and gives
        // one, and 5 used is under 0.3 and gives three.
        f.CompleteWithSecondsLeft(15); // two stars
        Assert.Equal(2, f.Store.GetInt("Stars1"));
        f.Open(1);
        f.CompleteWithSecondsLeft(5); // one star
        Assert.Equal(2, f.Store.GetInt("Stars1"));
        f.Open(1);
        f.CompleteWithSecondsLeft(25); // three
        Assert.Equal(3, f.Store.GetInt("Stars1"));
    }

    /// <summary>
    /// The last row shows that progress moves on to 119 even though the Next button is off after
    /// level 118.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 6, true)]      // the current level moves progress on
    [InlineData(5, 3, 5, false)]     // replaying an earlier one does not
    [InlineData(118, 118, 119, true)]
    public void ProgressMovesOnlyForTheCurrentLevel(int current, int played, int expectedCurrent, bool counts)
    {
        var store = new MemoryStore();
        store.SetInt("currentLevel", current);
        // Both counts start equal, so they must rise together or both stay.
        store.SetInt("clearedLevels", current);
        var f = new LevelFixture(store, Straight(number: played)).Open(played);
        f.CompleteWithSecondsLeft(20);

        Assert.Equal(expectedCurrent, Global.currentLevel);
        Assert.Equal(expectedCurrent, store.GetInt("currentLevel"));
        var cleared = counts ? current + 1 : current;
        Assert.Equal(cleared, Global.clearedLevels);
        Assert.Equal(cleared, store.GetInt("clearedLevels"));
    }

    [Theory]
    [InlineData(117, true)]
    [InlineData(118, false)]
    public void TheNextButtonIsOffAfterTheLastLevel(int number, bool nextOn)
    {
        // Level 118 has to be there for the button to lead to after 117; when 118 is itself
        // played, it is listed once.
        var levels = number == 118 ? new[] { Straight(number: 118) } : new[] { Straight(number: number), Straight(number: 118) };
        var f = new LevelFixture(levels).Open(number);
        // As if level 119 existed: the completion itself must switch the button off on the last level.
        f.Level.nextButton!.interactable = true;
        f.CompleteWithSecondsLeft(20);
        Assert.Equal(nextOn, f.Level.nextButton!.interactable);
        if (!nextOn) return;
        Assert.True(f.Level.nextButton.Press());
        f.Host.Step();
        Assert.Equal("Level118", Runtime.activeSceneName);
    }

    [Fact]
    public void TheLastShippedLevelHasItsNextButtonOff()
    {
        // With two levels in the set, level 2 is the last, and its button must be off on opening,
        // before any completion.
        var f = new LevelFixture(Straight(number: 1), Straight(number: 2)).Open(2);
        Assert.False(f.Level.nextButton!.interactable);
        f.Open(1);
        Assert.True(f.Level.nextButton!.interactable);
    }

    [Fact]
    public void TheEndPanelPopsInTenStepsOfATenth()
    {
        var f = new LevelFixture(Straight()).Open(1).Release();
        f.Tilt(0, 1);
        Assert.True(f.Host.RunUntil(() => f.EndPanelShown, 1));
        var card = f.Level.completeMaze!.transform;
        var scales = new List<float>();
        // One scale is taken per frame until the completion is reported; the cap of 30 ends the
        // loop if it never is.
        while (f.Completed.Count == 0 && scales.Count < 30)
        {
            scales.Add(card.localScale.X);
            f.Host.Step();
        }
        // The ten scales run from 0 to 0.9; the full size of 1 arrives in the same step as the
        // completion report.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i / 10f), scales, new FloatTolerance(1e-5f));
        Assert.Equal(1f, card.localScale.X);
        Assert.False(f.Level.gamePanel!.activeSelf);
    }

    private sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code, which only a
        /// constant can promise.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
