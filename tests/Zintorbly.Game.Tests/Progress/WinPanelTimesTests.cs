/*
 * Plays a level to a win or a failure through LevelFixture, then checks the times on the
 * completion panel against what BestTimes reads from the store. The panel is looked up by path in
 * the static Runtime, so Label and NewBestShown describe the scene as it stands when they are
 * called. Tests that need a best to outlast one run pass the same MemoryStore on to the next.
 */
using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.LevelDefinitions;

namespace Zintorbly.Game.Tests;

public class WinPanelTimesTests
{
    private static TextLabel Label(string path) => Runtime.Find("LevelCompletePanel/CompleteMaze/Times/" + path)!.GetComponent<TextLabel>()!;
    private static bool NewBestShown => Runtime.Find("LevelCompletePanel/CompleteMaze/Times/NewBest") != null;

    [Fact]
    public void AWinShowsItsTimeAndTheBestAndOnlyABetterReplayMovesTheBest()
    {
        var store = new MemoryStore();
        var f = new LevelFixture(store, Straight(timeLimit: 30));
        // With a 30 s limit these runs last about 10, 5 and 15 s. The order matters, because they
        // share one store and each is judged against the best left before it.
        var runs = new (int SecondsLeft, bool NewBest)[]
        {
            (20, true),   // the first win sets the best
            (25, true),   // a better replay
            (15, false),  // a worse one leaves it
        };
        double? best = null;
        foreach (var run in runs)
        {
            f.Open(1);
            f.CompleteWithSecondsLeft(run.SecondsLeft);
            var seconds = f.Level.RunSeconds;

            // Timed from the release to the arrival in whole frames, inside the second the timer shows.
            Assert.InRange(seconds, 30 - run.SecondsLeft, 30 - run.SecondsLeft + 1);
            Assert.Equal(Math.Round(seconds * 60), seconds * 60, 3);
            // The expected best is held to the millisecond, as the store gives it back; a worse
            // run leaves the earlier value.
            if (run.NewBest) best = Math.Round(seconds, 3);
            Assert.Equal(best, BestTimes.Read(store, 1));
            Assert.Equal("Time " + BestTimes.Text(seconds), Label("RunTime").text);
            Assert.Equal("Best " + BestTimes.Text(best!.Value), Label("BestTime").text);
            Assert.Equal(run.NewBest, NewBestShown);
        }
        // The game's own record of the level is what it always was.
        Assert.Equal(25, store.GetInt("Money1"));
        Assert.Equal(3, store.GetInt("Stars1"));
    }

    [Fact]
    public void AFailureShowsNoTimesAndKeepsNoBest()
    {
        var f = new LevelFixture(Straight(timeLimit: 3)).Open(1);
        f.Tilt(0, 0);
        f.Release();
        f.RunUntilOutcome();
        // Half a second more, so that a late panel would be caught too.
        f.Host.Run(0.5);

        Assert.Single(f.Failed);
        Assert.Null(Runtime.Find("LevelCompletePanel/CompleteMaze/Times"));
        Assert.False(f.Store.HasKey(BestTimes.Key(1)));
    }

    [Fact]
    public void TheBestTimeStaysThroughARestartAndAnUnreadableOneCountsAsNone()
    {
        var store = new MemoryStore();
        // Text that is no number counts as no best, so the next win must be a new one.
        store.SetString(BestTimes.Key(1), "fast");
        var f = new LevelFixture(store, Straight(timeLimit: 30)).Open(1);
        f.CompleteWithSecondsLeft(22);
        Assert.True(NewBestShown);
        var kept = BestTimes.Read(store, 1);
        Assert.NotNull(kept);

        // A new run over the same save: the best reads back as it was written.
        var again = new LevelFixture(store, Straight(timeLimit: 30)).Open(1);
        again.CompleteWithSecondsLeft(22);
        Assert.Equal(kept, BestTimes.Read(store, 1));
        Assert.Equal("Best " + BestTimes.Text(kept!.Value), Label("BestTime").text);
    }

    /// <summary>
    /// Rounding comes before the choice of form: 59.994 stays 59.99 s, but 59.996 rounds to 60.00
    /// and so reads 1:00.00.
    /// </summary>
    [Theory]
    [InlineData(0.5, "0.50 s")]
    [InlineData(8.517, "8.52 s")]
    [InlineData(59.994, "59.99 s")]
    [InlineData(59.996, "1:00.00")]
    [InlineData(65.3, "1:05.30")]
    [InlineData(600, "10:00.00")]
    public void TimesReadAsSecondsAndFromAMinuteOnAsMinutes(double seconds, string text) =>
        Assert.Equal(text, BestTimes.Text(seconds));

    /// <summary>
    /// NaN and Infinity are valid doubles to a parser and need their own refusal; 8,5 must not pass
    /// as 85 or 8.5.
    /// </summary>
    [Theory]
    [InlineData("8.5", 8.5)]
    [InlineData("", null)]
    [InlineData("8,5", null)]
    [InlineData("-1", null)]
    [InlineData("NaN", null)]
    [InlineData("Infinity", null)]
    public void AStoredBestReadsBackOnlyWhenItIsATime(string stored, double? expected)
    {
        var store = new MemoryStore();
        store.SetString(BestTimes.Key(4), stored);
        Assert.Equal(expected, BestTimes.Read(store, 4));
    }
}
