using Zintorbly.Desktop.Autoplay;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests.Autoplay;

public class AutoPlayerTests
{
    private static (GameFixture Fixture, AutoPlayer Player, List<string> Log) Start(Action<IKeyValueStore>? prepare = null)
    {
        var store = new MemoryStore();
        prepare?.Invoke(store);
        var log = new List<string>();
        AutoPlayer.PrepareSave(store, log.Add);
        var f = new GameFixture(store: store);
        f.Host.Boot();
        return (f, new AutoPlayer(log.Add), log);
    }

    private static bool Run(GameFixture f, AutoPlayer player, Func<bool> until, double seconds) =>
        f.Host.RunUntil(() =>
        {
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
        Assert.Equal(["Autoplay: login recorded as done.", "Autoplay: Level1 won, 0 s used.", "Autoplay: Level2 won, 1 s used.", "Autoplay: Level3 won, 0 s used."], log);
        Assert.Equal(4, f.Store.GetInt(StoreKeys.currentLevel, 0));
        Assert.Empty(f.Device.ErrorLines);
    }

    [Fact]
    public void AfterALossItRetries()
    {
        var (f, player, log) = Start(s => { s.SetInt(StoreKeys.loginDone, 1); s.SetInt(StoreKeys.currentLevel, 5); });
        Assert.True(Run(f, player, () => Runtime.activeSceneName == "Level5" && Level.levelInstance!.timerDisplay!.gameObject.activeInHierarchy, 10));
        // The clock all but run down before the first tilt: this attempt is lost.
        Level.levelInstance!.seconds = 1;
        Assert.True(Run(f, player, () => Global.currentLevel == 6, 60), $"stopped in {Runtime.activeSceneName}");
        Assert.Equal(["Autoplay: Level5 lost (the time ran out).", "Autoplay: Level5 won, 1 s used."], log.Take(2));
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
        Assert.StartsWith("Autoplay: every level cleared (1 wins, 0 losses)", log[^1]);
    }
}
