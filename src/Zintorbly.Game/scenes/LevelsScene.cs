namespace Zintorbly.Game;

/// <summary>The level select screen.</summary>
public static class LevelsScene
{
    public static void Build() => HomeScene.Build();
}
