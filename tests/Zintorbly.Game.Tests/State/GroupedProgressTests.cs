using System.Globalization;
using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.LevelDefinitions;

namespace Zintorbly.Game.Tests;

/// <summary>The writes of a purchase and of a win reach the store as one commit each.</summary>
public class GroupedProgressTests
{
    [Fact]
    public void APurchaseCommitsTheThemeItsPriceAndTheThemeInUseTogether()
    {
        var store = new CommitLogStore();
        MarketFixture.Seed(money: 500)(store);
        var game = new GameFixture(store: store);
        game.Host.Boot();
        game.Host.Step(2);
        Runtime.LoadScene("Market");
        game.Host.Step(2);
        var purchases = new List<int>();
        GameEvent.OnMarketPurchaseDone += (_, money) => purchases.Add(money);
        store.Commits.Clear();
        Assert.True(Runtime.FindObjectOfType<Market>()!.themeButtons[1].GetComponent<Button>()!.Press());
        game.Host.Step(2);

        Assert.Equal(new[] { "BlackBought=1", "money=470", "colorIndex=1" }, store.CommitOf("BlackBought"));
        Assert.Equal(470, Assert.Single(purchases));
    }

    [Theory]
    [InlineData(1, 1, true)]   // the current level: paid, starred, and progress moves on
    [InlineData(3, 1, false)]  // an earlier level: paid and starred, progress stays
    public void AWinCommitsItsMoneyStarsAndProgressTogether(int current, int played, bool advances)
    {
        var store = new CommitLogStore();
        store.SetInt("currentLevel", current);
        store.SetInt("clearedLevels", current);   // the two stay equal
        store.SetInt("money", 100);
        store.Commits.Clear();
        var f = new LevelFixture(store, Straight(number: played, timeLimit: 30)).Open(played);
        f.CompleteWithSecondsLeft(25);

        var best = store.GetString($"best.seconds.{played}");
        Assert.InRange(double.Parse(best, CultureInfo.InvariantCulture), 5, 6);
        var expected = new List<string> { "money=125", $"Money{played}=25", $"Stars{played}=3", $"best.seconds.{played}={best}" };
        if (advances) expected.AddRange(new[] { $"currentLevel={current + 1}", $"clearedLevels={current + 1}" });
        Assert.Equal(expected, store.CommitOf("money"));
        Assert.Equal((played, 125), (f.Completed.Single().Level, f.Completed.Single().Money));
    }

    // The process dies while the win is being written: at its first write, between the best time and
    // the writes around it, or at its last. The save read back afterwards holds all of the win or none.
    [Theory]
    [InlineData("money")]
    [InlineData("Stars1")]
    [InlineData("best.seconds.1")]
    [InlineData("clearedLevels")]
    public void AKillWhileAWinIsWrittenLeavesTheWholeWinOrNone(string diesAt)
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("zintorbly-kill-").FullName, "save.db");
        try
        {
            using (var disk = new SqliteStore(path))
            {
                disk.SetInt("currentLevel", 1);
                disk.SetInt("clearedLevels", 1);
                var f = new LevelFixture(new DyingStore(disk, diesAt), Straight(number: 1, timeLimit: 30)).Open(1);
                f.Tilt(0, 0);
                f.Release();
                f.RunUntilSecondsLeft(25);
                f.Tilt(0, 1);
                f.Host.RunUntil(() => f.Level.RunSeconds > 0, 2);
                f.Host.Run(2);
                Assert.Empty(f.Completed); // it died before it could say so
            }
            using var reopened = new SqliteStore(path);
            Assert.Equal((0, 0, 0, false, 1, 1),
                (reopened.GetInt("money"), reopened.GetInt("Money1"), reopened.GetInt("Stars1"), reopened.HasKey("best.seconds.1"),
                 reopened.GetInt("currentLevel"), reopened.GetInt("clearedLevels")));
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    /// <summary>A store whose process ends at the first write of <paramref name="diesAt"/>: nothing after it reaches the disk.</summary>
    private sealed class DyingStore(IKeyValueStore disk, string diesAt) : IKeyValueStore
    {
        private bool dead;

        public int GetInt(string key, int defaultValue = 0) => disk.GetInt(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => disk.GetString(key, defaultValue);
        public bool HasKey(string key) => disk.HasKey(key);
        public void SetInt(string key, int value) { Die(key); disk.SetInt(key, value); }
        public void SetString(string key, string value) { Die(key); disk.SetString(key, value); }
        public void WriteTogether(Action writes) { if (!dead) disk.WriteTogether(writes); }

        private void Die(string key)
        {
            if (key == diesAt) dead = true;
            if (dead) throw new OperationCanceledException("the process was killed");
        }
    }
}
