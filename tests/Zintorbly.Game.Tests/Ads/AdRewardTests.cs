/*
 * Drives rewarded videos to their end and checks what is stored and what the screen shows. The
 * money and time tests build a RewardLevelWorld, open level 1, end it by a win or a failure, press
 * the reward button and then tell the network how the video ended. The heart tests boot an
 * AdsFixture whose store already holds zero energy, so the heart panel is up before the click. The
 * reward hangs on how the video ends, so the press has to come before WatchToEnd or CloseEarly.
 */
using System.Globalization;
using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.LevelDefinitions;

namespace Zintorbly.Game.Tests;

public class CurrencyRewardTests
{
    [Fact]
    public void AWatchedVideoPaysTheLevelsMoneyOnceMoreStoresItAtOnceAndShowsTheDouble()
    {
        var w = new RewardLevelWorld(Straight(number: 1, timeLimit: 30));
        w.Open(1);
        w.CompleteWithSecondsLeft(25);
        // The win itself pays 25 for 25 seconds left, and that is stored before any video. The
        // later 50 is therefore 25 + 25, not one late payment.
        Assert.Equal((25, 25), (w.Level.moneyEarned, w.Store.GetInt(StoreKeys.money)));

        Assert.True(w.RewardButton.Press());
        w.Network.Rewarded.WatchToEnd();

        Assert.Equal(50, Global.money);
        Assert.Equal(50, w.Store.GetInt(StoreKeys.money));
        Assert.Equal("+ ₹ 50", w.Level.moneyDisplay!.text);
        Assert.False(w.Level.watchAd!.activeSelf);
        Assert.False(w.Level.x2!.activeSelf);
        Assert.True(w.Level.rewardTaken!.activeSelf);
        Assert.False(w.RewardButton.interactable);

        // Paid once: the offer is closed, and the next frames change nothing.
        Assert.False(w.RewardButton.Press());
        w.Game.Host.Run(1);
        Assert.Equal(50, w.Store.GetInt(StoreKeys.money));
        Assert.Equal(1, w.Network.Rewarded.Shows);
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothing()
    {
        var w = new RewardLevelWorld(Straight(number: 1, timeLimit: 30));
        w.Open(1);
        w.CompleteWithSecondsLeft(20);
        w.RewardButton.Press();
        w.Network.Rewarded.CloseEarly();

        // The 20 from the win stays as it was, and the offer stays open, so the button can be
        // pressed again.
        Assert.Equal(20, w.Store.GetInt(StoreKeys.money));
        Assert.Equal("+ ₹ 20", w.Level.moneyDisplay!.text);
        Assert.True(w.Level.watchAd!.activeSelf);
        Assert.True(w.RewardButton.interactable);
    }
}

public class TimeRewardTests
{
    [Fact]
    public void AWatchedVideoAfterAFailureGivesTheNextAttemptTenSecondsOnce()
    {
        var w = new RewardLevelWorld(Straight(number: 1, timeLimit: 30));
        w.Open(1);
        w.Fail();
        Assert.True(w.Level.addSec!.activeSelf);

        Assert.True(w.RewardButton.Press());
        w.Network.Rewarded.WatchToEnd();

        // The flag is static, so it outlives the failed attempt and is still there when the level
        // is opened again.
        Assert.True(Level.timeReward);
        Assert.False(w.Level.watchAd!.activeSelf);
        Assert.False(w.Level.addSec.activeSelf);
        Assert.True(w.Level.rewardTaken!.activeSelf);
        Assert.Equal(Picture.Clock, w.Level.rewardTaken.GetComponentInChildren<Image>()!.sprite);
        Assert.False(w.RewardButton.interactable);
        // Asking for the key is stricter than reading a zero: a time reward must not write a money
        // entry at all.
        Assert.False(w.Store.HasKey(StoreKeys.money));

        w.Open(1);
        // The limit of 30 plus the reward of 10 gives 40. Opening also uses the flag up, so the
        // second opening is back at 30.
        Assert.Equal(40, w.Level.secondsActual);
        Assert.False(Level.timeReward);
        w.Open(1);
        Assert.Equal(30, w.Level.secondsActual);
    }
}

public class HeartRewardTests
{
    /// <summary>
    /// Fills the store before Boot, so the game starts with no hearts and shows its panel. The
    /// clock is handed back so that a test can move time on.
    /// </summary>
    private static (AdsFixture f, ManualTimeProvider clock) AtNoHearts()
    {
        var clock = new ManualTimeProvider();
        var store = new MemoryStore();
        store.SetInt(StoreKeys.EnergyLevel, 0);
        // Drained ten seconds ago: no heart is due from the clock.
        store.SetString(StoreKeys.DrainTime, (clock.UnixSeconds - 10).ToString(CultureInfo.InvariantCulture));
        var f = new AdsFixture(store: store, clock: clock).Boot();
        Assert.True(EnergyController.Instance!.HeartAdPanel!.activeInHierarchy);
        return (f, clock);
    }

    [Fact]
    public void AHeartRewardAtNoHeartsGivesOneHidesThePanelAndStartsANewWait()
    {
        var (f, clock) = AtNoHearts();
        Assert.True(f.Host.Click("EnergyDisplay/HeartAdPanel/Card/Watch"));
        // Moves the clock away from the seeded drain time. The stored value must go from start -
        // 10 to start + 5, which shows that it was written anew when the reward was paid.
        clock.AdvanceSeconds(5);
        f.Network.Rewarded.WatchToEnd();

        Assert.Equal(1, f.Game.Store.GetInt(StoreKeys.EnergyLevel));
        Assert.False(EnergyController.Instance!.HeartAdPanel!.activeSelf);
        Assert.Equal(clock.UnixSeconds.ToString(CultureInfo.InvariantCulture), f.Game.Store.GetString(StoreKeys.DrainTime));
        Assert.Equal(0, Global.money);
    }

    [Fact]
    public void AVideoClosedEarlyPaysNoHeart()
    {
        var (f, _) = AtNoHearts();
        f.Host.Click("EnergyDisplay/HeartAdPanel/Card/Watch");
        f.Network.Rewarded.CloseEarly();

        Assert.Equal(0, f.Game.Store.GetInt(StoreKeys.EnergyLevel));
        Assert.True(EnergyController.Instance!.HeartAdPanel!.activeSelf);
    }
}
