using System.Globalization;

namespace Zintorbly.Game;

/// <summary>
/// A check's findings. A level is proven when it is valid and the solver wins it within its limit;
/// then the human model's share, where that share sits on the game's curve (the shipped level the
/// model wins about as often) and the limit its times suggest are known too.
/// </summary>
/// <param name="Problems">The validator's problems, each "field: what is wrong"; empty when valid.</param>
/// <param name="SolverFailure">Why the solver did not win (which ball, where it got stuck); null when it won or never ran.</param>
/// <param name="CurveLevel">The shipped level whose aimed share is nearest the estimate; 0 when unknown.</param>
public sealed record ProofReport(
    IReadOnlyList<string> Problems,
    bool SolverWon,
    double SolverSeconds,
    string? SolverFailure,
    double EstimatedShare,
    int Attempts,
    int CurveLevel,
    int SuggestedLimit,
    string MazeDigest)
{
    public bool Proven => Problems.Count == 0 && SolverWon;

    /// <summary>The proof to keep with the level; null when it is not proven.</summary>
    public LevelProof? Proof => Proven ? new LevelProof(SolverSeconds, EstimatedShare, Attempts, SuggestedLimit, MazeDigest) : null;

    public static ProofReport Invalid(IReadOnlyList<string> problems, string digest) => new(problems, false, 0, null, 0, 0, 0, 0, digest);

    /// <summary>The lines the editor shows and the command prints.</summary>
    public IReadOnlyList<string> Lines()
    {
        if (Problems.Count > 0) return ["Not valid:", .. Problems.Take(4), .. Problems.Count > 4 ? new[] { $"and {Problems.Count - 4} more" } : []];
        if (!SolverWon) return ["Not proven: the solver cannot win it.", SolverFailure ?? ""];
        return
        [
            string.Create(CultureInfo.InvariantCulture, $"Proven: the solver wins in {SolverSeconds:0.00} s."),
            string.Create(CultureInfo.InvariantCulture, $"Players win about {EstimatedShare * 100:0}% ({Attempts} attempts)."),
            CurveLevel > 0 ? $"About as hard as level {CurveLevel.ToString(CultureInfo.InvariantCulture)}." : "",
            $"Suggested limit: {SuggestedLimit.ToString(CultureInfo.InvariantCulture)} s.",
        ];
    }
}
