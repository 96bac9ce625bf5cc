/*
 * Plays levels with a recorder running and checks the Replay that reaches the shelf. A test makes
 * a MemoryReplayShelf current after building the fixture and before opening the level, then ends
 * the run by a win, a loss, a restart or a change of scene. What the shelf kept is compared with
 * what the frames showed, in several tests after a trip through ReplayCodec, so that rounding and
 * format rules count too.
 */
using System.Numerics;
using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.LevelDefinitions;

namespace Zintorbly.Game.Tests;

public class RecordingTests
{
    /// <summary>
    /// Each tilt is held for half a second and the five repeat after 2.5 s: at 1.3 s the index is
    /// (int)2.6 % 5 = 2.
    /// </summary>
    private static readonly Vector2[] Tilts = [new(0.7f, 0.2f), new(-0.3f, 0.9f), new(-0.9f, -0.2f), new(0.2f, -0.8f), new(0.9f, 0.6f)];

    /// <summary>
    /// Shipped levels played with a changing tilt for four seconds, then left: the stored run, read
    /// back from its bytes, puts every ball and ring where the frame showed it, to the quantisation.
    /// </summary>
    [Theory]
    [InlineData(1)]  // one ball, one turning ring
    [InlineData(4)]  // one ball, three rings turning both ways
    [InlineData(12)] // three balls and a zone
    [InlineData(20)] // two balls, a hazard, rings that stand still
    public void PlaybackPutsEveryBallAndRingWhereTheFrameShowedIt(int number)
    {
        var shelf = new MemoryReplayShelf();
        var f = new LevelFixture(LevelCatalogue.Shipped[number]);
        ReplayShelf.Current = shelf;
        f.Open(number).Release();
        var level = f.Level;
        // The objects are collected up front, so a ball that is destroyed later keeps its index
        // and can be noted as absent.
        var balls = level.ballsArray.Select(b => b.gameObject).ToArray();
        var rings = Runtime.FindObjectsOfType<RotatingRings>();
        var seen = new List<(double T, Vector2?[] Balls, float[] Rings)>();
        while (Runtime.Time.time - level.ReleasedAt < 4 && level.InPlay)
        {
            var tilt = Tilts[(int)((Runtime.Time.time - level.ReleasedAt) * 2) % Tilts.Length];
            f.Tilt(tilt.X, tilt.Y);
            f.Host.Step();
            // Noted after the step, when the frame's movement is done; a lost or switched-off ball
            // becomes null, as it does in the replay.
            seen.Add((Runtime.Time.time - level.ReleasedAt,
                balls.Select(b => b.destroyed || !b.activeInHierarchy ? (Vector2?)null : b.transform.localPosition).ToArray(),
                rings.Select(r => r.transform.localRotation).ToArray()));
        }
        // Leaving the scene ends the run, and the step after it lets that take effect before the
        // shelf is read.
        Runtime.LoadScene("Home");
        f.Host.Step();

        var run = ReplayCodec.Decode(ReplayCodec.Encode(Assert.Single(shelf.Kept)));
        Assert.Equal((number, LevelDigests.Of(number), balls.Length, rings.Length), (run.Level, run.LevelSha256, run.BallCount, run.Rings.Count));
        Assert.Equal(64, run.LevelSha256.Length);
        // The recording may differ by one frame at its end, hence the Take below.
        Assert.True(Math.Abs(run.FrameCount - seen.Count) <= 1, $"{run.FrameCount} frames kept of {seen.Count} played");
        foreach (var (t, places, angles) in seen.Take(run.FrameCount))
        {
            // The small nudge keeps floating-point rounding from picking the frame before.
            var frame = run.FrameAt(t + 1e-6);
            Assert.Equal(t, run.Times[frame], 1.0 / ReplayCodec.TicksPerSecond);
            for (var b = 0; b < balls.Length; b++)
            {
                var replayed = run.PositionAt(frame, b);
                Assert.Equal(places[b].HasValue, replayed.HasValue);
                if (places[b] is not { } p || replayed is not { } q) continue;
                // Each axis may be off by the position tolerance, plus a little for float
                // arithmetic.
                Assert.True(MathF.Abs(p.X - q.X) <= Replay.PositionTolerance + 1e-5f && MathF.Abs(p.Y - q.Y) <= Replay.PositionTolerance + 1e-5f,
                    $"ball {b + 1} at {t:0.000} s: played {p}, replayed {q}");
            }
            // Angles rounded to the nearest quantum are at most half a quantum off. Turn drops
            // whole turns, since the live angle and the replayed one may differ by 360 degrees.
            for (var r = 0; r < rings.Length; r++)
                Assert.True(Turn(angles[r] - run.Rings[r].AngleAt(run.Times[frame], frame)) <= ReplayRing.AngleQuantum / 2 + 1e-3f,
                    $"ring {r + 1} at {t:0.000} s: played {angles[r]}, replayed {run.Rings[r].AngleAt(run.Times[frame], frame)}");
        }
        // Shipped rings keep to their speed, so none needs an angle a frame, unless a lost ball stopped the maze.
        if (run.Outcome != ReplayOutcome.Lost) Assert.All(run.Rings, ring => Assert.Null(ring.Angles));
        // Guards against an empty success: if the ball had hardly moved, the comparisons above
        // would pass with a replay that stands still.
        var first = run.PositionAt(0, 0)!.Value;
        Assert.Contains(Enumerable.Range(0, run.FrameCount), i => run.PositionAt(i, 0) is { } p && Vector2.Distance(p, first) > 0.5f);
    }

