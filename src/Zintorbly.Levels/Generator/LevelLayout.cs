namespace Zintorbly.Levels;

/// <summary>Where the balls start and where the goal waits: the shape of a level's journey.</summary>
public enum LevelLayout
{
    /// <summary>From the outer lane to a target at the centre.</summary>
    Inward,
    /// <summary>From the centre out to a target in the outer lane.</summary>
    Outward,
    /// <summary>From the outer lane (or the centre) to a target in a lane between two rings.</summary>
    Midway,
    /// <summary>Several balls from the outer lane into the centre, which must hold them all at once.</summary>
    Gather,
}
