using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>The way to the editor, the custom levels and the daily level: "Editor" and "Daily" beside home's play disc, "Editor" and "Custom" on the level grid.</summary>
public static class MakerButtons
{
    public static void AddToHome(Transform home)
    {
        var editor = Ui.Button(home, "Editor", new Vector2(150, 1200), new Vector2(220, 96), caption: "Editor", fontSize: 44, onClick: OpenEditorFromHome);
        var daily = Ui.Button(home, "Daily", new Vector2(930, 1200), new Vector2(220, 96), caption: "Daily", fontSize: 44, onClick: DailyLevel.OnDailyButtonClicked);
        Paint(home, editor, daily);
    }

    public static void AddToGrid(Transform grid)
    {
        var custom = Ui.Button(grid, "Custom", new Vector2(960, 255), new Vector2(170, 84), caption: "Custom", fontSize: 38, onClick: CustomPage.Open);
        Paint(grid, custom);
    }

    /// <summary>The screen's own recolouring paints every button and label alike; these are painted as filled text buttons after it.</summary>
    public static void Paint(Transform root, params Button[] buttons)
    {
        var paint = root.gameObject.GetComponent<CaptionPaint>() ?? root.gameObject.AddComponent<CaptionPaint>();
        paint.Buttons = [.. paint.Buttons, .. buttons];
    }

    public static void OpenEditorFromHome() => EditorScreen.Open("Home");
}
