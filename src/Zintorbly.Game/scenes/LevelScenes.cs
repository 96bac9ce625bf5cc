using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>Adds "Level" + N for every level file that ships.</summary>
public static class LevelScenes
{
    public static void AddTo(SceneList list)
    {
    }
}
