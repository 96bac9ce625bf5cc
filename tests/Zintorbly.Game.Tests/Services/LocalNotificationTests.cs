/*
 * Tests the local notifications scheduled when the player leaves the game. Boot stores a heart
 * count, installs a recording scheduler and starts the game; the tests then pause and resume the
 * runtime and read what is pending. A pause first cancels what was pending, then schedules a
 * refill notice and a reminder if hearts are missing, and a resume cancels again.
 */
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

public class LocalNotificationTests
{
    private static readonly Color Blue = new(0, 0, 1, 1);

    private static (GameFixture, RecordingScheduler) Boot(int? hearts)
    {
        var f = new GameFixture();
        f.Store.SetInt(StoreKeys.loginDone, 1);
        // With null the key is left out of the store, which differs from storing zero hearts.
        if (hearts is { } h) f.Store.SetInt(StoreKeys.EnergyLevel, h);
        var scheduler = new RecordingScheduler();
        Platform.Notifications = scheduler;
        f.Host.Boot();
        f.Host.Step(2);
        return (f, scheduler);
    }

    /// <summary>
    /// Requests are compared by value, so the texts must match the game's letter for letter,
    /// spelling included.
    /// </summary>
    private static LocalNotificationRequest Refill(double seconds) =>
        new(TimeSpan.FromSeconds(seconds), "Energy Refill", "Engery is refilled, Start where you left!!!..", Blue, NotificationIcon.Bell);

    private static readonly LocalNotificationRequest Reminder =
        new(TimeSpan.FromHours(12), "Zintorbly", "ComeBack and enjoy with us, Start where you left!!", Blue, NotificationIcon.Heart);

    /// <summary>
    /// The delay is 2400 - timeEs whatever the heart count: 2400 - 600 = 1800 with 3 hearts, 2400 -
    /// 899 = 1501 with none.
    /// </summary>
    [Theory]
    [InlineData(3, 600, 1800)]
    [InlineData(4, 0, 2400)]
    [InlineData(0, 899, 1501)]
    public void LeavingWithHeartsMissingSchedulesTheRefillAndTheReminder(int hearts, long timeEs, double refillSeconds)
    {
        var (_, scheduler) = Boot(hearts);
        // Set right before the pause with no step between, so the delay is worked out from exactly
        // this value.
        EnergyController.Instance!.TimeEs = timeEs;
        Runtime.Pause();
        Assert.Equal(1, scheduler.Cancels);
        Assert.Equal(new[] { Refill(refillSeconds), Reminder }, scheduler.Pending);
    }

    [Fact]
    public void APlayerWhoNeverLostAHeartCountsAsMissingThemHere()
    {
        var (_, scheduler) = Boot(hearts: null);
        Runtime.Pause();
        Assert.Equal(new[] { Refill(2400), Reminder }, scheduler.Pending);
    }

    /// <summary>
    /// Five hearts make a full row, and six counts as full too.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void LeavingWithAFullRowSchedulesNothingAndCancelsWhatWasPending(int hearts)
    {
        var (_, scheduler) = Boot(hearts);
        scheduler.Schedule(Reminder);
        Runtime.Pause();
        Assert.Equal(1, scheduler.Cancels);
        Assert.Empty(scheduler.Pending);
    }

    [Fact]
    public void ComingBackCancelsAndLeavingAgainSchedulesAFreshPair()
    {
        var (f, scheduler) = Boot(3);
        EnergyController.Instance!.TimeEs = 600;
        Runtime.Pause();
        Runtime.Resume();
        // One cancel comes from the pause and one from the resume.
        Assert.Equal(2, scheduler.Cancels);
        Assert.Empty(scheduler.Pending);

        f.Host.Step();
        EnergyController.Instance!.TimeEs = 1000;
        Runtime.Pause();
        Assert.Equal(new[] { Refill(1400), Reminder }, scheduler.Pending);
    }

    [Fact]
    public void EveryScreenHearsThePauseAndOnlyOnce()
    {
        var (f, scheduler) = Boot(2);
        foreach (var scene in new[] { "Home", "Levels", "Market" })
        {
            Runtime.LoadScene(scene);
            f.Host.Step(2);
            Runtime.Pause();
            Assert.Equal(2, scheduler.Pending.Count);
            Runtime.Resume();
        }
        Runtime.LoadScene(0);
        f.Host.Step(3);
        Assert.Single(Runtime.FindObjectsOfType<LocalNotification>());
    }

    [Fact]
    public void WithoutALiveEnergyControllerOnlyTheCancelHappens()
    {
        var (_, scheduler) = Boot(2);
        // Two hearts would normally bring the pair, but without a controller there is no time to
        // work from, so only the cancel remains.
        EnergyController.ResetForNewRun();
        Runtime.Pause();
        Assert.Equal(1, scheduler.Cancels);
        Assert.Empty(scheduler.Pending);
    }
}
