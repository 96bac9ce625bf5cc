namespace Zintorbly.Levels;

/// <summary>
/// Forges a level to the human curve: the plan is made at the curve's difficulty and proved as
/// usual (<see cref="LevelForge"/>), then played at the keyboard by the modelled population, every
/// design with its spread of people (<see cref="HumanPopulation"/>), judged by the pooled share. Won too rarely,
/// the plan is made again easier; won too often, harder, halving the step each time, and the draw
/// nearest the curve's share is kept; still far from it, a few other mazes are drawn at that
/// difficulty. Its time limit then comes from the model's times.
/// </summary>
public static class TunedForge
{
    /// <summary>Attempts per draw and design while tuning: enough to tell 0.5 from 0.7, quick enough to try several draws.</summary>
    public const int Attempts = 60;
    private const int Probes = 10;
    /// <summary>A draw this near the curve's share is kept at once.</summary>
    public const double CloseEnough = 0.04;
    /// <summary>
    /// The human model's seed while tuning. It is not the seed the shipped figures are measured
    /// with (<see cref="HumanFiguresFile.ShippedSeed"/>): a draw kept for coming near the aim on
    /// these attempts is then measured on others, so its figures do not flatter it.
    /// </summary>
    public const ulong TuningSeed = 20261225;
    /// <summary>
    /// Attempts are played in rounds of this many; a draw whose share within its limit is already
    /// clearly far from the aim (by three standard errors more than close enough) is judged on what
    /// it has, so a long tuning spends its attempts on the draws that come near.
    /// </summary>
    private const int Round = 100;
    /// <summary>
    /// Other mazes tried near the difficulty of the nearest draw when the search ends far from the
    /// aim: one maze's share jumps with every draw, so a fresh maze can be nearer than a finer step.
    /// </summary>
    public const int OtherMazes = 12;
    /// <summary>
    /// Past the first <see cref="OtherMazes"/>, other mazes are drawn a little easier and harder in
    /// turn: near the top of the curve the difficulty hardly moves a maze's share, its draw does,
    /// and a neighbouring difficulty gives mazes of other shapes.
    /// </summary>
    private static readonly float[] Nearby = [-0.05f, 0.05f, -0.1f, 0.1f];
    /// <summary>Draws apart of the other mazes, more than a plan's own draws and easings use.</summary>
    private const int OtherMazeSpacing = 100;
    /// <summary>How much harder than the plain curve a level may be made when the model finds it easy.</summary>
    private const float Headroom = 0.5f;

    /// <param name="attempts">Attempts per draw; more tell nearer shares apart, for a level that came out off the curve.</param>
    /// <param name="closeEnough">How near the aim a draw's share must come to end the search at once.</param>
    /// <param name="log">Told of every draw tried and its share, for following a search that ends far off.</param>
    /// <param name="mazes">Other mazes tried at most when the search ends far from the aim.</param>
    public static TunedLevel Forge(ulong seed, LevelPlan plan, ulong humanSeed, int attempts = Attempts, double closeEnough = CloseEnough, int mazes = OtherMazes, Action<string>? log = null)
    {
        var target = HumanCurve.Target(plan.Number);
        float low = DifficultyCurve.Easiest, high = Math.Min(1, plan.Difficulty + Headroom);
        var difficulty = plan.Difficulty;
        TunedLevel? best = null;
        var bestPlan = plan;
        for (var probe = 0; probe < Probes; probe++)
        {
            var probed = DifficultyCurve.At(seed, plan, difficulty);
            var candidate = Try(seed, probed, humanSeed, attempts, target, closeEnough, log);
            if (candidate != null)
            {
                var miss = Miss(candidate, target, closeEnough);
                if (best == null || miss < Miss(best, target, closeEnough)) (best, bestPlan) = (candidate, probed);
                if (miss < closeEnough) break;
                if (candidate.Share < target) high = difficulty; else low = difficulty;
            }
            else high = difficulty;
            difficulty = (low + high) / 2;
        }
        if (best == null) throw new InvalidOperationException($"Level {plan.Number}: no maze for its plan could be won, even eased.");
        for (var other = 1; other <= mazes && Miss(best, target, closeEnough) >= closeEnough; other++)
        {
            var at = other <= OtherMazes ? bestPlan : DifficultyCurve.At(seed, plan, bestPlan.Difficulty + Nearby[other % Nearby.Length]);
            var candidate = Try(seed, at, humanSeed, attempts, target, closeEnough, log, other * OtherMazeSpacing);
            if (candidate != null && Miss(candidate, target, closeEnough) < Miss(best, target, closeEnough)) best = candidate;
        }
        return best;
    }

