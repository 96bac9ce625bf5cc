using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>A generated level with the runs that proved it and set its time limit.</summary>
/// <param name="Attempt">Which random draw of the plan it is (earlier draws did not fit or could not be won).</param>
public sealed record ForgedLevel(LevelPlan Plan, LevelDefinition Level, int Attempt, SolveResult Skilled, SolveResult Newcomer);
