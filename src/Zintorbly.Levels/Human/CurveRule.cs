namespace Zintorbly.Levels;

/// <summary>
/// The rule that keeps the curve rising: no level is harder than any of the five after it by more
/// than the curve's own step (<see cref="HumanCurve.Step"/>), breathers aside, as they are meant to
/// be easier. A share measured from a few hundred attempts is itself uncertain by a few points, far
/// more than one step, so a pair breaks the rule only when the later level's share exceeds the
/// earlier one's by the step plus twice the standard error of the difference of the two shares
/// (binomial, at the attempts each was measured with): beyond what the measurement can tell apart.
/// </summary>
public static class CurveRule
{
    /// <summary>How many levels after a level are held against it.</summary>
    public const int Window = 5;
    /// <summary>How many standard errors of the difference a pair may lie off before it counts.</summary>
    public const double NoiseErrors = 2;

    /// <summary>One level's won share and the attempts it was measured from.</summary>
    public readonly record struct Measured(double Share, int Attempts);

    /// <summary>A pair that breaks the rule: <paramref name="Harder"/> is won less often than the later <paramref name="Easier"/> by more than the tolerance.</summary>
    public sealed record Break(int Harder, int Easier, double HarderShare, double EasierShare, double Tolerance)
    {
        public double Excess => EasierShare - HarderShare - Tolerance;
    }

    /// <summary>The step plus <see cref="NoiseErrors"/> standard errors of the difference of two measured shares.</summary>
    public static double Tolerance(Measured earlier, Measured later) =>
        HumanCurve.Step + NoiseErrors * Math.Sqrt(Variance(earlier) + Variance(later));

    private static double Variance(Measured m) => m.Attempts == 0 ? 0 : m.Share * (1 - m.Share) / m.Attempts;

    /// <summary>The tolerance of every pair the rule holds against each other.</summary>
    public static IEnumerable<double> Tolerances(IReadOnlyDictionary<int, Measured> shares) =>
        Pairs(shares).Select(p => Tolerance(p.Earlier, p.Later));

    private static IEnumerable<(int I, Measured Earlier, int J, Measured Later)> Pairs(IReadOnlyDictionary<int, Measured> shares)
    {
        foreach (var (i, earlier) in shares.OrderBy(s => s.Key))
            for (var j = i + 1; j <= i + Window; j++)
                if (!DifficultyCurve.IsBreather(j) && shares.TryGetValue(j, out var later)) yield return (i, earlier, j, later);
    }

    /// <summary>Every pair that breaks the rule, level by level; levels without figures are left out.</summary>
    public static IReadOnlyList<Break> Breaks(IReadOnlyDictionary<int, Measured> shares) =>
        Pairs(shares)
            .Select(p => new Break(p.I, p.J, p.Earlier.Share, p.Later.Share, Tolerance(p.Earlier, p.Later)))
            .Where(b => b.Excess > 1e-9)
            .ToList();
}
