namespace Zintorbly.Game;

/// <summary>Money is a 32-bit amount: a sum past the largest amount stops there instead of wrapping to a debt.</summary>
public static class MoneyMath
{
    public static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);
}
