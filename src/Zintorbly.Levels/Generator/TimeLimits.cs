using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>
/// Time limits. <see cref="For"/> is the first guess a level is proved with: long enough that a
/// newcomer finishes (one star), short enough that a skilled player who plays close to the solver
/// earns three stars (at most 0.3 of the limit used), with the maze itself setting a floor (seconds
/// for every wall each ball must pass and every deadly piece); it ends on 0 or 5.
/// <see cref="FromPlayers"/> is the limit a level ships with, set by the modelled people's times so
/// the clock seldom ends an attempt and its stars split their runs.
/// </summary>
public static class TimeLimits
{
    /// <summary>The share of the limit a three-star run may use.</summary>
    public const double ThreeStarShare = 0.3;

    /// <param name="newcomerTime">The newcomer's time, when it won.</param>
    public static int For(LevelDefinition level, float difficulty, double skilledTime, double? newcomerTime)
    {
        var maze = new MazeModel(level);
        var walls = level.Balls.Select(b => Math.Abs(maze.LaneOf(MathF.Sqrt(b.X * b.X + b.Y * b.Y)) - maze.GoalLane)).OrderDescending().ToList();
        var deadly = level.Hazards.Count + level.Rings.Sum(r => r.HazardArcs.Count);
        var perWall = 7.0 - 2.0 * Math.Clamp(difficulty, 0, 1);
        // The other balls mostly roll along with the first: each of their walls costs half as much.
        var byMaze = 20 + perWall * (walls[0] + 0.5 * walls.Skip(1).Sum()) + 1.5 * deadly;
        var byNewcomer = newcomerTime is { } t ? t * 1.5 + 3 : 0;
        // A skilled player a quarter slower than the solver, and a second late, still gets three stars.
        var bySkilled = (skilledTime * 1.25 + 1) / ThreeStarShare;
        var limit = Math.Max(byMaze, Math.Max(byNewcomer, bySkilled));
        return Math.Min(LevelGeometry.MaxTimeLimit, (int)Math.Ceiling(limit / 5) * 5);
    }

    /// <summary>
    /// The shortest limit the human figures may set, seconds: a person looks at a new maze before the
    /// first move, and the timer ticks through its last five seconds (<see cref="Level.FinalSeconds"/>),
    /// so ten leaves the look and a first tilt calm.
    /// </summary>
    public const int ShortestLimit = 10;

    /// <summary>
    /// The share of all attempts the clock may end: a player who keeps playing steadily should seldom
    /// lose to the time. The limit is set so the measured attempts meet <see cref="ClockAim"/>, below
    /// it, so that a measurement on other attempts still keeps within this.
    /// </summary>
    public const double ClockShare = 0.1;
    /// <summary>The clock's share the measured attempts are held to when the limit is set.</summary>
    public const double ClockAim = 0.06;

    /// <summary>
    /// The first levels each bring in one new thing with a line of help above the maze, and the first
    /// of them the controls card: a new player reads before the first tilt, so their limits leave
    /// more room for it.
    /// </summary>
    public const int TeachingLevels = 9;
    /// <summary>The shortest limit of a teaching level, in seconds: a line read and a first tilt tried with time to spare.</summary>
    public const int ReadingLimit = 15;

    /// <summary>The limit the figures set, lengthened to <see cref="ReadingLimit"/> on a teaching level.</summary>
    public static int WithReadingTime(int levelNumber, int limit) =>
        levelNumber <= TeachingLevels ? Math.Max(limit, ReadingLimit) : limit;

    /// <summary>The share of winning runs three stars should go to: about the fastest quarter.</summary>
    public const double ThreeStarWins = 0.25;
    /// <summary>The share of winning runs that should earn two stars or more: the median run.</summary>
    public const double TwoStarWins = 0.5;
    /// <summary>How much a win lost to the clock weighs against a star given too freely.</summary>
    private const double LostWinWeight = 3;

    /// <summary>
    /// A limit set by people's times: of every whole-second limit from the shortest allowed, the one
    /// whose stars (the game's own rule, on the seconds the timer counts) come nearest to three for
    /// the fastest quarter of wins and two or more for half of them, while the clock takes as few of
    /// them as it can; the shortest of equals. It is never shorter than the clock's rule allows (at
    /// most <see cref="ClockAim"/> of all attempts ended by the time, or as few as any limit gives),
    /// nor so short that the solver, half a second late, misses its three stars.
    /// </summary>
    public static int FromPlayers(HumanFigures players, double skilledTime)
    {
        var solverSeconds = HumanFigures.CountedSeconds(skilledTime + 0.5);
        var shortest = Math.Max(ShortestLimit, (int)Math.Ceiling(solverSeconds / ThreeStarShare - 1e-9));
        if (players.WinSeconds.Count == 0) return Math.Min(LevelGeometry.MaxTimeLimit, shortest);
        shortest = Math.Max(shortest, ClockFloor(players));
        var best = shortest;
        var bestCost = double.MaxValue;
        for (var limit = shortest; limit <= LevelGeometry.MaxTimeLimit; limit++)
        {
            var cost = StarMiss(players.WinSeconds, limit);
            if (cost < bestCost - 1e-9) (best, bestCost) = (limit, cost);
        }
        return best;
    }

    /// <summary>The shortest limit under which the clock ends at most <see cref="ClockAim"/> of the attempts; failing that, the one under which it ends fewest.</summary>
    public static int ClockFloor(HumanFigures players)
    {
        if (players.Attempts == 0) return ShortestLimit;
        var slowest = players.WinSeconds.Count == 0 ? ShortestLimit : Math.Min(LevelGeometry.MaxTimeLimit, HumanFigures.CountedSeconds(players.WinSeconds[^1]) + 1);
        for (var limit = ShortestLimit; limit < slowest; limit++)
            if (players.ClockShare(limit) <= ClockAim + 1e-9) return limit;
        return Math.Max(ShortestLimit, slowest);
    }

    /// <summary>How far the stars under <paramref name="limit"/> are from the shares aimed at, with the wins the clock takes.</summary>
    private static double StarMiss(IReadOnlyList<double> wins, int limit)
    {
        int three = 0, twoOrMore = 0, lost = 0;
        foreach (var s in wins)
        {
            var counted = HumanFigures.CountedSeconds(s);
            if (counted >= limit) lost++;
            else
            {
                var stars = Level.StarsFor(counted, limit);
                if (stars == 3) three++;
                if (stars >= 2) twoOrMore++;
            }
        }
        double n = wins.Count;
        return Math.Abs(three / n - ThreeStarWins) + Math.Abs(twoOrMore / n - TwoStarWins) + LostWinWeight * lost / n;
    }
}
