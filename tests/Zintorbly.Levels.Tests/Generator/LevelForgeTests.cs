/*
 * Forges one plan from two starting draws and compares the mazes as written text, repeating the
 * second forge to show that seed, plan and starting draw settle the result.
 */
using Zintorbly.Game;

namespace Zintorbly.Levels.Tests;

public class LevelForgeTests
{
    [Fact]
    public void AnotherFirstDrawGivesAnotherProvedMazeOfTheSamePlanAndTheSameDrawGivesTheSameMaze()
    {
        // Index 14 is level 15.
        var plan = DifficultyCurve.PlanAll(DifficultyCurve.ShippedSeed)[14];
        var first = LevelForge.Forge(DifficultyCurve.ShippedSeed, plan);
        var other = LevelForge.Forge(DifficultyCurve.ShippedSeed, plan, 100);
        var again = LevelForge.Forge(DifficultyCurve.ShippedSeed, plan, 100);

        // Forging may move on past the draw it was given, so only the lower bound is fixed.
        Assert.True(other.Attempt >= 100, $"the other maze was recorded as draw {other.Attempt}");
        Assert.NotEqual(LevelText.Write(first.Level), LevelText.Write(other.Level));
        Assert.Equal(LevelText.Write(other.Level), LevelText.Write(again.Level));
        Assert.True(other.Skilled.Won);
    }
}
