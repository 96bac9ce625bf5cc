using System.Diagnostics;
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Bench;

/// <summary>
/// The headless figures: each screen's frame at steady state (the engine's frame, then the same
/// with the renderer's draw list, which is all of drawing that needs no GPU), the loads of "Levels"
/// and of the heaviest level, and one physics step of that level while its balls roll.
/// </summary>
public static class FrameSuite
{
    public const int Frames = 1200;
    public const int Loads = 40;
    public static readonly string[] Screens = { "Home", "Levels", "Market" };
    /// <summary>One list refilled every frame, as the window does.</summary>
    private static readonly DrawList DrawList = new();

    public static Results Run(Action<string> say)
    {
        var results = new Results();
        var runs = LevelSurvey.Measure();
        say("most turning pieces: " + runs[0]);
        var chosen = LevelSurvey.Heaviest(runs);
        say("heaviest rolling level: " + chosen);
        var weight = chosen.Weight;
        var heaviest = weight.Number;
        WarmUp(heaviest);

        foreach (var screen in Screens)
        {
            var game = BenchGame.Boot();
            game.Open(screen);
            Add(results, say, "frame." + screen, FrameSampler.Sample(screen, Frames, () => Runtime.Frame(BenchGame.Delta)));
            Add(results, say, "drawlist." + screen, FrameSampler.Sample(screen + " + draw list", Frames, () =>
            {
                Runtime.Frame(BenchGame.Delta);
                DrawList.Refill();
            }));
            CheckQuiet(game, screen);
        }

        var level = BenchGame.Boot();
        level.OpenLevelRolling(heaviest);
        level.Host.Step(60);
        var rollingFrames = BenchGame.SampleFrames(heaviest);
        Add(results, say, "frame.Level", FrameSampler.Sample($"Level{heaviest} rolling", rollingFrames, level.RollingFrame));
        Add(results, say, "drawlist.Level", FrameSampler.Sample($"Level{heaviest} rolling + draw", rollingFrames, () =>
        {
            level.RollingFrame();
            DrawList.Refill();
        }));
        say($"  balls still rolling: {level.BallsInPlay} of {weight.Balls}");
        if (level.BallsInPlay < weight.Balls || Game.Level.levelInstance?.levelCompletePanel?.activeInHierarchy != false)
            throw new InvalidOperationException($"Level{heaviest} lost a ball or ended while it was measured; its figures would be of an emptier maze.");
        CheckQuiet(level, "Level" + heaviest);

        AddLoad(results, say, "load.Levels", "Levels", "Home");
        AddLoad(results, say, "load.Level", LevelScenes.SceneName(heaviest), "Home");
        AddPhysicsStep(results, say, heaviest);
        return results;
    }

    /// <summary>
    /// Runs every screen for a while first: the runtime compiles hot code again, optimised, only
    /// after it has run for some wall time, and a steady state is what a player sees after a minute.
    /// </summary>
    private static void WarmUp(int heaviest)
    {
        var wall = Stopwatch.StartNew();
        while (wall.Elapsed < TimeSpan.FromSeconds(3))
        {
            foreach (var screen in Screens)
            {
                var game = BenchGame.Boot();
                game.Open(screen);
                for (var i = 0; i < 300; i++) { Runtime.Frame(BenchGame.Delta); DrawList.Refill(); }
            }
            var level = BenchGame.Boot();
            level.OpenLevelRolling(heaviest);
            for (var i = 0; i < 300; i++) { level.RollingFrame(); DrawList.Refill(); }
        }
    }

    private static void Add(Results results, Action<string> say, string key, FrameFigures f)
    {
        say(f.ToString());
        results.Set(key + ".median_us", f.MedianMicros);
        results.Set(key + ".p95_us", f.P95Micros);
        results.Set(key + ".bytes_per_frame", f.BytesPerFrame);
    }

    /// <summary>A screen that logged an error while being measured measured the wrong thing.</summary>
    private static void CheckQuiet(BenchGame game, string screen)
    {
        if (game.Device.ErrorLines.Count > 0)
            throw new InvalidOperationException($"{screen} logged errors: {game.Device.ErrorLines[0]}");
    }

    /// <summary>The frame that carries out the load: old scene torn down, new one built, its first-run calls.</summary>
    private static void AddLoad(Results results, Action<string> say, string key, string scene, string between)
    {
        var game = BenchGame.Boot();
        var micros = new List<double>();
        long bytes = 0;
        for (var i = 0; i < Loads + 3; i++)
        {
            Runtime.LoadScene(scene);
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            Runtime.Frame(BenchGame.Delta);
            var elapsed = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - b0;
            if (Runtime.activeSceneName != scene) throw new InvalidOperationException($"{scene} did not load.");
            if (i >= 3) { micros.Add(elapsed); bytes += allocated; } // the first loads warm the JIT
            game.Open(between, settleFrames: 2);
        }
        micros.Sort();
        var median = micros[micros.Count / 2];
        say($"{key,-28} {median,10:0.0} µs  {bytes / Loads,10} B/load");
        results.Set(key + ".median_us", median);
        results.Set(key + ".bytes", bytes / (double)Loads);
    }

    /// <summary>The world step alone, between the behaviours that set it up as a frame would (rings turned, balls pushed by the tilt).</summary>
    private static void AddPhysicsStep(Results results, Action<string> say, int heaviest)
    {
        var game = BenchGame.Boot();
        game.OpenLevelRolling(heaviest);
        game.Host.Step(60);
        var balls = game.BallsInPlay;
        var figures = FrameSampler.Sample($"physics step Level{heaviest}", Frames,
            () => Runtime.Physics.Step((float)GameTime.FixedStep), game.BeforeStep, game.AfterStep);
        say(figures.ToString());
        say($"  balls still rolling after the steps: {game.BallsInPlay} of {balls}");
        if (game.BallsInPlay < balls) throw new InvalidOperationException($"Level{heaviest} lost its balls while its physics step was measured.");
        results.Set("physics.Level.median_us", figures.MedianMicros);
        results.Set("physics.Level.p95_us", figures.P95Micros);
        results.Set("physics.Level.bytes_per_step", figures.BytesPerFrame);
    }
}
