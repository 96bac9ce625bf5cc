/*
 * Clicks the buttons of a running level and of its end panel by their scene paths, then checks the
 * scene loaded, the state in Global and the store, the pictures, and the reports the fixture
 * gathers in Failed, Retried and Rewards. End-panel buttons need an outcome first, so those tests
 * run the timer out or complete the level. A scene change is read only after one more Host.Step.
 */
using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.LevelDefinitions;

namespace Zintorbly.Game.Tests;

public class ButtonTests
{
    [Theory]
    [InlineData("Home")]
    [InlineData("Levels")]
    public void BackReturnsToTheScreenThatOpenedTheLevel(string lastScene)
    {
        var f = new LevelFixture(Straight()).Open(1).Release();
        // Set after the level has opened, so the value at the moment of the click decides where
        // Back leads.
        Global.lastScene = lastScene;
        Assert.True(f.Host.Click("GamePanel/Back"));
        f.Host.Step();
        Assert.Equal(lastScene, Runtime.activeSceneName);
        // Leaving by Back counts neither as a failure nor as a retry.
        Assert.Empty(f.Failed);
        Assert.Empty(f.Retried);
    }

    [Fact]
    public void RetryReloadsTheLevelAndReportsIt()
    {
        var f = new LevelFixture(Straight(number: 4)).Open(4).Release();
        // Kept so that the reload can be shown to build a new level object and not to reset this
        // one.
        var first = f.Level;
        Assert.False(f.Host.Click("GamePanel/Controls/Reload")); // the in-play reload is off from the start
        // The failure comes a short wait after the timer reaches zero, so the run goes on until
        // the outcome is reported.
        f.RunUntilSecondsLeft(0);
        f.RunUntilOutcome();

        Assert.True(f.Host.Click("LevelCompletePanel/Buttons/Reload"));
        // The retry is reported within the click itself, while the new scene needs the next step.
        Assert.Equal([4], f.Retried);
        f.Host.Step();
        Assert.Equal("Level4", Runtime.activeSceneName);
        Assert.NotSame(first, f.Level);
        Assert.False(f.Level.levelFailed);
    }

    [Fact]
    public void VibrationTogglesAndIsStored()
    {
        var f = new LevelFixture(Straight()).Open(1).Release();
        var image = f.Level.vibrationButton!.image!;
        Assert.Equal(Picture.VibrationOn, image.sprite);

        f.Host.Click("GamePanel/Controls/Vibration");
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal((0, 0), (Global.vibrationStatus, f.Store.GetInt("vibrationStatus", -1)));
        Assert.Equal(Picture.VibrationOff, image.sprite);

        f.Host.Click("GamePanel/Controls/Vibration");
        Assert.Equal((1, 1), (Global.vibrationStatus, f.Store.GetInt("vibrationStatus", -1)));
        Assert.Equal(Picture.VibrationOn, image.sprite);

        Global.vibrationStatus = 7; // not a known state: nothing changes, nothing is stored
        f.Host.Click("GamePanel/Controls/Vibration");
        Assert.Equal((7, 1), (Global.vibrationStatus, f.Store.GetInt("vibrationStatus", -1)));
    }

    [Fact]
    public void TheOpeningShowsTheStoredVibrationState()
    {
        var store = new MemoryStore();
        // Stored before the fixture is made, so the opening level has to pick the state up by
        // itself.
        store.SetInt("vibrationStatus", 0);
        var f = new LevelFixture(store, Straight()).Open(1).Release();
        Assert.Equal(Picture.VibrationOff, f.Level.vibrationButton!.image!.sprite);
    }

    [Theory]
    [InlineData(true, RewardType.Time)]
    [InlineData(false, RewardType.Currency)]
    public void TheRewardButtonAsksForExtraTimeAfterAFailureAndMoneyOtherwise(bool fail, RewardType reward)
    {
        var f = new LevelFixture(Straight(number: 3)).Open(3);
        if (fail)
        {
            f.Release();
            f.RunUntilSecondsLeft(0);
            f.RunUntilOutcome();
        }
        else f.CompleteWithSecondsLeft(20);

        // The same button is pressed in both cases; only the outcome before it decides the reward,
        // and level 3 must be passed along with it.
        Assert.True(f.Host.Click("LevelCompletePanel/CompleteMaze"));
        Assert.Equal([(reward, 3)], f.Rewards);
    }

    [Fact]
    public void EnergyEventsSwitchTheRetryControlWhileTheLevelIsShown()
    {
        var f = new LevelFixture(Straight(), Straight(number: 2)).Open(1).Release();
        var retry = f.Level.RetryButton!.GetComponent<Button>()!;
        Assert.Equal("Reload", retry.name);

        // The event is raised directly, so no failure has to drain the energy first.
        GameEvent.Instance!.CompleteEnergyDrained();
        Assert.False(retry.interactable);
        Assert.Contains("Retry turning off", f.Device.LogLines);

        GameEvent.Instance.EnergyRegain();
        Assert.True(retry.interactable);

        // A level that is gone no longer listens.
        f.Open(2);
        // The first event already logged this line, so the log is emptied. Level 2 is then left
        // too, as it would otherwise answer the event itself.
        f.Device.LogLines.Clear();
        f.Host.Click("GamePanel/Back");
        f.Host.Step();
        GameEvent.Instance.CompleteEnergyDrained();
        Assert.DoesNotContain("Retry turning off", f.Device.LogLines);
    }
}
