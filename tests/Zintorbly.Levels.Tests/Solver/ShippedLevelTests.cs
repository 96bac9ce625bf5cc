/*
 * Tests the shipped levels inside the running game rather than in the solver's model. One test
 * checks that the scenes follow the level numbers and that only the last level has its next button
 * off, taking level 1 as the counterpart. The other plays each hand-made level frame by frame,
 * with a pilot that reads the scene, until the level is completed, failed or out of time.
 */
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Levels.Tests;

public class ShippedLevelTests
{
    public static TheoryData<int> HandMade => new(Enumerable.Range(1, 12));

    [Fact]
    public void EveryShippedLevelHasASceneInNumberOrderAndTheLastHasNoNext()
    {
        var shipped = LevelCatalogue.Shipped;
        Assert.Equal(Enumerable.Range(1, shipped.Count), shipped.Keys);
        var f = new GameFixture();
        var first = Runtime.Scenes.IndexOf("Level1");
        // The level scenes have to stand side by side in the scene list, so level n is found n - 1
        // places after Level1.
        for (var n = 1; n <= shipped.Count; n++) Assert.Equal(first + n - 1, Runtime.Scenes.IndexOf("Level" + n));

        Runtime.LoadSceneNow("Level" + shipped.Count);
        Assert.False(Game.Level.levelInstance!.nextButton!.interactable);
        Runtime.LoadSceneNow("Level1");
        Assert.True(Game.Level.levelInstance!.nextButton!.interactable);
        Assert.Empty(f.Device.ErrorLines);
    }

    [Theory]
    [MemberData(nameof(HandMade))]
    public void AHandMadeLevelCanBeWonWithTimeToSpare(int number)
    {
        var definition = LevelCatalogue.Shipped[number];
        var f = new LevelFixture(definition).Open(number).Release();
        // Half tilt: a player's hand is not as quick as the game's own pilot.
        var pilot = new LevelPilot(definition, maxTilt: 0.5f);
        var eyes = new SceneEyes(definition.Rings.Count);
        // The deadline is a guard: if the level reports neither a win nor a loss, the loop still
        // ends and Assert.Single fails on the empty list.
        var end = Runtime.Time.time + definition.TimeLimit;
        while (f.Completed.Count + f.Failed.Count == 0 && Runtime.Time.time < end)
        {
            // The pilot looks before each step, so every frame is steered by the positions the
            // last one left.
            var t = pilot.Tilt(eyes.Look());
            f.Tilt(t.X, t.Y);
            f.Host.Step();
        }
        Assert.Empty(f.Failed);
        var won = Assert.Single(f.Completed);
        // With a limit of 30 s, for example, the pilot has to be home within 18 s.
        Assert.True(won.Used <= definition.TimeLimit * 0.6, $"the pilot needed {won.Used} of {definition.TimeLimit} s");
    }
}
