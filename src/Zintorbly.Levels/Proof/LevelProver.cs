using System.Globalization;
using System.Numerics;
using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>
/// The check a level must pass to be shared: the shipped levels' validator, the skilled solver
/// within the level's own limit (a loss says which ball and where it got stuck), then the human
/// model's attempts for the share, the curve and a suggested limit. It plays in the game's own
/// scene, so like the solver it must not run beside a game in the same process.
/// </summary>
public static class LevelProver
{
    /// <summary>The share of the progress the solver's run takes; the players' attempts take the rest.</summary>
    private const double SolverShare = 0.1;

    /// <param name="progress">Told how far the check has come (0 to 1) and what it is doing.</param>
    public static ProofReport Prove(LevelDefinition level, Action<double, string>? progress = null, int attempts = HumanEstimate.Attempts)
    {
        var digest = MazeDigest.Of(level);
        var problems = LevelValidator.Check(level, LevelFile.FileName(level.Number));
        if (problems.Count > 0) return ProofReport.Invalid(problems, digest);

        progress?.Invoke(0, "Solver");
        MazeView? last = null;
        var lostAway = new List<BallSight>();
        var run = LevelSolver.Solve(level, PilotStyle.Skilled, watch: (view, _) =>
        {
            if (last != null) lostAway.AddRange(last.Balls.Where(b => view.Balls.All(v => v.Name != b.Name) && !AtGoal(level, b.Position)));
            last = view;
        });
        if (!run.Won) return new ProofReport([], false, run.PlayTime, Why(level, run, last, lostAway), 0, 0, 0, 0, digest);

        progress?.Invoke(SolverShare, "Players");
        var estimate = HumanEstimate.Of(level, run.PlayTime, attempts,
            done => progress?.Invoke(SolverShare + (1 - SolverShare) * done / attempts, $"Players {done}/{attempts}"));
        return new ProofReport([], true, run.PlayTime, null, estimate.Share, estimate.Attempts, HumanEstimate.CurveLevel(estimate.Share), estimate.SuggestedLimit, digest);
    }

    private static bool AtGoal(LevelDefinition level, Vector2 p) =>
        Vector2.Distance(p, new Vector2(level.Goal.X, level.Goal.Y)) <= level.Goal.Radius + 2 * LevelGeometry.BallRadius;

    /// <summary>Which ball the run lost, and where: the first lost to something deadly, else each still out when it ended.</summary>
    private static string Why(LevelDefinition level, SolveResult run, MazeView? last, List<BallSight> lostAway)
    {
        var maze = new MazeModel(level);
        var timedOut = run.Failure == "the time ran out";
        // When the time runs out the level takes every ball away at once: those were still out, not lost.
        if (lostAway.Count > 0 && !timedOut) return $"{Ball(lostAway[0])} was lost to a hazard {Where(maze, lostAway[0].Position)}.";
        IReadOnlyList<BallSight> left = timedOut && lostAway.Count > 0 ? lostAway : last?.Balls ?? [];
        var when = timedOut ? "when the time ran out" : "at the end";
        if (left.Count == 0) return "The run ended without a win (" + run.Failure + ").";
        return string.Join(" ", left.Select(b => $"{Ball(b)} was stuck {Where(maze, b.Position)} {when}."));
    }

    private static string Ball(BallSight b) => "Ball " + b.Name.Replace("Ball", "", StringComparison.Ordinal);

    private static string Where(MazeModel maze, Vector2 p)
    {
        var lane = maze.LaneOf(p.Length());
        var rings = maze.Rings.Length;
        var place = rings == 0 ? "in the maze"
            : lane == 0 ? "inside ring 1"
            : lane >= rings ? $"outside ring {rings.ToString(CultureInfo.InvariantCulture)}"
            : $"between rings {lane.ToString(CultureInfo.InvariantCulture)} and {(lane + 1).ToString(CultureInfo.InvariantCulture)}";
        var goal = lane == maze.GoalLane ? ", the goal's lane" : "";
        return string.Create(CultureInfo.InvariantCulture, $"{place}{goal} at ({p.X:0.0}, {p.Y:0.0})");
    }
}
