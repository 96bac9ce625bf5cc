using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>The game's scene list, with a bare stand-in for each named level that does not ship yet.</summary>
public static class ScreenScenes
{
    public static SceneList WithLevels(params int[] levels)
    {
        var list = GameScenes.Create();
        foreach (var n in levels)
        {
            var name = "Level" + n;
            if (list.IndexOf(name) < 0) list.Add(name, () => Ui.Root(name));
        }
        return list;
    }
}
