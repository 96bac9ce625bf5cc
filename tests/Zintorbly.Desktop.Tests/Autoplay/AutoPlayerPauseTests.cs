/*
 * Pauses Level1 in mid-play, by focus loss or by a key, and checks that the built-in player still
 * wins the level and goes on, using the Start and Run helpers of AutoPlayerTests.
 */
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests;

public class AutoPlayerPauseTests
{
    [Theory]
    [InlineData("focus loss")]
    [InlineData("P")]
    public void APauseMidLevelDoesNotStopTheBuiltInPlayer(string way)
    {
        var (f, player, log) = AutoPlayerTests.Start();
        bool Run(Func<bool> until, double seconds) => AutoPlayerTests.Run(f, player, until, seconds);

        Assert.True(Run(() => Level.levelInstance is { InPlay: true }, 10));
        if (way == "focus loss")
        {
            // After Resume the pause panel is still expected to be open, so the player has to
            // close it itself.
            Runtime.Pause();
            f.Host.Step(30);
            Runtime.Resume();
        }
        else ControlRouter.KeyDown(way);
        f.Host.Step();
        Assert.True(LevelPause.Current!.IsOpen);

        // The wait is for level 2, since a player stuck behind the panel would leave currentLevel
        // at 1.
        Assert.True(Run(() => Global.currentLevel == 2, 60), $"stopped in {Runtime.activeSceneName}");
        Assert.Contains(log, line => line.StartsWith("Autoplay: Level1 won, ", StringComparison.Ordinal));
    }
}
