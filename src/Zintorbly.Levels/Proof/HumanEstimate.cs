using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>
/// The one place a check asks the human model how players fare: seeded keyboard attempts at the
/// level with no clock by the modelled population (every design in turn, each attempt a person drawn
/// from the population's spread), the pooled won share under the level's limit beside each design's,
/// the clock's share of the attempts, and the limit their times suggest. Each attempt runs the game
/// headless in this process and resets the game's process-wide state first, so it belongs in a
/// worker process, a test or a tool, never beside a running game.
/// </summary>
public static class HumanEstimate
{
    public const int Attempts = 200;
    /// <summary>Fixed, so a level checked twice, here or on another machine, gets the same figures.</summary>
    public const ulong Seed = 20270104;

    /// <param name="Share">The pooled share of all the attempts won within the limit.</param>
    /// <param name="PerDesign">Each design's own share within the limit.</param>
    /// <param name="ClockShare">The share of all the attempts the clock ends.</param>
    public sealed record Estimate(double Share, int Attempts, int SuggestedLimit, IReadOnlyDictionary<HumanDesign, double> PerDesign, double ClockShare);

    /// <param name="progress">Told after each attempt: how many are done.</param>
    public static Estimate Of(LevelDefinition level, double solverSeconds, int attempts = Attempts, Action<int>? progress = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(attempts);
        var designs = HumanPopulation.Designs;
        var runs = designs.ToDictionary(d => d, _ => new List<HumanAttempt>());
        for (var i = 0; i < attempts; i++)
        {
            // The designs take turns, so a few attempts already sample them all.
            var design = designs[i % designs.Count];
            runs[design].Add(HumanTrials.Play(level, design, HumanInput.Keyboard, Seed, i / designs.Count));
            progress?.Invoke(i + 1);
        }
        var figures = HumanFigures.Of(level.Number, runs.Values.SelectMany(r => r));
        var perDesign = runs.Where(r => r.Value.Count > 0).ToDictionary(r => r.Key, r => HumanFigures.Of(level.Number, r.Value).WonShare(level.TimeLimit));
        return new Estimate(figures.WonShare(level.TimeLimit), attempts, TimeLimits.FromPlayers(figures, solverSeconds), perDesign, figures.ClockShare(level.TimeLimit));
    }

    /// <summary>The shipped level the curve aims at this share for: where a level of that share would sit.</summary>
    public static int CurveLevel(double share)
    {
        var best = 1;
        for (var n = 1; n <= Global.totalLevels; n++)
            if (Math.Abs(HumanCurve.Target(n) - share) < Math.Abs(HumanCurve.Target(best) - share)) best = n;
        return best;
    }
}
