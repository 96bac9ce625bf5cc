/*
 * Checks the cues of a level run through a recorder that keeps each cue's time, pitch and
 * loudness, and the state of the rolling loop. Open installs the recorder and releases the balls;
 * tests then steer with the tilt or call the wall-knock component directly. Times are taken
 * relative to the release or to the loss of a ball, since opening a level takes time too. Many
 * levels put the goal aside so that no win cuts the run short.
 */
using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.LevelDefinitions;

namespace Zintorbly.Game.Tests;

/// <summary>The level's cues, heard through a recording output: which cue, at what moment, how loud.</summary>
public class LevelSoundTests
{
    /// <summary>
    /// The recorder is installed before the level opens, so cues made while opening are caught as
    /// well.
    /// </summary>
    private static (LevelFixture F, RecordingSound Sound) Open(LevelDefinition level, IKeyValueStore? store = null)
    {
        var f = new LevelFixture(store, level);
        var sound = new RecordingSound();
        Runtime.UseSound(sound);
        f.Open(level.Number).Release();
        return (f, sound);
    }

    [Fact]
    public void TheLastFiveSecondsTickEachHigherThenTheTimeOutFailsWithItsOwnCueAndReason()
    {
        var (f, sound) = Open(Straight(timeLimit: 8));
        var releasedAt = Runtime.Time.time;
        f.RunUntilOutcome(10);

        var ticks = sound.Of(SoundCues.TimerTick).ToList();
        // Ticks as the display reads 5, 4, 3, 2, 1: three, four, ... seven seconds after release.
        Assert.Equal([3.0, 4.0, 5.0, 6.0, 7.0], ticks.Select(t => Math.Round(t.Time - releasedAt, 1)));
        // Zip pairs each tick with its successor, so five ticks give four comparisons, and equal
        // pitches fail.
        Assert.True(ticks.Zip(ticks.Skip(1)).All(p => p.Second.Pitch > p.First.Pitch), "each tick should be higher than the one before");
        var failed = Assert.Single(sound.Of(SoundCues.LevelFailed));
        // The eight-second limit plus half a second: the failure cue comes a little after the time
        // has run out.
        Assert.Equal(8.5, failed.Time - releasedAt, 0.05);
        Assert.Empty(sound.Of(SoundCues.LevelWon));
        Assert.Equal(FailReason.TimeRanOut, f.Level.FailReason);
        Assert.Equal(Level.TimeRanOutText, f.Level.FailReasonText!.text);
    }

    /// <summary>Time limit 30: 25, 20 and 10 seconds left are three, two and one star; more stars, a higher fanfare.</summary>
    [Theory]
    [InlineData(25, 1.25f)]
    [InlineData(20, 1.125f)]
    [InlineData(10, 1f)]
    public void AWinPlaysOnceAndRisesWithTheStars(int secondsLeft, float pitch)
    {
        var (f, sound) = Open(Straight(timeLimit: 30));
        var before = sound.Played.Count;
        f.CompleteWithSecondsLeft(secondsLeft);

        var won = Assert.Single(sound.Of(SoundCues.LevelWon));
        // The pitch rises by 0.125 for each star after the first: 1 for one star, 1.125 for two,
        // 1.25 for three.
        Assert.Equal(pitch, won.Pitch, 3);
        Assert.Single(sound.Of(SoundCues.BallAtGoal));
        Assert.Empty(sound.Of(SoundCues.LevelFailed));
        Assert.True(sound.Played.Count > before);
    }

