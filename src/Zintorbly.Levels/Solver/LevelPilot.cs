using System.Numerics;
using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>
/// Plays a level through the tilt alone. One tilt moves every ball, so the pilot steers one ball at
/// a time (the one nearest home, kept until it arrives or stops getting nearer) and checks each
/// tilt against every ball: a tilt that would roll any ball into something deadly, or out of the
/// zone it waits in, is not given. It then tries the other way round for its ball, then another
/// ball's wish, then turns of its first wish, nearest first.
/// </summary>
public sealed class LevelPilot
{
    /// <summary>Seconds a ball may go without getting nearer home before the pilot tries another.</summary>
    private const double Patience = 4;

    private static readonly Vector2[] Turns = BuildTurns();
    private static readonly Vector2[] Nudges = [Turn(20), Turn(-20), Turn(40), Turn(-40)];

    private readonly MazeModel maze;
    private readonly IBallSteering steering;
    private readonly MotionForecast forecast;
    private readonly float maxTilt;
    private readonly Dictionary<string, GapSteering.Heading> headings = new();
    private readonly HashSet<string> givenUp = new();
    private string? lead;
    private float leadBest = float.PositiveInfinity;
    private double leadSince;
    /// <summary>The tilt given last frame, which the balls follow in the coming physics step.</summary>
    private Vector2 given;

    /// <param name="steering">How each ball is steered, from the maze and the top tilt: the solver's own <see cref="GapSteering"/> when null.</param>
    public LevelPilot(LevelDefinition level, float maxTilt = 1f, Func<MazeModel, float, IBallSteering>? steering = null)
    {
        this.maxTilt = maxTilt;
        maze = new MazeModel(level);
        this.steering = steering?.Invoke(maze, maxTilt) ?? new GapSteering(maze, maxTilt);
        forecast = new MotionForecast(maze);
    }

    /// <summary>The tilt for this moment: x and y of the acceleration, at most 1 long.</summary>
    public Vector2 Tilt(MazeView view)
    {
        var home = view.Balls.Where(Home).Select(b => b.Name).ToHashSet();
        var pending = view.Balls.Where(b => !home.Contains(b.Name)).ToList();
        if (pending.Count == 0) return given = Vector2.Zero;
        var ball = Leader(pending, view);
        given = Choose(Wishes(ball, pending, view), view, home);
        return given;
    }

    /// <summary>Whether this tilt, held from the moment of the view, keeps every ball clear of harm in the forecast's look ahead.</summary>
    public bool Safe(Vector2 tilt, MazeView view)
    {
        var home = view.Balls.Where(Home).Select(b => b.Name).ToHashSet();
        return forecast.Look(tilt * GapSteering.TopSpeed, given * GapSteering.TopSpeed, view, home).Safe;
    }

    private bool Home(BallSight ball) => maze.AllAtOnce && maze.Rings.Length > 0 && !forecast.LeavingHome(ball.Position);

    private GapSteering.Heading HeadingOf(string ball)
    {
        if (!headings.TryGetValue(ball, out var h)) headings[ball] = h = new GapSteering.Heading();
        return h;
    }

    /// <summary>Tilts worth giving, best first: the lead's own wish and small turns of it, the lead the other way round, every other ball's wish.</summary>
    private IEnumerable<Vector2> Wishes(BallSight ball, List<BallSight> pending, MazeView view)
    {
        var heading = HeadingOf(ball.Name);
        var wish = Tilt(steering.Steer(ball.Position, view, heading));
        yield return wish;
        foreach (var turn in Nudges) yield return Rotate(wish, turn);
        if (heading.Way != 0) yield return Tilt(steering.Steer(ball.Position, view, heading, -heading.Way));
        foreach (var other in pending.Where(b => b.Name != ball.Name).OrderBy(b => steering.Distance(b.Position, view)))
            yield return Tilt(steering.Steer(other.Position, view, HeadingOf(other.Name)));
    }

    private Vector2 Tilt(Vector2 velocity)
    {
        var tilt = velocity / GapSteering.TopSpeed;
        return tilt.Length() > maxTilt ? tilt * (maxTilt / tilt.Length()) : tilt;
    }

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
        leadBest = steering.Distance(next.Position, view);
        leadSince = view.Time;
        return next;
    }

    /// <summary>The first wish that harms no ball; failing that, the turn of the first wish that harms latest and least.</summary>
    private Vector2 Choose(IEnumerable<Vector2> wishes, MazeView view, IReadOnlySet<string> home)
    {
        var committed = given * GapSteering.TopSpeed;
        Vector2? first = null;
        foreach (var wish in wishes)
        {
            first ??= wish;
            if (forecast.Look(wish * GapSteering.TopSpeed, committed, view, home).Safe) return wish;
        }
        var desired = first ?? Vector2.Zero;
        var direction = desired.LengthSquared() > 1e-6f ? Vector2.Normalize(desired) : Vector2.UnitX;
        var best = Vector2.Zero;
        var bestOutlook = forecast.Look(Vector2.Zero, committed, view, home);
        var bestScore = 0f;
        foreach (var turn in Turns)
        {
            var candidate = Rotate(direction, turn) * maxTilt;
            var outlook = forecast.Look(candidate * GapSteering.TopSpeed, committed, view, home);
            var score = Vector2.Dot(candidate, direction) / maxTilt;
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
                    var a = CircularArcs.ToRadians(sign * degrees);
                    turns.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * length);
                }
        return turns.ToArray();
    }

    private static Vector2 Turn(float degrees) => new(MathF.Cos(CircularArcs.ToRadians(degrees)), MathF.Sin(CircularArcs.ToRadians(degrees)));

    private static Vector2 Rotate(Vector2 v, Vector2 turn) => new(v.X * turn.X - v.Y * turn.Y, v.X * turn.Y + v.Y * turn.X);
}