    /// <summary>
    /// How far one design's share may lie from the pooled share on the tuning's attempts: well inside
    /// the rule's <see cref="FairnessRules.DesignSpread"/>, so that on other attempts the maze still keeps it.
    /// </summary>
    public const double SpreadAim = 0.12;

    /// <summary>
    /// How far a draw is from what is wanted: its pooled share from the aim; and, when one design's
    /// share lies more than <see cref="SpreadAim"/> from the pooled one (such a maze is of no known
    /// difficulty), or the clock ends more than <see cref="TimeLimits.ClockAim"/> of the attempts
    /// whatever the limit (people stuck in it), that excess too, and never close enough.
    /// </summary>
    private static double Miss(TunedLevel level, double target, double closeEnough)
    {
        var miss = Math.Abs(level.Share - target);
        var excess = Math.Max(0, level.Spread - SpreadAim) + Math.Max(0, level.Keys.ClockShare(level.Forged.Level.TimeLimit) - TimeLimits.ClockAim);
        return excess > 0 ? miss + closeEnough + 2 * excess : miss;
    }

    private static TunedLevel? Try(ulong seed, LevelPlan plan, ulong humanSeed, int attempts, double target, double closeEnough, Action<string>? log, int firstDraw = 0)
    {
        ForgedLevel forged;
        try
        {
            forged = LevelForge.Forge(seed, plan, firstDraw);
        }
        catch (InvalidOperationException)
        {
            log?.Invoke(FormattableString.Invariant($"  difficulty {plan.Difficulty:0.000}, draws from {firstDraw}: none proved"));
            return null;
        }
        var played = HumanPopulation.Designs.ToDictionary(d => d, _ => new List<HumanAttempt>(attempts));
        HumanFigures keys;
        int limit;
        var count = 0;
        while (true)
        {
            var to = Math.Min(attempts, count + Round);
            for (var i = count; i < to; i++)
                foreach (var design in HumanPopulation.Designs) played[design].Add(HumanTrials.Play(forged.Level, design, HumanInput.Keyboard, humanSeed, i));
            count = to;
            keys = HumanFigures.Of(plan.Number, played.Values.SelectMany(p => p));
            // The limit comes from the population's times, and the share that counts is the pooled share won within it.
            limit = TimeLimits.FromPlayers(keys, forged.Skilled.PlayTime);
            if (to == attempts || FarOff(keys.WonShare(limit), keys.Attempts, target, closeEnough)) break;
        }
        var spread = played.Values.Max(p => Math.Abs(HumanFigures.Of(plan.Number, p).WonShare(limit) - keys.WonShare(limit)));
        var level = forged.Level with { TimeLimit = limit };
        forged = forged with { Level = level, Skilled = forged.Skilled with { TimeLimit = limit }, Newcomer = forged.Newcomer with { TimeLimit = limit } };
        var tuned = new TunedLevel(forged, keys, keys.WonShare(limit), spread);
        log?.Invoke(FormattableString.Invariant($"  difficulty {plan.Difficulty:0.000}, draw {forged.Attempt}: won {tuned.Share:0.000} of {keys.Attempts} within {limit} s (designs up to {spread:0.00} apart), for {target:0.000}"));
        return tuned;
    }

    /// <summary>
    /// Whether the share won so far, within the limit those attempts set, lies off the aim by more
    /// than close enough and three standard errors. (Not the share won at all: a level whose
    /// slowest wins the limit leaves out would look far off when its share within the limit is not.)
    /// </summary>
    private static bool FarOff(double share, int played, double target, double closeEnough)
    {
        var error = Math.Sqrt(Math.Max(share * (1 - share), 0.05) / played);
        return Math.Abs(share - target) > closeEnough + 3 * error;
    }
}

/// <summary>A level forged to the human curve, with the population's pooled keyboard figures it was chosen by.</summary>
/// <param name="Share">The share of the population's attempts won within the level's limit.</param>
/// <param name="Spread">How far the design farthest from the pooled share lies from it.</param>
public sealed record TunedLevel(ForgedLevel Forged, HumanFigures Keys, double Share, double Spread);
