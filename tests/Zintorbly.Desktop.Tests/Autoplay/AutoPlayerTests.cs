using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests;

public class AutoPlayerTests
{
    /// <summary>
    /// The order matters: prepare fills the store first, so PrepareSave sees a test's own values,
    /// and the host boots only once the save is complete.
    /// </summary>
    internal static (GameFixture Fixture, AutoPlayer Player, List<string> Log) Start(Action<IKeyValueStore>? prepare = null)
    {
        var store = new MemoryStore();
        prepare?.Invoke(store);
        var log = new List<string>();
        AutoPlayer.PrepareSave(store, log.Add);
        var f = new GameFixture(store: store);
        f.Host.Boot();
        return (f, new AutoPlayer(log.Add), log);
    }

    internal static bool Run(GameFixture f, AutoPlayer player, Func<bool> until, double seconds) =>
        f.Host.RunUntil(() =>
        {
            // The condition is tested before the player acts, so the player makes no move in the
            // frame where it first holds.
            if (until()) return true;
            player.BeforeFrame();
            return false;
        }, seconds);

    [Fact]
    public void FromAFreshSaveItPressesPlayWinsAndGoesOnWithNext()
    {
        var (f, player, log) = Start();
        Assert.Equal(1, f.Store.GetInt(StoreKeys.loginDone, 0));

        Assert.True(Run(f, player, () => Global.currentLevel == 4, 120), $"stopped at level {Global.currentLevel} in {Runtime.activeSceneName}");
        // Cutting each line at its first comma drops the seconds used, which vary: "Autoplay:
        // Level1 won, 2 s used." becomes "Autoplay: Level1 won".
        Assert.Equal(["Autoplay: login recorded as done.", "Autoplay: Level1 won", "Autoplay: Level2 won", "Autoplay: Level3 won"], log.Select(l => l.Split(',')[0]));
        Assert.Equal(4, f.Store.GetInt(StoreKeys.currentLevel, 0));
        Assert.Empty(f.Device.ErrorLines);
    }

    [Fact]
    public void AfterALossItRetries()
    {
        // Level 11 takes the solver more than the one second left below.
        var (f, player, log) = Start(s => { s.SetInt(StoreKeys.loginDone, 1); s.SetInt(StoreKeys.currentLevel, 11); });
        Assert.True(Run(f, player, () => Runtime.activeSceneName == "Level11" && Level.levelInstance!.timerDisplay!.gameObject.activeInHierarchy, 10));
        // The clock all but run down before the first tilt: this attempt is lost.
        Level.levelInstance!.seconds = 1;
        Assert.True(Run(f, player, () => Global.currentLevel == 12, 60), $"stopped in {Runtime.activeSceneName}");
        Assert.Equal(["Autoplay: Level11 lost (the time ran out).", "Autoplay: Level11 won, 2 s used."], log.Take(2));
        // The fallback of 5 differs from the expected 4, so a save that never recorded the lost
        // attempt fails here.
        Assert.Equal(4, f.Store.GetInt(StoreKeys.EnergyLevel, 5));
    }

    [Fact]
    public void ClearingTheLastLevelEndsTheRun()
    {
        var (f, player, log) = Start(s => { s.SetInt(StoreKeys.loginDone, 1); s.SetInt(StoreKeys.currentLevel, 118); });
        // The run stops itself: the host sees the quit and steps no further.
        Run(f, player, () => false, 120);
        Assert.True(player.Finished, $"still playing in {Runtime.activeSceneName}");
        Assert.True(Runtime.QuitRequested);
        Assert.Equal(119, f.Store.GetInt(StoreKeys.currentLevel, 0));
        Assert.StartsWith("Autoplay: every level cleared (1 wins, 0 losses)", log[^2]);
        // And what the game holds as it ends, which a check of the save on disk reads against.
        Assert.Matches(@"^Autoplay: the game ends with currentLevel 119, clearedLevels \d+, money \d+, stars \d+\.$", log[^1]);
    }
}
