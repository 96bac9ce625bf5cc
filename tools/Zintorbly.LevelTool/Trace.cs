/*
 * Runs the solver on a level and prints the state from inside its per-frame callback, then the
 * result. Two outputs are independent: a line every few frames, and a scan of dangers by direction
 * inside a short time window set by the TRACE_FROM environment variable.
 */
using System.Numerics;
using Zintorbly.Game;

namespace Zintorbly.LevelTool;

internal static class Trace
{
    public static void Run(LevelDefinition level, PilotStyle style, int every)
    {
        var maze = new MazeModel(level);
        var frame = 0;
        var forecast = new MotionForecast(maze);
        // Seconds of level time. Unset, the window starts at 999, beyond an ordinary short run;
        // TRACE_FROM=12 scans from 12 to 12.1.
        var from = double.Parse(Environment.GetEnvironmentVariable("TRACE_FROM") ?? "999", System.Globalization.CultureInfo.InvariantCulture);
        var to = from + 0.1;
        var r = LevelSolver.Solve(level, style, 40, (view, tilt) =>
        {
            if (view.Time >= from && view.Time <= to)
            {
                var home = new HashSet<string>();
                // Eighteen directions 20 degrees apart, each a vector of length 10: i = 9 is 180
                // degrees, or (-10, 0).
                var d = string.Join(" ", Enumerable.Range(0, 18).Select(i => { var a = i * 20 * MathF.PI / 180; var c = new Vector2(MathF.Cos(a), MathF.Sin(a)); return $"{i * 20}:{forecast.Look(c * 10, c * 10, view, home).FirstDanger:0.00}"; }));
                Console.WriteLine("   dangers " + d + $" chosen:{forecast.Look(tilt * 10, tilt * 10, view, home).FirstDanger:0.00}");
            }
            // With every = 10 this prints frames 0, 10 and 20; every must not be zero.
            if (frame++ % every != 0) return;
            var balls = string.Join("  ", view.Balls.Select(b => $"{b.Name}: r={b.Position.Length():0.00} a={GapSteering.Angle(b.Position):0} lane={maze.LaneOf(b.Position.Length())}"));
            var vel = string.Join(" ", Zintorbly.Engine.Runtime.FindGameObjectsWithTag("Ball").Select(b => b.GetComponent<Zintorbly.Engine.RigidBody2D>()!.velocity).Select(v => $"v=({v.X:0.0},{v.Y:0.0})"));
            Console.WriteLine($"{vel} t={view.Time:0.00} tilt=({tilt.X:0.00},{tilt.Y:0.00}) rings=[{string.Join(",", view.RingAngles.Select(a => a.ToString("0")))}] {balls}");
        });
        Console.WriteLine(r);
    }
}
