using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The scene list: the start scene at position 0 and "Home" at 1 (the only two addressed by
/// position), then the screens and every level that has a level file, "Level1" upwards.
/// </summary>
public static class GameScenes
{
    public const string Start = "Login";

    public static SceneList Create()
    {
        var list = new SceneList()
            .Add(Start, StartScene.Build)
            .Add("Home", HomeScene.Build)
            .Add("Levels", LevelsScene.Build)
            .Add("Market", MarketScene.Build)
            .Add(SettingsScene.Name, SettingsScene.Build);
        LevelScenes.AddTo(list);
        WatchScene.AddTo(list);
        EditorScene.AddTo(list);
        CustomPlay.AddTo(list);
        CustomPage.AddTo(list);
        return list;
    }
}
