namespace Zintorbly.Levels;

/// <summary>
/// Forges a level to the human curve: the plan is made at the curve's difficulty and proved as
/// usual (<see cref="LevelForge"/>), then played by the human model at the keyboard. Won too rarely,
/// the plan is made again easier; won too often, harder, halving the step each time, and the draw
/// nearest the curve's share is kept; still far from it, a few other mazes are drawn at that
/// difficulty. Its time limit then comes from the model's times.
/// </summary>
public static class TunedForge
{
    /// <summary>Attempts per draw while tuning: enough to tell 0.5 from 0.7, quick enough to try several draws.</summary>
    public const int Attempts = 60;
    private const int Probes = 10;
    /// <summary>A draw this near the curve's share is kept at once.</summary>
    private const double CloseEnough = 0.04;
    /// <summary>
    /// Other mazes tried at the difficulty of the nearest draw when the search ends far from the
    /// aim: one maze's share jumps with every draw, so a fresh maze can be nearer than a finer step.
    /// </summary>
    private const int OtherMazes = 12;
    /// <summary>Draws apart of the other mazes, more than a plan's own draws and easings use.</summary>
    private const int OtherMazeSpacing = 100;
    /// <summary>How much harder than the plain curve a level may be made when the model finds it easy.</summary>
    private const float Headroom = 0.5f;

    /// <param name="attempts">Attempts per draw; more tell nearer shares apart, for a level that came out off the curve.</param>
    public static TunedLevel Forge(ulong seed, LevelPlan plan, ulong humanSeed, int attempts = Attempts)
    {
        var target = HumanCurve.Target(plan.Number);
        float low = DifficultyCurve.Easiest, high = Math.Min(1, plan.Difficulty + Headroom);
        var difficulty = plan.Difficulty;
        TunedLevel? best = null;
        var bestPlan = plan;
        for (var probe = 0; probe < Probes; probe++)
        {
            var probed = DifficultyCurve.At(seed, plan, difficulty);
            var candidate = Try(seed, probed, humanSeed, attempts);
            if (candidate != null)
            {
                var miss = Math.Abs(candidate.Share - target);
                if (best == null || miss < Math.Abs(best.Share - target)) (best, bestPlan) = (candidate, probed);
                if (miss < CloseEnough) break;
                if (candidate.Share < target) high = difficulty; else low = difficulty;
            }
            else high = difficulty;
            difficulty = (low + high) / 2;
        }
        if (best == null) throw new InvalidOperationException($"Level {plan.Number}: no maze for its plan could be won, even eased.");
        for (var other = 1; other <= OtherMazes && Math.Abs(best.Share - target) >= CloseEnough; other++)
        {
            var candidate = Try(seed, bestPlan, humanSeed, attempts, other * OtherMazeSpacing);
            if (candidate != null && Math.Abs(candidate.Share - target) < Math.Abs(best.Share - target)) best = candidate;
        }
        return best;
    }

    private static TunedLevel? Try(ulong seed, LevelPlan plan, ulong humanSeed, int attempts, int firstDraw = 0)
    {
        ForgedLevel forged;
        try
        {
            forged = LevelForge.Forge(seed, plan, firstDraw);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
        var keys = HumanFigures.Of(plan.Number, Enumerable.Range(0, attempts).Select(i => HumanTrials.Play(forged.Level, HumanInput.Keyboard, humanSeed, i)));
        // The limit comes from the model's times, and the share that counts is the share won within it.
        var limit = TimeLimits.FromPlayers(keys, forged.Skilled.PlayTime);
        var level = forged.Level with { TimeLimit = limit };
        forged = forged with { Level = level, Skilled = forged.Skilled with { TimeLimit = limit }, Newcomer = forged.Newcomer with { TimeLimit = limit } };
        return new TunedLevel(forged, keys, keys.WonShare(limit));
    }
}

/// <summary>A level forged to the human curve, with the keyboard figures it was chosen by.</summary>
/// <param name="Share">The share of the model's attempts won within the level's limit.</param>
public sealed record TunedLevel(ForgedLevel Forged, HumanFigures Keys, double Share);
