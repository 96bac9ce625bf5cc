using System.Diagnostics;
using Zintorbly.Levels;

namespace Zintorbly.LevelTool;

/// <summary>
/// For tuning the curve: several draws of each level's plan, each played by the skilled pilot and the
/// newcomer. A letter per run: W won, H lost to a hazard, T out of time; a dash where the draw did not fit.
/// </summary>
public static class SurveyCommand
{
    public static int Run(Arguments a)
    {
        if (a.Words.Count != 1) throw new ToolException("survey needs a range of levels, A-B");
        var (from, to) = Arguments.Range(a.Words[0], "survey");
        var draws = a.Number("--draws", 4);
        a.NoOthers();
        var plans = DifficultyCurve.PlanAll(DifficultyCurve.ShippedSeed);
        int skilled = 0, newcomer = 0, total = 0;
        var clock = Stopwatch.StartNew();
        for (var n = from; n <= to; n++)
        {
            var plan = plans[n - 1];
            var line = $"{n,3} {plan.Layout,-8} {plan.Balls} balls  ";
            for (var d = 0; d < draws; d++)
            {
                var level = LevelGenerator.Generate(plan, SeededRandom.For(DifficultyCurve.ShippedSeed, n, d));
                if (level == null) { line += "--  "; continue; }
                total++;
                var s = LevelSolver.Solve(level, PilotStyle.Skilled, 40);
                var w = LevelSolver.Solve(level, PilotStyle.Newcomer, 90);
                skilled += s.Won ? 1 : 0;
                newcomer += w.Won ? 1 : 0;
                line += Letter(s) + Letter(w) + "  ";
            }
            Console.WriteLine(line);
        }
        Console.WriteLine($"skilled won {skilled} of {total}, newcomer {newcomer}, in {clock.Elapsed.TotalSeconds:0} s");
        return 0;
    }

    private static string Letter(SolveResult r) => r.Won ? "W" : r.Failure!.StartsWith("a ball", StringComparison.Ordinal) ? "H" : "T";
}
