namespace Zintorbly.Game;

/// <summary>The ad manager's object.</summary>
public static class AdManagerBuilder
{
    public static void Build()
    {
    }
}
