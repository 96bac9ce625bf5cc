/*
 * Checks when a level makes the device rumble, both by playing short levels and by striking the
 * knock handler directly. Open sets the vibration switch in the store, then opens the level and
 * releases its balls. Each test drives that level and compares the rumbles recorded by the
 * fixture's device with what the switch and the impact allow.
 */
using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.LevelDefinitions;

namespace Zintorbly.Game.Tests;

/// <summary>What the player feels in the hand: a rumble on a hard knock and on a ball lost, only while the vibration switch is on.</summary>
public class RumbleTests
{
    private static LevelFixture Open(LevelDefinition level, bool vibration)
    {
        // The switch goes into the store before the fixture is built on it, so the level opens
        // with the setting in place.
        var store = new MemoryStore();
        store.SetInt(StoreKeys.vibrationStatus, vibration ? 1 : 0);
        var f = new LevelFixture(store, level);
        f.Open(level.Number).Release();
        return f;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABallThrownAtTheRimAndABallLostRumbleOnlyWhileTheSwitchIsOn(bool vibration)
    {
        var rim = Open(Straight() with { Goal = GoalAside, Balls = [new(0, 2.5f)] }, vibration);
        rim.Tilt(0, 1);
        rim.Host.Run(1);
        Assert.Equal(vibration, rim.Device.Rumbles.Count > 0);
        // With the switch off the list is empty and this passes trivially; the line above is what
        // checks that case.
        Assert.All(rim.Device.Rumbles, r => Assert.InRange(r, WallKnock.HardImpact / WallKnock.FullImpact, 1f));

        var hazard = Open(Straight() with { Goal = GoalAside, Balls = [new(0, -1)], Hazards = [new(0, 2, 0.3f)] }, vibration);
        hazard.Tilt(0, 1);
        var ball = hazard.BallsInPlay[0];
        Assert.True(hazard.Host.RunUntil(() => ball.destroyed, 3), "the ball never reached the hazard");
        // Only full-strength rumbles are counted, so softer knocks on the way do not disturb the
        // count of one per lost ball.
        Assert.Equal(vibration ? [1f] : [], hazard.Device.Rumbles.Where(r => r == 1f));
        Assert.Equal(0, hazard.Device.Vibrations);
    }

    /// <summary>
    /// The threshold itself counts as hard, and an impact of twice FullImpact checks the range
    /// beyond full strength.
    /// </summary>
    [Theory]
    [InlineData(WallKnock.MinImpact, false)]
    [InlineData(WallKnock.HardImpact - 0.5f, false)]
    [InlineData(WallKnock.HardImpact, true)]
    [InlineData(WallKnock.FullImpact * 2, true)]
    public void OnlyAHardKnockRumbles(float impact, bool rumbles)
    {
        var f = Open(Straight() with { Goal = GoalAside }, vibration: true);
        Runtime.FindObjectOfType<WallKnock>()!.Knock(impact);
        Assert.Equal(rumbles ? [WallKnock.Loudness(impact)] : [], f.Device.Rumbles);
    }
}
