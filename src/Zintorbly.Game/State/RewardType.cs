namespace Zintorbly.Game;

/// <summary>What a watched rewarded video pays.</summary>
public enum RewardType
{
    None = 0,
    /// <summary>The completed level's money once more.</summary>
    Currency = 1,
    /// <summary>Ten extra seconds for the next level attempt.</summary>
    Time = 2,
    /// <summary>One heart.</summary>
    Heart = 3,
}
