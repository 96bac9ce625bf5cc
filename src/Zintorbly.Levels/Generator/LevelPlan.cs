using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>What the difficulty curve asks of one level; the generator turns it into a maze.</summary>
public sealed record LevelPlan
{
    public required int Number { get; init; }
    public required LevelLayout Layout { get; init; }
    public required LevelFlavour Flavour { get; init; }
    /// <summary>0 (the first level) to 1 (the hardest), after any breather's dip.</summary>
    public required float Difficulty { get; init; }
    /// <summary>An easier level that lets the player catch their breath between harder ones.</summary>
    public required bool Breather { get; init; }
    public required int Rings { get; init; }
    public required int Balls { get; init; }
    public GoalKind Goal => Layout == LevelLayout.Gather ? GoalKind.FinishAllAtOnce : GoalKind.Finish;
    /// <summary>Width of an opening, world units, measured along the ring's inner edge.</summary>
    public required float GapWidth { get; init; }
    public required int MaxGapsPerRing { get; init; }
    /// <summary>Share of the rings that turn, 0 to 1.</summary>
    public required float TurningShare { get; init; }
    /// <summary>How fast a turning ring's wall moves, world units per second at its own radius.</summary>
    public required float WallSpeed { get; init; }
    /// <summary>Neighbouring turning rings turn opposite ways.</summary>
    public required bool BothWays { get; init; }
    /// <summary>Deadly stretches of ring wall, in the whole maze.</summary>
    public required int HazardArcs { get; init; }
    /// <summary>Length of a deadly stretch, world units along the wall.</summary>
    public required float HazardArcLength { get; init; }
    /// <summary>Spiked discs that close a lane, so the ball must go the other way round.</summary>
    public required int Plugs { get; init; }
}
