using System.Globalization;

namespace Zintorbly.Game;

/// <summary>How money reads everywhere in the game: "₹ " before an amount, "+ ₹ " before one just earned.</summary>
public static class MoneyText
{
    public const string Prefix = "₹ ";
    public const string EarnedPrefix = "+ ₹ ";

    public static string Amount(int amount) => Prefix + amount.ToString(CultureInfo.InvariantCulture);
    public static string Earned(int amount) => EarnedPrefix + amount.ToString(CultureInfo.InvariantCulture);
}
