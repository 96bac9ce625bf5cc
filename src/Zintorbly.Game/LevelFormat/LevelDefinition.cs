using System.Text.Json.Serialization;

namespace Zintorbly.Game;

/// <summary>
/// One level as its file holds it (<c>leveldata/Level{N}.json</c>). Lengths are in world units, the
/// maze's own: the maze's centre is (0, 0), x points right and y up, and at the maze's final scale
/// one unit is 125 canvas pixels. Angles are in degrees, counter-clockwise from +x, in the frame of
/// the ring they belong to. Every maze sits inside a fixed round rim (<see cref="LevelGeometry"/>).
/// </summary>
public sealed record LevelDefinition
{
    /// <summary>1 to 118; the file Level7.json holds number 7.</summary>
    public required int Number { get; init; }
    /// <summary>Seconds the player has, at least 1.</summary>
    public required int TimeLimit { get; init; }
    /// <summary>Where each ball starts, world units. Every ball must reach the goal.</summary>
    public required IReadOnlyList<BallStart> Balls { get; init; }
    public required GoalDefinition Goal { get; init; }
    /// <summary>Concentric rings around the centre, innermost first. May be empty.</summary>
    public required IReadOnlyList<RingDefinition> Rings { get; init; }
    /// <summary>Spiked discs that stand still. May be left out of the file.</summary>
    public IReadOnlyList<HazardDefinition> Hazards { get; init; } = [];
}

/// <summary>A ball's start position, world units.</summary>
public sealed record BallStart(float X, float Y);

[JsonConverter(typeof(JsonStringEnumConverter<GoalKind>))]
public enum GoalKind
{
    /// <summary>A target that takes the balls one at a time; the level is won when the last one arrives.</summary>
    Finish,
    /// <summary>A zone that must hold every ball at the same moment.</summary>
    FinishAllAtOnce,
}

/// <summary>The goal: its kind, centre (world units) and radius (world units; for a zone, the zone's radius).</summary>
public sealed record GoalDefinition(GoalKind Kind, float X, float Y, float Radius);

/// <summary>
/// A wall ring centred on the maze's centre.
/// </summary>
/// <param name="Radius">Middle line of the wall, world units.</param>
/// <param name="Thickness">Wall thickness, world units.</param>
/// <param name="Speed">Turning rate, whole degrees per second; positive turns counter-clockwise, 0 stands still.</param>
/// <param name="Gaps">Openings in the wall, degrees, at the ring's start angle; a ball must fit through each.</param>
/// <param name="HazardArcs">Stretches of the wall that destroy a ball that touches them, degrees. May be left out of the file.</param>
public sealed record RingDefinition(float Radius, float Thickness, int Speed, IReadOnlyList<ArcDefinition> Gaps, IReadOnlyList<ArcDefinition> HazardArcs);

/// <summary>A stretch of a ring from <paramref name="From"/> to <paramref name="To"/> degrees, counter-clockwise; To is above From by less than 360.</summary>
public sealed record ArcDefinition(float From, float To)
{
    [JsonIgnore] public float Length => To - From;
}

/// <summary>A hazard that stands still: centre and radius, world units.</summary>
public sealed record HazardDefinition(float X, float Y, float Radius);
