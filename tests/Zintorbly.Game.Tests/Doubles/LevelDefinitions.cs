using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>Small levels for tests, in world units.</summary>
internal static class LevelDefinitions
{
    /// <summary>One ball straight below a Finish goal, nothing between: a tilt up brings it home in a few frames.</summary>
    /// <summary>A finish goal off to the side of a straight level, away from where its ball starts.</summary>
    public static readonly GoalDefinition GoalAside = new(GoalKind.Finish, 2.5f, -2, 0.4f);

    public static LevelDefinition Straight(int number = 1, int timeLimit = 30) => new()
    {
        Number = number,
        TimeLimit = timeLimit,
        Balls = [new BallStart(0, -1.5f)],
        Goal = new GoalDefinition(GoalKind.Finish, 0, 0, 0.4f),
        Rings = [],
    };

    public static LevelDefinition WithBalls(this LevelDefinition level, params BallStart[] balls) => level with { Balls = balls };

    public static LevelDefinition WithRings(this LevelDefinition level, params RingDefinition[] rings) => level with { Rings = rings };

    public static LevelDefinition WithHazards(this LevelDefinition level, params HazardDefinition[] hazards) => level with { Hazards = hazards };

    public static LevelDefinition WithGoal(this LevelDefinition level, GoalKind kind, float radius, float x = 0, float y = 0) =>
        level with { Goal = new GoalDefinition(kind, x, y, radius) };

    public static RingDefinition Ring(float radius, int speed, params ArcDefinition[] gaps) => new(radius, 0.15f, speed, gaps, []);
}
