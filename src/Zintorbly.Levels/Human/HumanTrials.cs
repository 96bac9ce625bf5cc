using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>
/// Attempts of the human model at one level. The level's own clock is taken away (the limit raised
/// as far as the format allows) so that every attempt plays to its end; the figures for any time
/// limit then follow from the recorded seconds (<see cref="HumanFigures"/>). A run that is still going
/// after <see cref="GiveUpSeconds"/> counts as lost: by then a person has restarted.
/// </summary>
public static class HumanTrials
{
    public const double GiveUpSeconds = 150;

    /// <summary>Attempt <paramref name="attempt"/> with the generator the seed gives for this level and attempt.</summary>
    public static HumanAttempt Play(LevelDefinition level, HumanInput input, ulong seed, int attempt, HumanTraits? traits = null)
    {
        var open = level with { TimeLimit = LevelGeometry.MaxTimeLimit };
        var player = new HumanPlayer(open, input, traits ?? HumanTraits.Typical, SeededRandom.For(seed ^ Stream(input), level.Number, attempt));
        var run = LevelSolver.Run(open, player.Tilt, GiveUpSeconds);
        var lost = run.Won ? null : run.Failure!.StartsWith("a ball", StringComparison.Ordinal) ? "hazard" : "gave up";
        return new HumanAttempt(level.Number, attempt, run.Won, Math.Round(run.PlayTime, 2), lost);
    }

    /// <summary>Keeps the inputs' draws apart, so a keyboard attempt is not the mouse attempt with other hands.</summary>
    private static ulong Stream(HumanInput input) => (ulong)(input + 1) * 0xD6E8FEB86659FD93UL;
}
