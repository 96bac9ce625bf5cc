namespace Zintorbly.Game;

/// <summary>The sizes every level shares, world units unless told otherwise.</summary>
public static class LevelGeometry
{
    /// <summary>The maze's scale once its opening animation is over: canvas pixels per world unit.</summary>
    public const float MazeScale = 125f;
    /// <summary>Every ball's radius.</summary>
    public const float BallRadius = 0.2f;
    /// <summary>Middle line of the fixed round wall that closes every maze; at scale 125 it spans 1050 of the canvas's 1080 pixels.</summary>
    public const float RimRadius = 4.2f;
    public const float RimThickness = 0.12f;
    /// <summary>Inner edge of the rim: everything of a level lies inside it.</summary>
    public const float RimInner = RimRadius - RimThickness / 2;
    /// <summary>The narrowest free lane between two walls, and the narrowest gap: a ball with room to spare.</summary>
    public const float MinPassage = 2 * BallRadius * 1.2f;
    public const int MaxTimeLimit = 999;
    public const int MaxBalls = 5;
    /// <summary>Degrees per second; faster rings cannot be played fairly.</summary>
    public const int MaxSpeed = 360;
    public const float MinThickness = 0.05f;

    // What one level file may hold, far above what any level uses (at most 5 rings, 2 openings and 4
    // deadly arcs a ring, 3 spikes, 1.2 KB), so that a damaged or hostile file is refused in time
    // and memory in proportion to what a level can be, not to what the file claims.
    public const int MaxRings = 16;
    public const int MaxGapsPerRing = 16;
    public const int MaxHazardArcsPerRing = 16;
    public const int MaxHazards = 32;
    public const int MaxFileBytes = 64 * 1024;
    /// <summary>Degrees either way an arc's ends may lie at (the levels use 0 to 460): past some thousands a float has no room left for a degree.</summary>
    public const float MaxArcDegrees = 3600;
}
