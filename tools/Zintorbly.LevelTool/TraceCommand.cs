/*
 * Chooses a level, either by loading it or by generating a draw from the curve's plan, and runs it
 * through LevelSolver with a watch callback that prints the state as the run goes on. The
 * MazeModel built here serves only to name the lane each ball is in. The solver's result is
 * printed last and decides the exit code.
 */
using System.Globalization;
using Zintorbly.Game;
using Zintorbly.Levels;

namespace Zintorbly.LevelTool;

/// <summary>Plays one level file and prints, every few frames, the balls, the rings and the tilt given.</summary>
public static class TraceCommand
{
    public static int Run(Arguments a)
    {
        if (a.Words.Count != 1) throw new ToolException("trace needs one level number");
        // The argument is parsed as a range, so one that spans several levels is refused here.
        var number = Arguments.Range(a.Words[0], "trace") is var (from, to) && from == to ? from : throw new ToolException($"trace needs one level number, not '{a.Words[0]}'");
        var style = a.Flag("--newcomer") ? PilotStyle.Newcomer : PilotStyle.Skilled;
        var every = a.Number("--every", 10);
        var churn = a.Count("--churn", 0);
        LevelDefinition? level;
        if (a.Value("--draw") is not null)
        {
            // A draw of the curve's plan rather than the file: for tuning the generator.
            var draw = a.Count("--draw", 0);
            // Plans start at level 1, hence the index number - 1. The seed is built as in
            // SurveyCommand, so --draw 2 replays the third draw in that level's survey line.
            level = LevelGenerator.Generate(DifficultyCurve.PlanAll(DifficultyCurve.ShippedSeed)[number - 1],
                SeededRandom.For(DifficultyCurve.ShippedSeed, number, draw));
            a.NoOthers();
            if (level == null) throw new ToolException("that draw does not fit together");
            Console.WriteLine(LevelText.Write(level));
        }
        else if (!CheckCommand.Load(a).TryGetValue(number, out level)) throw new ToolException($"no level {number}");
        var maze = new MazeModel(level);
        var frame = 0;
        var result = LevelSolver.Solve(level, style, null, hesitate: 0, churn: churn, watch: (view, tilt) =>
        {
            // The counter goes up on every call, printed or not, because it stands first in the
            // test. With --every 10, calls 0, 10 and 20 print, unless no balls are left in view.
            if (frame++ % every != 0 || view.Balls.Count == 0) return;
            var balls = string.Join("  ", view.Balls.Select(b => $"{b.Name} r {b.Position.Length():0.00} at {GapSteering.Angle(b.Position):0} lane {maze.LaneOf(b.Position.Length())}"));
            Console.WriteLine($"{view.Time,6:0.00} s  tilt ({tilt.X,5:0.00}, {tilt.Y,5:0.00})  rings [{string.Join(", ", view.RingAngles.Select(x => x.ToString("0", CultureInfo.InvariantCulture)))}]  {balls}");
        });
        Console.WriteLine(result);
        return result.Won ? 0 : 1;
    }
}
