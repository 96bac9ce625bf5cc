using System.Globalization;
using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>
/// The daily level: the generator's plan and maze drawn from the date alone (so every player gets
/// the same one that day), proven by the solver, then given the limit the human model's times
/// suggest and proven again under it, as the shipped levels are tuned.
/// </summary>
public static class DailyForge
{
    /// <summary>The daily levels sit in the middle of the curve: past the teaching levels, short of the hardest.</summary>
    private const int FirstPlan = 20;
    private const int Plans = 60;

    public static CustomLevel Make(DateOnly date, Action<double, string>? progress = null)
    {
        var seed = (ulong)(date.Year * 10000 + date.Month * 100 + date.Day);
        var plans = DifficultyCurve.PlanAll(seed);
        var plan = plans[FirstPlan - 1 + (int)(seed % Plans)];
        progress?.Invoke(0, "Generator");
        var forged = LevelForge.Forge(seed, plan).Level with { Number = CustomLevel.Number };
        var first = LevelProver.Prove(forged, (share, stage) => progress?.Invoke(0.1 + share * 0.45, stage));
        var (level, proof) = (forged, first);
        // Only a new limit needs a second check: the same maze under the same limit proves the same.
        if (first.Proven && first.SuggestedLimit > 0 && first.SuggestedLimit != forged.TimeLimit)
        {
            var tuned = forged with { TimeLimit = first.SuggestedLimit };
            var again = LevelProver.Prove(tuned, (share, stage) => progress?.Invoke(0.55 + share * 0.45, stage));
            // A tuned limit too short for the solver is not kept: the forge's own limit is proven already.
            if (again.Proven) (level, proof) = (tuned, again);
        }
        var name = "Daily " + date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        return new CustomLevel(0, name, "Zintorbly", level, proof.Proof);
    }
}
