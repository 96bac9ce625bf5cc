using Zintorbly.Game;
namespace Zintorbly.Levels;

/// <summary>
/// How the modelled population fares at one level under its own time limit: the pooled share won,
/// each design's share, and the share of all attempts the clock ends.
/// </summary>
public sealed record PopulationEstimate(int Level, int AttemptsPerDesign, double Pooled, IReadOnlyDictionary<HumanDesign, double> PerDesign, double ClockShare)
{
    /// <summary>
    /// Plays <paramref name="attempts"/> seeded keyboard attempts of every design at the level and
    /// sums them up. Each attempt runs the game headless in this process and resets the game's
    /// process-wide state first, so call it where no game is running beside it (a worker process,
    /// a test, a tool), never from inside a running game.
    /// </summary>
    public static PopulationEstimate Of(LevelDefinition level, int attempts, ulong seed)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(attempts);
        var each = HumanPopulation.Designs.ToDictionary(d => d,
            d => HumanFigures.Of(level.Number, Enumerable.Range(0, attempts).Select(i => HumanTrials.Play(level, d, HumanInput.Keyboard, seed, i))));
        var pooled = HumanFigures.Pool(level.Number, each.Values);
        return new PopulationEstimate(level.Number, attempts, pooled.WonShare(level.TimeLimit),
            each.ToDictionary(p => p.Key, p => p.Value.WonShare(level.TimeLimit)), pooled.ClockShare(level.TimeLimit));
    }
}
