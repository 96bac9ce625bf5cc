/*
 * Checks the cues that belong to hearts, theme purchases and rewarded videos. Each test builds its
 * own world, installs a recorder as the sound output before the event, triggers the event through
 * the game's own flow and counts the cues of one kind.
 */
using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.LevelDefinitions;

namespace Zintorbly.Game.Tests;

/// <summary>The cues outside a level's play: hearts, the market, rewards.</summary>
public class GameEventSoundTests
{
    [Fact]
    public void AFailureCostsAHeartWithItsCueAndTheRefillSoundsWhenTheHeartComesBack()
    {
        var w = new EnergyWorld();
        var sound = new RecordingSound();
        Runtime.UseSound(sound);
        w.BootToHome();
        w.FailLevel();
        Assert.Single(sound.Of(SoundCues.HeartLost));
        // Checked before the wait, so the single regained cue below must come from the time that
        // passes.
        Assert.Empty(sound.Of(SoundCues.HeartRegained));

        w.Wait(2401);
        Assert.Single(sound.Of(SoundCues.HeartRegained));
    }

    [Fact]
    public void ABoughtThemeRingsThePurchaseAndANotAffordedOneDoesNot()
    {
        var m = new MarketFixture(MarketFixture.Seed(money: 5000));
        var sound = new RecordingSound();
        Runtime.UseSound(sound);
        // Picks the first theme not yet owned, because pressing an owned one would buy nothing.
        var affordable = Enumerable.Range(0, m.Market.themeButtons.Length).First(i => m.Entry(i).bought == 0);
        m.Press(affordable);
        Assert.Single(sound.Of(SoundCues.Purchase));

        var poor = new MarketFixture(MarketFixture.Seed(money: 0));
        // A fresh recorder keeps the successful purchase above out of this count.
        var quiet = new RecordingSound();
        Runtime.UseSound(quiet);
        poor.Press(Enumerable.Range(0, poor.Market.themeButtons.Length).First(i => poor.Entry(i).bought == 0));
        Assert.Empty(quiet.Of(SoundCues.Purchase));
    }

    [Fact]
    public void AWatchedVideoSoundsAsItPays()
    {
        var w = new RewardLevelWorld(Straight(number: 1, timeLimit: 30));
        var sound = new RecordingSound();
        Runtime.UseSound(sound);
        w.Open(1);
        w.CompleteWithSecondsLeft(25);
        // Press reports whether the button accepted the press; the payout and its cue come once
        // the video has been watched to its end.
        Assert.True(w.RewardButton.Press());
        w.Network.Rewarded.WatchToEnd();
        Assert.Single(sound.Of(SoundCues.RewardPaid));
    }
}
