namespace Zintorbly.Game;

/// <summary>
/// Proves a level away from the game's frame: the validator, the solver within the limit and the
/// human model. The game knows nothing of the solver; the desktop installs a prover that runs it.
/// </summary>
public interface ILevelProver
{
    /// <summary>Starts a check of the level and returns at once; the job tells its progress and, at its end, the report.</summary>
    ProofJob Start(LevelDefinition level);
}

/// <summary>The prover of the running game; none where levels cannot be checked (the editor says so).</summary>
public static class LevelProvers
{
    public static ILevelProver? Current { get; set; }

    internal static void ResetForNewRun() => Current = null;
}
