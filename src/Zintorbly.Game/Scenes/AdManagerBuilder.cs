using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The ad manager's object, placed in the start scene. The manager keeps its object across loads;
/// a copy made by loading the start scene again steps aside at its first run.
/// </summary>
public static class AdManagerBuilder
{
    public static void Build()
    {
        var obj = new GameObject("AdManager");
        var manager = obj.AddComponent<AdManager>();
        manager.RewardedTimeSprite = Picture.Clock;
    }
}
