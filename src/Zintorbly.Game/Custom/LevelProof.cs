namespace Zintorbly.Game;

/// <summary>
/// What a check found and what travels with a shared level: the solver's winning time, the human
/// model's estimated won share under the level's limit (and how many attempts it rests on), the
/// limit it suggests, and the digest of the maze it was all measured on (<see cref="MazeDigest"/>).
/// </summary>
public sealed record LevelProof(double SolverSeconds, double EstimatedShare, int Attempts, int SuggestedLimit, string MazeDigest)
{
    /// <summary>Whether this proof was made on exactly this maze.</summary>
    public bool Proves(LevelDefinition level) => MazeDigest == Game.MazeDigest.Of(level);
}
