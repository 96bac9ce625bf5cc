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
    /// <summary>Why an attempt touching something deadly was lost.</summary>
    public const string Hazard = "hazard";

    /// <summary>
    /// Attempt <paramref name="attempt"/> of a person of the design with the generator the seed gives
    /// for this level, attempt, input and design: the person drawn from the population first
    /// (<see cref="HumanPopulation.Draw"/>), or given as <paramref name="traits"/> for everyone.
    /// </summary>
    public static HumanAttempt Play(LevelDefinition level, HumanDesign design, HumanInput input, ulong seed, int attempt, HumanTraits? traits = null)
    {
        var open = level with { TimeLimit = LevelGeometry.MaxTimeLimit };
        var random = SeededRandom.For(seed ^ Stream(input) ^ Stream(design), level.Number, attempt);
        var person = traits ?? HumanPopulation.Draw(random);
        var player = new HumanPlayer(open, input, person, random, design);
        var run = LevelSolver.Run(open, player.Tilt, GiveUpSeconds);
        var lost = run.Won ? null : run.Failure!.StartsWith("a ball", StringComparison.Ordinal) ? Hazard : "gave up";
        return new HumanAttempt(level.Number, attempt, run.Won, Math.Round(run.PlayTime, 2), lost);
    }

    /// <summary>Keeps the inputs' draws apart, so a keyboard attempt is not the mouse attempt with other hands.</summary>
    private static ulong Stream(HumanInput input) => (ulong)(input + 1) * 0xD6E8FEB86659FD93UL;

    /// <summary>The same for the designs; the first design keeps the streams it had alone.</summary>
    private static ulong Stream(HumanDesign design) => (ulong)design * 0xA0761D6478BD642FUL;
}
