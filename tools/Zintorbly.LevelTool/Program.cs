using System.Diagnostics;
using Zintorbly.Game;

namespace Zintorbly.LevelTool;

public static class Program
{
    public static int Main(string[] args)
    {
        var seed = 20261223UL;
        if (args[0] == "survey")
        {
            var all = DifficultyCurve.PlanAll(seed);
            int sk = 0, nw = 0, total = 0;
            var sw0 = Stopwatch.StartNew();
            for (var n = int.Parse(args[1]); n <= int.Parse(args[2]); n++)
            {
                var line = $"{n,3} {all[n - 1].Layout,-8} b={all[n - 1].Balls} ";
                for (var a = 0; a < int.Parse(args[3]); a++)
                {
                    var level = LevelGenerator.Generate(all[n - 1], SeededRandom.For(seed, n, a));
                    if (level == null) { line += " -- "; continue; }
                    total++;
                    var s1 = LevelSolver.Solve(level, PilotStyle.Skilled, 40);
                    var s2 = LevelSolver.Solve(level, PilotStyle.Newcomer, 90);
                    if (s1.Won) sk++;
                    if (s2.Won) nw++;
                    line += (s1.Won ? "S" : s1.Failure![0] == 'a' ? "h" : "t") + (s2.Won ? "N" : s2.Failure![0] == 'a' ? "h" : "t") + "  ";
                }
                Console.WriteLine(line);
            }
            Console.WriteLine($"skilled {sk}/{total}, newcomer {nw}/{total} in {sw0.Elapsed.TotalSeconds:0} s");
            return 0;
        }
        if (args[0] == "attempts")
        {
            var plan = DifficultyCurve.PlanAll(seed)[int.Parse(args[1]) - 1];
            Console.WriteLine(plan);
            for (var a = 0; a < int.Parse(args[2]); a++)
            {
                var level = LevelGenerator.Generate(plan, SeededRandom.For(seed, plan.Number, a));
                if (level == null) { Console.WriteLine($"{a}: no fit"); continue; }
                Console.WriteLine($"{a}: {LevelSolver.Solve(level, PilotStyle.Skilled, 40)} | {LevelSolver.Solve(level, PilotStyle.Newcomer, 90)}");
            }
            return 0;
        }
        if (args[0] == "trace")
        {
            var plan = DifficultyCurve.PlanAll(seed)[int.Parse(args[1]) - 1];
            var level = LevelGenerator.Generate(plan, SeededRandom.For(seed, plan.Number, int.Parse(args[2])))!;
            Console.WriteLine(LevelFile.ToJson(level));
            Trace.Run(level, args.Length > 3 && args[3] == "new" ? PilotStyle.Newcomer : PilotStyle.Skilled, args.Length > 4 ? int.Parse(args[4]) : 10);
            return 0;
        }
        var from = int.Parse(args[1]);
        var to = args.Length > 2 ? int.Parse(args[2]) : from;
        var plans = DifficultyCurve.PlanAll(seed);
        for (var n = from; n <= to; n++)
        {
            var sw = Stopwatch.StartNew();
            var f = LevelForge.Forge(seed, plans[n - 1]);
            var p = f.Plan;
            Console.WriteLine($"{n,3} {p.Layout,-8} d={p.Difficulty:0.00} r={p.Rings} b={p.Balls} arcs={f.Level.Rings.Sum(r => r.HazardArcs.Count)} plugs={f.Level.Hazards.Count} att={f.Attempt} L={f.Level.TimeLimit,3} skilled={f.Skilled.PlayTime,5:0.0} new={f.Newcomer.PlayTime,5:0.0} U={f.Skilled.SecondsUsed} stars={f.Skilled.Stars} [{sw.ElapsedMilliseconds} ms]");
            if (args.Length > 3) Console.WriteLine(LevelFile.ToJson(f.Level));
        }
        return 0;
    }
}
