/*
 * Checks a level's clock from the opening animation to the time running out, and the bonus that
 * lengthens one attempt. Each test opens a level through the fixture, advances the host step by
 * step and reads the timer text and the level's flags. The bonus is a static flag on Level, so it
 * carries over from one opening to the next until an opening uses it up.
 */
using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.LevelDefinitions;

namespace Zintorbly.Game.Tests;

public class TimerTests
{
    [Fact]
    public void TheOpeningGrowsTheMazeInThirteenStepsWithBallsAndTimerHeldBack()
    {
        var f = new LevelFixture(Straight()).Open(1);
        var maze = f.Level.maze!.transform;
        var scales = new List<float>();
        // The cap of 30 ends the loop if the timer never appears, so the test fails on the list of
        // scales instead of hanging.
        while (!f.TimerShown && scales.Count < 30)
        {
            Assert.All(f.Level.ballsArray, b => Assert.False(b.gameObject.activeSelf));
            scales.Add(maze.localScale.X);
            f.Host.Step();
        }
        // The scales seen before the timer shows are 0, 10, 20 up to 120; the maze then stands at
        // 125, not at another multiple of ten.
        Assert.Equal(Enumerable.Range(0, 13).Select(i => i * 10f), scales);
        Assert.Equal(125f, maze.localScale.X);
        Assert.Equal(125f, maze.localScale.Y);
        Assert.All(f.Level.ballsArray, b => Assert.True(b.gameObject.activeSelf));
    }

    [Fact]
    public void AThirtySecondLevelShows30ThenCountsDownAndFailsHalfASecondAfterZero()
    {
        var f = new LevelFixture(Straight(timeLimit: 30)).Open(1).Release();
        var releasedAt = Runtime.Time.time;
        Assert.Equal("30", f.TimerText);

        // Sixty steps make one second: after 59 the text is still 30, and the 60th turns it to 29.
        f.Host.Step(59);
        Assert.Equal("30", f.TimerText);
        f.Host.Step();
        Assert.Equal("29", f.TimerText);

        f.RunUntilSecondsLeft(0);
        Assert.Equal("0", f.TimerText);
        var zeroAt = Runtime.Time.time;
        Assert.Equal(30, zeroAt - releasedAt, 0.02);
        Assert.Empty(f.Failed);
        // At zero the level already counts as completed though no failure has been reported; once
        // the outcome is in, levelCompleted is false again and levelFailed is true.
        Assert.True(f.Level.levelCompleted);

        Assert.True(f.Host.RunUntil(() => f.EndPanelShown, 2));
        Assert.Equal(0.5, Runtime.Time.time - zeroAt, 0.02);
        f.RunUntilOutcome();
        Assert.True(f.Level.failed!.activeSelf);
        Assert.True(f.Level.addSec!.activeSelf);
        Assert.False(f.Level.nextButton!.interactable);
        Assert.Equal([1], f.Failed);
        Assert.Empty(f.Completed);
        Assert.True(f.Level.levelFailed);
        Assert.False(f.Level.levelCompleted);
    }

    [Fact]
    public void TheExtraTimeRewardAddsTenSecondsToTheNextAttemptOnly()
    {
        var f = new LevelFixture(Straight(timeLimit: 30), Straight(number: 2, timeLimit: 45)).Open(1).Release();
        Assert.Equal("30", f.TimerText);

        // The flag must be set before Open, which adds the ten seconds and clears it, so the third
        // opening is back at 30.
        Game.Level.timeReward = true;
        f.Open(1).Release();
        Assert.Equal("40", f.TimerText);
        Assert.False(Game.Level.timeReward);

        f.Open(1).Release();
        Assert.Equal("30", f.TimerText);

        // Whichever level opens next takes the bonus.
        Game.Level.timeReward = true;
        f.Open(2).Release();
        Assert.Equal("55", f.TimerText);
    }
}
