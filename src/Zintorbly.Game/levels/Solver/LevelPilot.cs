using System.Numerics;

namespace Zintorbly.Game;

/// <summary>
/// Plays a level through the tilt alone. One tilt moves every ball, so the pilot steers one ball at
/// a time (the one nearest home, kept until it arrives) and checks the tilt against every ball: a
/// tilt that would roll any ball into something deadly, or out of the zone it waits in, is turned
/// aside to the nearest safe one.
/// </summary>
public sealed class LevelPilot
{
    /// <summary>Seconds a ball may go without getting nearer home before the pilot tries another.</summary>
    private const double Patience = 4;

    private static readonly Vector2[] Turns = BuildTurns();

    private readonly MazeModel maze;
    private readonly GapSteering steering;
    private readonly MotionForecast forecast;
    private string? lead;
    private float leadBest = float.PositiveInfinity;
    private double leadSince;
    private readonly HashSet<string> givenUp = new();
    /// <summary>The tilt given last frame, which the balls follow in the coming physics step.</summary>
    private Vector2 given;

    private readonly float maxTilt;

    public LevelPilot(LevelDefinition level, float maxTilt = 1f)
    {
        this.maxTilt = maxTilt;
        maze = new MazeModel(level);
        steering = new GapSteering(maze, maxTilt);
        forecast = new MotionForecast(maze);
    }

    public MazeModel Maze => maze;

    /// <summary>The tilt for this moment: x and y of the acceleration, at most 1 long.</summary>
    public Vector2 Tilt(MazeView view)
    {
        var home = view.Balls.Where(Home).Select(b => b.Name).ToHashSet();
        var pending = view.Balls.Where(b => !home.Contains(b.Name)).ToList();
        if (pending.Count == 0) return given = Vector2.Zero;
        var ball = Leader(pending, view);
        var desired = steering.Steer(ball.Position, view) / GapSteering.TopSpeed;
        if (desired.Length() > maxTilt) desired *= maxTilt / desired.Length();
        given = Safe(desired, view, home);
        return given;
    }

    private bool Home(BallSight ball) => maze.AllAtOnce && maze.Rings.Length > 0 && !forecast.LeavingHome(ball.Position);

    private BallSight Leader(List<BallSight> pending, MazeView view)
    {
        var current = pending.FirstOrDefault(b => b.Name == lead);
        if (current.Name != null)
        {
            var distance = steering.Distance(current.Position, view);
            if (distance < leadBest - 0.01f)
            {
                leadBest = distance;
                leadSince = view.Time;
            }
            if (view.Time - leadSince < Patience || pending.Count == 1) return current;
            givenUp.Add(current.Name);
        }
        if (givenUp.Count >= pending.Count) givenUp.Clear();
        var next = pending.Where(b => !givenUp.Contains(b.Name)).MinBy(b => steering.Distance(b.Position, view));
        lead = next.Name;
        steering.Forget();
        leadBest = steering.Distance(next.Position, view);
        leadSince = view.Time;
        return next;
    }

    private Vector2 Safe(Vector2 desired, MazeView view, IReadOnlySet<string> home)
    {
        var committed = given * GapSteering.TopSpeed;
        if (forecast.Look(desired * GapSteering.TopSpeed, committed, view, home).Safe) return desired;
        var direction = desired.LengthSquared() > 1e-6f ? Vector2.Normalize(desired) : Vector2.UnitX;
        var best = Vector2.Zero;
        var bestOutlook = forecast.Look(Vector2.Zero, committed, view, home);
        var bestScore = 0f;
        foreach (var turn in Turns)
        {
            var candidate = Rotate(direction, turn) * maxTilt;
            var outlook = forecast.Look(candidate * GapSteering.TopSpeed, committed, view, home);
            var score = Vector2.Dot(candidate, direction) / maxTilt;
            // Safe beats unsafe; among safe tilts the one nearest the wish wins, among unsafe the one that harms latest and least.
            var order = outlook.Against(bestOutlook);
            if (order < 0 || (order == 0 && score > bestScore)) (best, bestOutlook, bestScore) = (candidate, outlook, score);
        }
        return best;
    }

    /// <summary>Turns of the wanted tilt to try, as (cos, sin) with a length: nearest first, full and half tilt.</summary>
    private static Vector2[] BuildTurns()
    {
        var turns = new List<Vector2>();
        foreach (var length in new[] { 1f, 0.5f })
            for (var degrees = 0; degrees <= 180; degrees += 20)
                foreach (var sign in degrees is 0 or 180 ? new[] { 1 } : new[] { 1, -1 })
                {
                    var a = sign * degrees * MathF.PI / 180f;
                    turns.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * length);
                }
        return turns.ToArray();
    }

    private static Vector2 Rotate(Vector2 v, Vector2 turn) => new(v.X * turn.X - v.Y * turn.Y, v.X * turn.Y + v.Y * turn.X);
}
