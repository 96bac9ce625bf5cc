using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

public static class TestScenes
{
    /// <summary>The game's scenes, with a bare "Level1" if the level scenes are not in the list.</summary>
    public static SceneList WithLevel1()
    {
        var list = GameScenes.Create();
        if (list.IndexOf("Level1") < 0) list.Add("Level1", () => _ = new GameObject("Level1"));
        return list;
    }
}
