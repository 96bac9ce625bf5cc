namespace Zintorbly.Game;

/// <summary>How a recorded run ended.</summary>
public enum ReplayOutcome : byte
{
    /// <summary>Every ball reached the goal in time.</summary>
    Won = 1,
    /// <summary>The time ran out or a ball was lost.</summary>
    Lost = 2,
    /// <summary>The player left or restarted the level while the balls were still rolling.</summary>
    Left = 3,
}