    /// <summary>How far apart two angles look, whole turns aside.</summary>
    private static float Turn(float degrees)
    {
        // A difference of 350 degrees gives min(350, 10) = 10, and one of -725 gives 5.
        var d = MathF.Abs(degrees) % 360;
        return MathF.Min(d, 360 - d);
    }

    [Fact]
    public void ARingPushedOffItsSpeedIsKeptFrameByFrame()
    {
        var shelf = new MemoryReplayShelf();
        var f = new LevelFixture(Straight().WithRings(Ring(2.5f, 40, new ArcDefinition(0, 60))));
        ReplayShelf.Current = shelf;
        f.Open(1).Release();
        var ring = Runtime.FindObjectsOfType<RotatingRings>().Single();
        // Joins once the level runs, so the ring starts at its steady 40 degrees a second and is
        // then knocked off it.
        ring.gameObject.AddComponent<Jolt>();
        var seen = new List<(double T, float Angle)>();
        for (var i = 0; i < 90; i++)
        {
            f.Host.Step();
            seen.Add((Runtime.Time.time - f.Level.ReleasedAt, ring.transform.localRotation));
        }
        Runtime.LoadScene("Home");
        f.Host.Step();

        var run = ReplayCodec.Decode(ReplayCodec.Encode(shelf.Kept.Single()));
        // A start angle and a speed cannot describe the knocks, so the ring must carry an angle
        // for each frame.
        Assert.NotNull(run.Rings[0].Angles);
        foreach (var (t, angle) in seen)
        {
            var frame = run.FrameAt(t + 1e-6);
            Assert.True(Turn(angle - run.Rings[0].AngleAt(run.Times[frame], frame)) <= ReplayRing.AngleQuantum / 2 + 1e-3f, $"at {t:0.000} s");
        }
    }

    /// <summary>Knocks a ring by a few degrees now and then in a physics step, as no shipped ring moves.</summary>
    private sealed class Jolt : Component
    {
        protected internal override void FixedUpdate()
        {
            if (Runtime.Time.frameCount % 20 == 0) transform.Rotate(7.3f);
        }
    }

