/*
 * Boots the game on a store that already records a login and checks that it reaches Home without
 * logging errors.
 */
using Zintorbly.Engine;

namespace Zintorbly.Game.Tests;

public class SmokeTests
{
    [Fact]
    public void TheStartSceneGoesOnToHomeForALoggedInPlayer()
    {
        var f = new GameFixture();
        f.Store.SetInt("loginDone", 1);
        f.Host.Boot();
        f.Host.Step(3);
        Assert.Equal("Home", Runtime.activeSceneName);
        Assert.NotNull(Zintorbly.Game.GameEvent.Instance);
        Assert.Empty(f.Device.ErrorLines);
    }
}
