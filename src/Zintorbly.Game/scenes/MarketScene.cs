namespace Zintorbly.Game;

/// <summary>The theme market.</summary>
public static class MarketScene
{
    public static void Build() => HomeScene.Build();
}
