using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>One attempt of the human model at a level, played with no time limit of its own.</summary>
/// <param name="Seconds">Game time from the release to the last ball home; the run's length when lost.</param>
/// <param name="Lost">Why it was lost ("hazard" or "gave up"), or null when won.</param>
public sealed record HumanAttempt(int Level, int Attempt, bool Won, double Seconds, string? Lost);
