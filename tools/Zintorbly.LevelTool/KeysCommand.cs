using System.Globalization;
using System.Numerics;
using Zintorbly.Engine;
using Zintorbly.Game;
using Zintorbly.Levels;

namespace Zintorbly.LevelTool;

/// <summary>
/// How far a ball rolls when a tilt key is tapped or held: an open maze with one ball and no walls,
/// played headless in the game's own scene and physics at 60 frames a second, the key fed through
/// the game's key ramp from the release on. The ball's travel is measured once the lean is back to level.
/// </summary>
public static class KeysCommand
{
    private const double Settle = 1.5;

    public static int Run(Arguments a)
    {
        var ramp = a.Seconds("--ramp", KeyRamp.RampSeconds);
        a.NoOthers();
        foreach (var press in new[] { 0.1, 0.5 })
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ramp {ramp:0.00} s: a {press:0.0} s press rolls the ball {Travel(press, ramp):0.00} units (a ball is {2 * LevelGeometry.BallRadius:0.0} across)"));
        return 0;
    }

    /// <summary>The distance the ball rolls after the right key is held for <paramref name="pressSeconds"/> from the release.</summary>
    public static double Travel(double pressSeconds, float rampSeconds)
    {
        var start = new Vector2(-3, 0);
        var level = new LevelDefinition
        {
            Number = 1,
            TimeLimit = 30,
            Balls = [new BallStart(start.X, start.Y)],
            Goal = new GoalDefinition(GoalKind.Finish, 0, 3.5f, 0.4f),
            Rings = [],
        };
        var keys = new TiltKeys();
        double? released = null;
        var last = start;
        LevelSolver.Run(level, view =>
        {
            if (view.Balls.Count > 0) last = view.Balls[0].Position;
            if (released == null && view.Balls.Count > 0 && Level.levelInstance is { } l && !double.IsNaN(l.ReleasedAt)) released = view.Time;
            var held = released is { } t && view.Time - t < pressSeconds - 1e-6;
            keys.Update(false, false, false, held, 1f / 60, rampSeconds);
            return keys.Value;
        }, pressSeconds + Settle);
        return Vector2.Distance(start, last);
    }
}