    [Fact]
    public void AWonRunIsKeptWithTheRunTimeAndEndsWithEveryBallHome()
    {
        var shelf = new MemoryReplayShelf();
        var f = new LevelFixture(Straight());
        ReplayShelf.Current = shelf;
        f.Open(1).CompleteWithSecondsLeft(29);

        var run = Assert.Single(shelf.Kept);
        Assert.Equal(ReplayOutcome.Won, run.Outcome);
        // The tolerance can be this tight because the kept object is read directly, without the
        // codec's rounding.
        Assert.Equal(f.Level.RunSeconds, run.Seconds, 1e-9);
        Assert.Equal(30, run.TimeLimit);
        // A ball that is home is absent from the frame, so the last frame of a win has no position
        // for it.
        Assert.Null(run.PositionAt(run.FrameCount - 1, 0));
        Assert.Same(run, shelf.Best(1));
    }

    /// <summary>
    /// Both endings must be kept yet leave Best empty, as a run that did not reach the goal has no
    /// time to beat.
    /// </summary>
    [Theory]
    [InlineData(false, ReplayOutcome.Lost)] // the time runs out
    [InlineData(true, ReplayOutcome.Left)]  // the player restarts mid-run
    public void ARunThatIsNotWonIsKeptAsTheLastRunOnly(bool restart, ReplayOutcome outcome)
    {
        var shelf = new MemoryReplayShelf();
        var f = new LevelFixture(Straight(timeLimit: 2));
        ReplayShelf.Current = shelf;
        f.Open(1).Release();
        f.Tilt(0.5f, 0);
        if (restart)
        {
            f.Host.Run(0.5);
            f.Level.OnReloadButtonClicked();
            f.Host.Step();
        }
        else f.RunUntilOutcome(4);

        var run = Assert.Single(shelf.Kept);
        Assert.Equal(outcome, run.Outcome);
        Assert.Null(shelf.Best(1));
        // The length is the half second played before the restart, or the whole 2 s limit; 0.05 s
        // allows for about three frames.
        Assert.Equal(restart ? 0.5 : 2, run.Seconds, 0.05);
    }

    [Fact]
    public void AnEndThatComesAMomentAfterAKeptFrameStillReadsBack()
    {
        var shelf = new MemoryReplayShelf();
        var f = new LevelFixture(Straight());
        ReplayShelf.Current = shelf;
        f.Open(1).Release();
        f.Tilt(0.5f, 0);
        f.Host.Run(0.5);
        // As a hazard's report would end it, then a frame far shorter than a step (an unpaced host).
        f.Level.BallDestroyedLevelComplete();
        // A step of 10 microseconds can put the closing frame on the same tick as the one before,
        // and the decoder refuses a time step of zero.
        f.Host.Step(1, 1e-5f);

        var kept = Assert.Single(shelf.Kept);
        var run = ReplayCodec.Decode(ReplayCodec.Encode(kept));
        Assert.Equal(ReplayOutcome.Lost, run.Outcome);
        // Strictly rising times are what lets a moment be matched to a single frame.
        Assert.All(run.Times.Zip(run.Times.Skip(1)), p => Assert.True(p.Second > p.First));
    }

    [Fact]
    public void AShelfThatFailsCostsTheRunNothingButALogLine()
    {
        var f = new LevelFixture(Straight());
        ReplayShelf.Current = new FailingShelf();
        f.Open(1).CompleteWithSecondsLeft(29);
        // The win is still reported once although keeping the run threw an exception.
        Assert.Single(f.Completed);
        Assert.Contains(f.Device.ErrorLines, line => line.Contains("Replays: cannot keep the run of level 1", StringComparison.Ordinal));
    }

    /// <summary>
    /// Throws on both ways of keeping a run but answers reads as an empty shelf, so the failure
    /// comes from the writing alone.
    /// </summary>
    private sealed class FailingShelf : IReplayShelf
    {
        public bool Keep(Replay replay, string currentSha256) => throw new IOException("disk full");
        public void KeepAsBest(Replay replay) => throw new IOException("disk full");
        public Replay? Last(int level) => null;
        public Replay? Best(int level) => null;
        public IReadOnlyDictionary<int, string> BestDigests() => new Dictionary<int, string>();
    }
}
