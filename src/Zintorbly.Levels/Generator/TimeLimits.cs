using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>
/// Time limits. <see cref="For"/> is the first guess a level is proved with: long enough that a
/// newcomer finishes (one star), short enough that a skilled player who plays close to the solver
/// earns three stars (at most 0.3 of the limit used), with the maze itself setting a floor (seconds
/// for every wall each ball must pass and every deadly piece); it ends on 0 or 5.
/// <see cref="FromPlayers"/> is the limit a level ships with, set by the human model's times.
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

    /// <summary>The shortest limit the human figures may set: a moment to take in a new maze.</summary>
    public const int ShortestLimit = 10;

    /// <summary>
    /// A limit set by people's times: three stars for about the human model's fastest quarter of
    /// wins, two for about its median (the game gives three stars within 0.3 of the limit and two
    /// within 0.6), whichever asks the longer limit; never so short that the solver, a quarter
    /// slower and a second late, misses its three stars.
    /// </summary>
    public static int FromPlayers(HumanFigures keyboard, double skilledTime)
    {
        var bySkilled = (skilledTime * 1.25 + 1) / ThreeStarShare;
        var firstQuarter = HumanFigures.QuantileOf(keyboard.WinSeconds, 0.25);
        var median = HumanFigures.QuantileOf(keyboard.WinSeconds, 0.5);
        var byPeople = double.IsNaN(median) ? 0 : Math.Max(Math.Floor(firstQuarter) / ThreeStarShare, Math.Floor(median) / (2 * ThreeStarShare));
        var limit = Math.Max(ShortestLimit, Math.Max(bySkilled, byPeople));
        return Math.Min(LevelGeometry.MaxTimeLimit, (int)Math.Ceiling(limit - 1e-9));
    }
}
