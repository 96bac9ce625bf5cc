using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>The way to the editor, the custom levels and the daily level: "Editor" and "Daily" beside home's play disc, "Editor" and "Custom" on the level grid.</summary>
public static class MakerButtons
{
    public static void AddToHome(Transform home)
    {
        Ui.Button(home, "Editor", new Vector2(150, 1200), new Vector2(220, 96), caption: "Editor", fontSize: 44, onClick: OpenEditorFromHome);
        Ui.Button(home, "Daily", new Vector2(930, 1200), new Vector2(220, 96), caption: "Daily", fontSize: 44, onClick: DailyLevel.OnDailyButtonClicked);
    }

    public static void AddToGrid(Transform grid)
    {
        Ui.Button(grid, "Custom", new Vector2(300, 255), new Vector2(190, 90), caption: "Custom", fontSize: 40, onClick: CustomPage.Open);
    }

    public static void OpenEditorFromHome() => EditorScreen.Open("Home");
}