    [Fact]
    public void ALostBallPopsBurstsWhereItWasAndStopsTheMazeAtThatMoment()
    {
        // One ball starts straight below the hazard and is the one to be lost. The second ball and
        // the turning ring are there to show that the rest of the maze stops with it.
        var level = Straight() with
        {
            Goal = GoalAside,
            Balls = [new(0, -1), new(-2.5f, -2.5f)],
            Hazards = [new(0, 2, 0.3f)],
        };
        level = level.WithRings(Ring(3.2f, 60, new ArcDefinition(0, 40)));
        var (f, sound) = Open(level);
        // Held from before the tilt, so the lost ball can still be asked whether it was destroyed.
        var balls = f.BallsInPlay;
        var ring = Runtime.FindObjectOfType<RotatingRings>()!;
        f.Tilt(0, 1);
        Assert.True(f.Host.RunUntil(() => balls[0].destroyed, 3), "the ball never reached the hazard");
        var lostAt = Runtime.Time.time;
        var lost = Assert.Single(sound.Of(SoundCues.BallLost));
        Assert.Equal(lostAt, lost.Time, 3);

        var burst = Runtime.Find("MazeRoot/Maze/Burst");
        Assert.NotNull(burst);
        Assert.Equal(0, burst!.transform.localPosition.X, 1);
        // The hazard's lower edge is at 2 - 0.3 = 1.7, and a ball coming from below is lost near
        // there, so the burst belongs around that height and not at the ball's start.
        Assert.InRange(burst.transform.localPosition.Y, 1.3f, 2f);

        // The other ball and the ring stand from here until the panel comes.
        var angle = ring.transform.localRotation;
        var other = balls[1].transform.localPosition;
        // Shorter than the half-second between the loss and the end panel, so the standstill is
        // checked while the player is still looking at the maze.
        f.Host.Run(0.3);
        Assert.Equal(angle, ring.transform.localRotation);
        Assert.Equal(other, balls[1].transform.localPosition);
        Assert.True(f.Level.Halted);
        Assert.Equal(0f, sound.LoopState(SoundCues.Rolling).Loudness);

        Assert.True(f.Host.RunUntil(() => f.EndPanelShown, 1));
        // Counted from the loss itself: half a second, give or take 0.02, passes before the panel
        // appears.
        Assert.Equal(0.5, Runtime.Time.time - lostAt, 0.02);
        Assert.Single(sound.Of(SoundCues.LevelFailed));
        Assert.Equal(Level.BallLostText, f.Level.FailReasonText!.text);
    }

    [Fact]
    public void EachBallInAGatheringZoneSoundsAndWearsAHaloUntilItLeaves()
    {
        // The second ball starts 1.5 further back, which leaves a moment when the first is in the
        // zone alone.
        var level = Straight().WithGoal(GoalKind.FinishAllAtOnce, 1f, 0, 2.5f).WithBalls(new(-0.3f, -1), new(0.3f, -2.5f));
        var (f, sound) = Open(level);
        var balls = f.BallsInPlay;
        f.Tilt(0, 1);
        Assert.True(f.Host.RunUntil(() => balls[0].transform.Find(GoalMark.HaloName) != null, 3), "the first ball never got in");
        Assert.Single(sound.Of(SoundCues.BallAtGoal));
        Assert.Null(balls[1].transform.Find(GoalMark.HaloName));

        // Rolled back out, it loses its halo.
        f.Tilt(0, -1);
        Assert.True(f.Host.RunUntil(() => balls[0].transform.Find(GoalMark.HaloName) == null, 3), "the halo stayed on a ball that left");
        f.Tilt(0, 1);
        f.RunUntilOutcome();
        Assert.Single(f.Completed);
        // The first ball entered, left and entered again, and the second entered once: 2 + 1 = 3.
        // A return to the zone therefore sounds anew.
        Assert.Equal(3, sound.Of(SoundCues.BallAtGoal).Count());
    }

    [Fact]
    public void AFinishGoalKeepsAMarkForEachBallIn()
    {
        var f = new LevelFixture(Straight().WithBalls(new(0, -1.5f), new(0, -3f)));
        f.Open(1);
        // Set between opening and release, so the run needs both balls and goes on after the first
        // one is in.
        f.Level.balls = 2;
        f.Release();
        f.Tilt(0, 1);
        // Waits for the moment with exactly one mark, while the second ball is still on its way.
        Assert.True(f.Host.RunUntil(() => Finish.Instance!.transform.Children.Count(c => c.gameObject.name == GoalMark.MarkName) == 1, 3));
        f.RunUntilOutcome();
        var marks = Finish.Instance!.transform.Children.Where(c => c.gameObject.name == GoalMark.MarkName).ToList();
        Assert.Equal(2, marks.Count);
        // Different places keep the second mark from hiding the first.
        Assert.NotEqual(marks[0].localPosition, marks[1].localPosition);
    }

