/*
 * Plays levels with two pilots and turns the outcomes into a Markdown table and a one-line
 * summary. LevelReportRow.Play solves a level and keeps both results in a row; LevelReport only
 * reads finished rows, so the table and summary can be rebuilt without playing again. A row may
 * lack a newcomer result, and both outputs allow for that.
 */
using System.Globalization;
using System.Text;
using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>One level's proof: what it holds and how the skilled pilot and (when asked) the newcomer did.</summary>
public sealed record LevelReportRow(LevelDefinition Level, SolveResult Skilled, SolveResult? Newcomer = null)
{
    /// <summary>
    /// The two runs go one after the other because each solve resets the game's process-wide state;
    /// calls to Play must not overlap either.
    /// </summary>
    public static LevelReportRow Play(LevelDefinition level) =>
        new(level, LevelSolver.Solve(level, PilotStyle.Skilled), LevelSolver.Solve(level, PilotStyle.Newcomer));

    /// <summary>A few words on the maze: rings, turning rings, balls, goal, deadly pieces.</summary>
    public string Maze
    {
        get
        {
            var turning = Level.Rings.Count(r => r.Speed != 0);
            var arcs = Level.Rings.Sum(r => r.HazardArcs.Count);
            var parts = new List<string> { $"{Level.Rings.Count} rings ({turning} turning)", Level.Balls.Count == 1 ? "1 ball" : $"{Level.Balls.Count} balls" };
            // The zone test comes first, so a finish-all-at-once goal reads "zone" wherever it
            // lies; other goals count as central only at exactly (0, 0).
            parts.Add(Level.Goal.Kind == GoalKind.FinishAllAtOnce ? "zone" : Level.Goal.X == 0 && Level.Goal.Y == 0 ? "goal in the centre" : "goal in a lane");
            if (arcs > 0) parts.Add(arcs == 1 ? "1 deadly arc" : $"{arcs} deadly arcs");
            if (Level.Hazards.Count > 0) parts.Add(Level.Hazards.Count == 1 ? "1 spike" : $"{Level.Hazards.Count} spikes");
            return string.Join(", ", parts);
        }
    }
}

/// <summary>The table of every level's proof, in Markdown, and its summary line.</summary>
public static class LevelReport
{
    public static string Table(IReadOnlyList<LevelReportRow> rows)
    {
        var s = new StringBuilder();
        s.Append("| Level | Maze | Limit (s) | Solver (s) | Used (s) | Stars | Margin (s) | Newcomer (s) | Newcomer stars |\n");
        s.Append("|---:|---|---:|---:|---:|---:|---:|---:|---:|\n");
        foreach (var r in rows)
        {
            var k = r.Skilled;
            var n = r.Newcomer;
            s.Append(CultureInfo.InvariantCulture, $"| {r.Level.Number} | {r.Maze} | {r.Level.TimeLimit} | ");
            // Each branch must fill the same four columns, Solver to Margin: a loss puts its
            // reason in the first and leaves three empty. The newcomer branches likewise fill two
            // each.
            s.Append(k.Won ? string.Create(CultureInfo.InvariantCulture, $"{k.PlayTime:0.00} | {k.SecondsUsed} | {k.Stars} | {k.Margin} | ") : $"lost: {k.Failure} | | | | ");
            s.Append(n == null ? "| |" : n.Won ? string.Create(CultureInfo.InvariantCulture, $"{n.PlayTime:0.00} | {n.Stars} |") : "not finished | |");
            s.Append('\n');
        }
        return s.ToString();
    }

    public static string Summary(IReadOnlyList<LevelReportRow> rows)
    {
        var won = rows.Where(r => r.Skilled.Won).ToList();
        var margins = won.Select(r => r.Skilled.Margin).Order().ToList();
        // Needs the sorted list. Margins 2, 3, 6, 9 give (3 + 6) / 2.0 = 4.5; dividing by 2.0
        // keeps the half that integer division would drop.
        var median = margins.Count == 0 ? 0 : margins.Count % 2 == 1 ? margins[margins.Count / 2] : (margins[margins.Count / 2 - 1] + margins[margins.Count / 2]) / 2.0;
        var three = won.Count(r => r.Skilled.Stars == 3);
        var newcomer = rows.Count(r => r.Newcomer?.Won == true);
        var played = rows.Count(r => r.Newcomer != null);
        return string.Create(CultureInfo.InvariantCulture,
            $"The solver won {won.Count} of {rows.Count} levels ({three} with three stars); margin min {(margins.Count > 0 ? margins[0] : 0)} s, median {median:0.#} s; solver time in all {won.Sum(r => r.Skilled.PlayTime):0.0} s.")
            + (played > 0 ? $" The newcomer finished {newcomer} of {played}." : "");
    }
}
