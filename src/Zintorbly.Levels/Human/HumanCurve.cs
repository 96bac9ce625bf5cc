namespace Zintorbly.Levels;

/// <summary>
/// The curve a keyboard player should feel: the share of first attempts the human model wins at
/// each level. Almost every early attempt is won; from there the share falls evenly to about half
/// at the last level, and a breather sits above its neighbours.
/// </summary>
public static class HumanCurve
{
    /// <summary>The share aimed at up to <see cref="EasyUntil"/>.</summary>
    public const double EasyShare = 0.95;
    public const int EasyUntil = 10;
    /// <summary>The share aimed at on the last level.</summary>
    public const double LastShare = 0.5;
    /// <summary>How much more often a breather is won than the curve around it.</summary>
    public const double BreatherLift = 0.15;

    /// <summary>How much the share falls from one level to the next.</summary>
    public static double Step => (EasyShare - LastShare) / (Zintorbly.Game.Global.totalLevels - EasyUntil);

    public static double Target(int number)
    {
        var share = number <= EasyUntil ? EasyShare : EasyShare - Step * (number - EasyUntil);
        if (DifficultyCurve.IsBreather(number) && number > EasyUntil) share = Math.Min(EasyShare, share + BreatherLift);
        return share;
    }
}