    [Fact]
    public void RollingFollowsTheFastestBallAndStopsWithTheRun()
    {
        var (f, sound) = Open(Straight() with { Goal = GoalAside });
        f.Tilt(0, 0);
        f.Host.Run(0.2);
        Assert.Equal(0f, sound.LoopState(SoundCues.Rolling).Loudness);

        f.Tilt(0.3f, 0);
        f.Host.Run(0.2);
        var slow = sound.LoopState(SoundCues.Rolling);
        f.Tilt(0.8f, 0);
        f.Host.Run(0.2);
        var fast = sound.LoopState(SoundCues.Rolling);
        // The slow roll must be audible, at 0.05 or more, and at least 0.1 quieter than the fast
        // one, so the difference is more than rounding.
        Assert.InRange(slow.Loudness, 0.05f, fast.Loudness - 0.1f);
        Assert.True(fast.Pitch > slow.Pitch);

        // With the clock frozen the ball has not been stopped, yet the loop must fall silent on
        // the next frame.
        Runtime.Time.frozen = true;
        f.Host.Step();
        Assert.Equal(0f, sound.LoopState(SoundCues.Rolling).Loudness);
        Runtime.Time.frozen = false;

        // Leaving the level must silence the loop too, or it would go on under the menu.
        Runtime.LoadScene("Home");
        f.Host.Step(2);
        Assert.Equal(0f, sound.LoopState(SoundCues.Rolling).Loudness);
    }

    [Fact]
    public void AHardHitOnTheRimKnocksLoud()
    {
        var (f, sound) = Open(Straight() with { Goal = GoalAside, Balls = [new(0, 2.5f)] });
        f.Tilt(0, 1);
        Assert.True(f.Host.RunUntil(() => sound.Of(SoundCues.WallHit).Any(), 2), "no knock when the ball hit the rim");
        var hit = sound.Of(SoundCues.WallHit).First();
        // Loudness is scaled by the effects volume, so both bounds are as well: a hard hit reaches
        // at least 80 percent of what the setting allows.
        Assert.InRange(hit.Loudness, 0.8f * SoundSettings.EffectsVolume, SoundSettings.EffectsVolume);
    }

    /// <summary>A ball rattling along a wall meets a new piece of it nearly every frame: the knocks stay ten a second at most.</summary>
    [Fact]
    public void ContactsEveryFrameKnockAtMostTenTimesASecond()
    {
        var (f, sound) = Open(Straight() with { Goal = GoalAside });
        var knock = Runtime.FindObjectOfType<WallKnock>()!;
        var end = Runtime.Time.time + 1;
        while (Runtime.Time.time < end)
        {
            // Full impact on each frame rules out silence from too soft a touch, so the spacing
            // between knocks is what limits the count.
            knock.Knock(WallKnock.FullImpact);
            f.Host.Step();
        }
        // One knock either side of ten is allowed, since knocks fall on frame boundaries.
        Assert.InRange(sound.Of(SoundCues.WallHit).Count(), 9, 11);
    }

    /// <summary>
    /// Loudness is a tenth of the impact and is capped at 1 from an impact of 10. The weakest row
    /// gives no cue at all instead of one at 0.05.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]   // a touch: silent
    [InlineData(5f, 0.5f)]
    [InlineData(10f, 1f)]
    [InlineData(25f, 1f)]    // never past full loudness
    public void AKnockIsAsLoudAsTheHit(float impact, float loudness)
    {
        var (_, sound) = Open(Straight() with { Goal = GoalAside });
        var knock = Runtime.FindObjectOfType<WallKnock>()!;
        knock.Knock(impact);
        var played = sound.Of(SoundCues.WallHit).ToList();
        if (loudness == 0)
        {
            Assert.Empty(played);
            return;
        }
        var hit = Assert.Single(played);
        Assert.Equal(loudness * SoundSettings.EffectsVolume, hit.Loudness, 3);
        // Harder hits also sound higher: an impact of 5 gives 0.8 + 0.4 * 0.5 = 1.0, and 10 or
        // more gives 1.2.
        Assert.Equal(0.8f + 0.4f * loudness, hit.Pitch, 3);
    }
}
