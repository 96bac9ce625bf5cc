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

        var expected = new List<string> { "money=125", $"Money{played}=25", $"Stars{played}=3" };
        if (advances) expected.AddRange(new[] { $"currentLevel={current + 1}", $"clearedLevels={current + 1}" });
        Assert.Equal(expected, store.CommitOf("money"));
        Assert.Equal((played, 125), (f.Completed.Single().Level, f.Completed.Single().Money));
    }
}
