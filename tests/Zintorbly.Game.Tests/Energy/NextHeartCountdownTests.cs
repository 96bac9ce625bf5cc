using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

public class NextHeartCountdownTests
{
    private static string RowText => Runtime.Find("EnergyDisplay/Hearts/NextHeart")!.GetComponent<TextLabel>()!.text;
    private static string? PanelText => Runtime.Find("EnergyDisplay/HeartAdPanel/Card/NextHeart")?.GetComponent<TextLabel>()!.text;

    [Theory]
    [InlineData(0, "15:01")]
    [InlineData(1, "20:01")]
    [InlineData(2, "30:01")]
    [InlineData(3, "35:01")]
    [InlineData(4, "40:01")]
    public void AtTheDrainTheCountdownIsTheLevelsWaitAndOneSecond(int energy, string text)
    {
        new EnergyWorld(energy, drainSecondsAgo: 0).BootToHome();
        Assert.Equal(text, RowText);
        Assert.Equal(energy == 0 ? "Next heart in " + text : null, PanelText);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(0)]
    public void TheHeartComesAtTheFirstCheckAfterTheCountdownReachesNought(int energy)
    {
        // Wall clock and game time move together, a second at a time, as in a game left running.
        var w = new EnergyWorld(energy, drainSecondsAgo: 0).BootToHome();
        var drainTime = w.StoredDrainTime;
        var wait = w.Controller.ReqPowerUpTime[energy];
        w.Clock.AdvanceSeconds(wait - 5);
        w.Host.Step();
        Assert.Equal("00:06", RowText);
        long? grantedAfter = null;
        for (var s = 0; s < 12 && grantedAfter == null; s++)
        {
            var before = w.Controller.SecondsToNextHeart()!.Value;
            Assert.Equal(NextHeartCountdown.Text(before), RowText);
            w.Clock.AdvanceSeconds(1);
            w.Host.Run(1);
            if (w.StoredEnergy == energy) continue;
            // A heart may come only once the countdown has run out in this second.
            Assert.True(before <= 1, $"a heart came while the countdown read {NextHeartCountdown.Text(before)}");
            grantedAfter = w.Clock.UnixSeconds - drainTime;
        }
        // And it comes at the first check after that: checks are two seconds apart.
        Assert.NotNull(grantedAfter);
        Assert.InRange(grantedAfter!.Value, wait + 1, wait + 1 + EnergyController.PowerTimeCheckFrequency);
        Assert.Equal(energy + 1, w.StoredEnergy);
        // The next wait starts at the grant.
        Assert.Equal(energy + 1 == 5 ? "" : NextHeartCountdown.Text(w.Controller.ReqPowerUpTime[energy + 1] + 1), RowText);
    }

    [Fact]
    public void TheCountdownTicksEachSecondAndAFailureRestartsItAtOnce()
    {
        var w = new EnergyWorld(4, drainSecondsAgo: 100).BootToHome();
        Assert.Equal("38:21", RowText);
        w.Clock.AdvanceSeconds(1);
        w.Host.Step();
        Assert.Equal("38:20", RowText);

        // The clock stands still; the failure's new drain time shows on the very next frame.
        w.FailLevel();
        w.Host.Step();
        Assert.Equal(3, w.StoredEnergy);
        Assert.Equal("35:01", RowText);
    }

    [Fact]
    public void AFullRowShowsNoCountdownAndTheHeartRewardStartsOne()
    {
        var w = new EnergyWorld().BootToHome();
        Assert.Equal("", RowText);
        w.FailLevel();
        w.Host.Step();
        Assert.Equal("40:01", RowText);

        var empty = new EnergyWorld(0, drainSecondsAgo: 600).BootToHome();
        Assert.Equal("Next heart in 05:01", PanelText);
        empty.Controller.IncEnergyLevel();
        empty.Host.Step();
        Assert.Equal("20:01", RowText);
        Assert.Null(PanelText); // the panel went with the heart
    }
}
