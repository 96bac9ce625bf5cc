namespace Zintorbly.Levels;

/// <summary>What a level leans on for its challenge, so levels of equal difficulty still feel different.</summary>
public enum LevelFlavour
{
    /// <summary>A bit of everything, as the curve asks.</summary>
    Standard,
    /// <summary>Fewer rings, turning fast: timing.</summary>
    Spinner,
    /// <summary>More rings and openings, mostly still or slow, and plugs that close lanes: finding the way.</summary>
    Labyrinth,
    /// <summary>Long deadly stretches on the walls: precision.</summary>
    Minefield,
}
