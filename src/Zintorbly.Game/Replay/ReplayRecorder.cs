using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// Records the level's run from the balls' release to the run's end and hands it to the shelf.
/// Buffers are made at the first run for the whole time limit, so a steady frame allocates nothing;
/// a frame is kept once per physics step of game time, since balls move only then.
/// </summary>
public sealed class ReplayRecorder : Component
{
    private const double MinFrameGap = GameTime.FixedStep - 1e-4;

    public Level? Level;
    /// <summary>A shelf of the level's own and the digest its runs carry (a custom level); the game's shelf and the level file's digest when null.</summary>
    public IReplayShelf? Shelf;
    public string? Digest;

    private GameObject[] balls = [];
    private RotatingRings[] rings = [];
    private double[] times = [];
    private int[] cells = [];
    private float[][] angles = [];
    private int frames;
    private bool recording;
    private bool done;

    /// <summary>The run as kept at its end; null before.</summary>
    public Replay? Recorded { get; private set; }

    protected override void Start()
    {
        if (Level == null) return;
        balls = Level.ballsArray.Select(b => b.gameObject).ToArray();
        rings = Runtime.FindObjectsOfType<RotatingRings>();
        Grow((Level.secondsActual + 2) * 60);
    }

    protected override void Update()
    {
        if (done || Level == null) return;
        if (!recording)
        {
            if (!Level.InPlay) return;
            recording = true;
        }
        var t = Runtime.Time.time - Level.ReleasedAt;
        if (Level.InPlay)
        {
            if (frames == 0 || t - times[frames - 1] >= MinFrameGap) Capture(t);
            return;
        }
        // The end as the last frame; one that comes sooner than a step after the last kept takes its place.
        if (t - times[frames - 1] < MinFrameGap) frames--;
        Capture(t);
        End(Level.ballsFinished ? ReplayOutcome.Won : ReplayOutcome.Lost);
    }

    /// <summary>A level left or restarted mid-run still leaves its run behind.</summary>
    protected override void OnDisable()
    {
        if (recording && !done && frames > 0) End(ReplayOutcome.Left);
    }

    private void Capture(double t)
    {
        if (frames == times.Length) Grow(times.Length * 2);
        times[frames] = t;
        var row = frames * balls.Length * 2;
        for (var b = 0; b < balls.Length; b++)
        {
            var ball = balls[b];
            if (ball.destroyed || !ball.activeInHierarchy)
            {
                cells[row + b * 2] = cells[row + b * 2 + 1] = Replay.Absent;
                continue;
            }
            var p = ball.transform.localPosition;
            cells[row + b * 2] = (int)MathF.Round(p.X * LevelGeometry.MazeScale);
            cells[row + b * 2 + 1] = (int)MathF.Round(p.Y * LevelGeometry.MazeScale);
        }
        for (var r = 0; r < rings.Length; r++)
            angles[r][frames] = rings[r].transform.localRotation;
        frames++;
    }

    private void Grow(int capacity)
    {
        capacity = Math.Max(capacity, 16);
        Array.Resize(ref times, capacity);
        Array.Resize(ref cells, capacity * balls.Length * 2);
        if (angles.Length != rings.Length) angles = new float[rings.Length][];
        for (var r = 0; r < rings.Length; r++) Array.Resize(ref angles[r], capacity);
    }

    private void End(ReplayOutcome outcome)
    {
        done = true;
        if (Level == null || frames == 0) return;
        var replay = new Replay
        {
            Level = Level.levelNumber,
            LevelSha256 = Digest ?? LevelDigests.Of(Level.levelNumber),
            GameVersion = GameVersion.Text,
            TimeLimit = Level.secondsActual,
            Outcome = outcome,
            Seconds = outcome == ReplayOutcome.Won && double.IsFinite(Level.RunSeconds) ? Level.RunSeconds : times[frames - 1],
            BallCount = balls.Length,
            Rings = rings.Select((ring, r) => RingOf(ring, r)).ToArray(),
            Times = times[..frames],
            Cells = cells[..(frames * balls.Length * 2)],
        };
        Recorded = replay;
        ReplayShelf.Try(Shelf ?? ReplayShelf.Current, s => s.Keep(replay, replay.LevelSha256), $"keep the run of level {replay.Level}");
    }

    /// <summary>
    /// A ring that kept to its speed is stored as its start and speed; any other keeps every frame's
    /// angle. Either way the replayed angle is within half a tenth of a degree of the one shown,
    /// checked against the times as the file will hold them.
    /// </summary>
    private ReplayRing RingOf(RotatingRings ring, int r)
    {
        var samples = angles[r];
        var start = samples[0] - ring.speed * Quantised(times[0]);
        var turns = Math.Floor(start / 360) * 360;
        var startHundredths = (int)Math.Round((start - turns) / ReplayRing.StartQuantum);
        var pure = true;
        for (var f = 0; f < frames && pure; f++)
        {
            var expected = startHundredths * (double)ReplayRing.StartQuantum + ring.speed * Quantised(times[f]);
            pure = Math.Abs(samples[f] - turns - expected) <= ReplayRing.AngleQuantum / 2;
        }
        if (pure) return new ReplayRing(startHundredths, ring.speed, null);
        var tenths = new int[frames];
        for (var f = 0; f < frames; f++) tenths[f] = (int)Math.Round((samples[f] - turns) / ReplayRing.AngleQuantum);
        return new ReplayRing(startHundredths, ring.speed, tenths);
    }

    private static double Quantised(double seconds) => ReplayCodec.Ticks(seconds) / (double)ReplayCodec.TicksPerSecond;
}
