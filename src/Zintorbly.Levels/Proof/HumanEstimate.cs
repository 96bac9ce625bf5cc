using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>
/// The one place a check asks the human model how players fare: seeded keyboard attempts at the
/// level with no clock, the won share under the level's limit, and the limit their times suggest.
/// Any other model of players answers through this class alone.
/// </summary>
public static class HumanEstimate
{
    public const int Attempts = 200;
    /// <summary>Fixed, so a level checked twice, here or on another machine, gets the same figures.</summary>
    public const ulong Seed = 20270104;

    public sealed record Estimate(double Share, int Attempts, int SuggestedLimit);

    /// <param name="progress">Told after each attempt: how many are done.</param>
    public static Estimate Of(LevelDefinition level, double solverSeconds, int attempts = Attempts, Action<int>? progress = null)
    {
        var runs = new List<HumanAttempt>(attempts);
        for (var i = 0; i < attempts; i++)
        {
            runs.Add(HumanTrials.Play(level, HumanInput.Keyboard, Seed, i));
            progress?.Invoke(i + 1);
        }
        var figures = HumanFigures.Of(level.Number, runs);
        return new Estimate(figures.WonShare(level.TimeLimit), attempts, TimeLimits.FromPlayers(figures, solverSeconds));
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
