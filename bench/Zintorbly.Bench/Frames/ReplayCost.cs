using System.Diagnostics;
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Bench;

/// <summary>
/// <c>replay</c>: what recording a run and racing a ghost cost a frame, in the level with the most
/// balls and rings (their work grows with those, not with how the balls move, so the balls rest and
/// the run lasts): the recorder's and the ghost's work alone, timed and counted per frame, with the
/// engine's frame around them left out. Then what keeping a run costs at its end: encoding it,
/// and its one transaction in replays.db.
/// </summary>
public static class ReplayCost
{
    public static void Run(Action<string> say)
    {
        var heaviest = LevelCatalogue.Shipped.Values.OrderByDescending(l => l.Balls.Count).ThenByDescending(l => l.Rings.Count).ThenByDescending(l => l.TimeLimit).First().Number;
        var shelf = new BenchShelf();

        // A real run of the level first: it becomes the ghost.
        var first = BenchGame.Boot();
        ReplayShelf.Current = shelf;
        first.OpenLevelRolling(heaviest);
        for (var i = 0; i < 1800; i++) StillFrame();
        Runtime.LoadScene("Home");
        first.Host.Step();
        var ghostRun = shelf.Kept ?? throw new InvalidOperationException("The first run was not kept.");
        shelf.KeepAsBest(ghostRun);
        say($"Level{heaviest}: a run of {ghostRun.FrameCount} frames, {ghostRun.BallCount} balls, {ghostRun.Rings.Count} rings");

        var game = BenchGame.Boot();
        ReplayShelf.Current = shelf;
        Runtime.LoadScene(LevelScenes.SceneName(heaviest));
        // One frame for their first runs (the recorder's buffers, the ghost's balls), before the release;
        // then off in the engine's frame, so the sampler can call them on their own after it.
        game.Host.Step();
        var recorder = Runtime.FindObjectOfType<ReplayRecorder>()!;
        var ghost = Runtime.FindObjectOfType<GhostRunner>()!;
        if (ghost.Ghost == null) throw new InvalidOperationException("No ghost to race.");
        recorder.enabled = false;
        ghost.enabled = false;
        if (!game.Host.RunUntil(() => Level.levelInstance?.InPlay == true, 5)) throw new InvalidOperationException("The level never let its balls go.");
        var frames = Math.Min(FrameSuite.Frames, (Level.levelInstance!.seconds - 5) * 60);
        void Both()
        {
            recorder.Update();
            ghost.Update();
        }
        for (var i = 0; i < 120; i++) { StillFrame(); Both(); }
        var figures = FrameSampler.Sample("recorder + ghost, per frame", frames, Both, before: StillFrame);
        say(figures.ToString());
        if (Level.levelInstance?.InPlay != true) throw new InvalidOperationException("The run ended while it was measured.");
        say($"  ghosts racing: {ghost.Balls.Count(b => b.activeInHierarchy)} of {ghost.Balls.Count}");

        var encodes = new double[200];
        byte[] bytes = [];
        for (var i = 0; i < encodes.Length; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            bytes = ReplayCodec.Encode(ghostRun);
            encodes[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        Array.Sort(encodes);
        say($"encode a {ghostRun.Seconds:0.0} s run: {encodes[encodes.Length / 2]:0.0} µs median, {bytes.Length} bytes ({bytes.Length / ghostRun.Seconds:0} bytes a second)");

        var dir = Directory.CreateTempSubdirectory("zintorbly-bench-replays-").FullName;
        try
        {
            using var db = new ReplayDatabase(Path.Combine(dir, ReplayDatabase.FileName));
            var keeps = new double[40];
            for (var i = 0; i < keeps.Length; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                db.Keep(ghostRun, ghostRun.LevelSha256);
                keeps[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            Array.Sort(keeps);
            say($"keep a run in replays.db (one transaction, synchronous=FULL): {keeps[keeps.Length / 2]:0.00} ms median");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void StillFrame()
    {
        Runtime.Input.acceleration = new System.Numerics.Vector3(0, 0, -1);
        Runtime.Frame(BenchGame.Delta);
    }

    /// <summary>Holds the last run kept and one best, for the measurements above.</summary>
    private sealed class BenchShelf : IReplayShelf
    {
        private Replay? best;
        public Replay? Kept { get; private set; }
        public bool Keep(Replay replay, string currentSha256) { Kept = replay; return false; }
        public void KeepAsBest(Replay replay) => best = replay;
        public Replay? Last(int level) => Kept;
        public Replay? Best(int level) => best;
        public IReadOnlyDictionary<int, string> BestDigests() => new Dictionary<int, string>();
    }
}
