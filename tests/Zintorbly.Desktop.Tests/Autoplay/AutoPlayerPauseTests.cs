using Zintorbly.Desktop.Autoplay;
using Zintorbly.Desktop.Input;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests.Autoplay;

public class AutoPlayerPauseTests
{
    [Theory]
    [InlineData("focus loss")]
    [InlineData("P")]
    public void APauseMidLevelDoesNotStopTheBuiltInPlayer(string way)
    {
        var store = new MemoryStore();
        var log = new List<string>();
        AutoPlayer.PrepareSave(store, log.Add);
        var f = new GameFixture(store: store);
        f.Host.Boot();
        var player = new AutoPlayer(log.Add);
        bool Run(Func<bool> until, double seconds) => f.Host.RunUntil(() =>
        {
            if (until()) return true;
            player.BeforeFrame();
            return false;
        }, seconds);

        Assert.True(Run(() => Level.levelInstance is { InPlay: true }, 10));
        if (way == "focus loss")
        {
            Runtime.Pause();
            f.Host.Step(30);
            Runtime.Resume();
        }
        else ControlRouter.KeyDown(way);
        f.Host.Step();
        Assert.True(LevelPause.Current!.IsOpen);

        Assert.True(Run(() => Global.currentLevel == 2, 60), $"stopped in {Runtime.activeSceneName}");
        Assert.Contains(log, line => line.StartsWith("Autoplay: Level1 won, ", StringComparison.Ordinal));
    }
}
