namespace Zintorbly.Bench;

/// <summary>One shipped level under the suite's rolling tilt: its counts, how long all its balls stay in play, and what a frame costs.</summary>
public sealed record LevelRun(LevelWeight Weight, int FramesRolling, int FramesWanted, double MedianMicros)
{
    public bool KeepsItsBalls => FramesRolling >= FramesWanted;

    public override string ToString() =>
        $"{Weight}; balls all rolling {FramesRolling} of {FramesWanted} frames; {MedianMicros:0.0} µs a frame";
}

/// <summary>
/// Every shipped level rolled as the frame suite rolls its level, to choose that level: the one whose
/// rolling frame costs most among those that keep all their balls in play for the whole sample. Counts
/// alone do not tell it (the most turning pieces is not the dearest frame: where the balls roll
/// against the turning pieces is), and a level that loses its ball part way would measure an empty maze.
/// </summary>
public static class LevelSurvey
{
    public const int SampleFrames = 600;

    public static List<LevelRun> Measure()
    {
        var weights = LevelWeight.All();
        // The runtime optimises hot code only after it has run a while; the first levels would look dear.
        BenchGame.Rolling(weights[0].Number, 2000);
        var runs = new List<LevelRun>();
        foreach (var weight in weights)
        {
            var wanted = BenchGame.RollingFrames(weight.Number);
            var (frames, _) = BenchGame.Rolling(weight.Number, wanted);
            var game = BenchGame.Boot();
            game.OpenLevelRolling(weight.Number);
            game.Host.Step(60);
            var figures = FrameSampler.Sample("Level" + weight.Number, SampleFrames, game.RollingFrame);
            runs.Add(new LevelRun(weight, frames, wanted, figures.MedianMicros));
        }
        return runs;
    }

    public static LevelRun Heaviest(IEnumerable<LevelRun> runs) =>
        runs.Where(r => r.KeepsItsBalls).MaxBy(r => r.MedianMicros)
        ?? throw new InvalidOperationException("No level keeps its balls rolling for the whole sample.");

    /// <summary>The <c>levels</c> command: the survey, first by counts, then by cost.</summary>
    public static void Run(int top, Action<string> say)
    {
        var runs = Measure();
        say($"by counts (turning pieces, then balls, then hazards), first {top}:");
        foreach (var run in runs.Take(top)) say("  " + run);
        say($"by the median cost of a rolling frame ({SampleFrames} frames), first {top}:");
        foreach (var run in runs.OrderByDescending(r => r.MedianMicros).Take(top)) say("  " + run);
        say("measured by the frame suite: " + Heaviest(runs));
    }
}
