using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// A level's pause panel: over the maze, the end panel and the hearts row, whose shade covers it as
/// every overlay's does; under the rate prompt and the ads. A title, the line
/// shown when the window lost the focus, four buttons (Resume, Restart, Settings, Leave) and a line
/// naming the keys. Hidden until the pause controller opens it.
/// </summary>
internal static class PausePanelBuilder
{
    public const int SortOrder = EnergyDisplayBuilder.SortOrder + 100;
    public const int SettingsSortOrder = SortOrder + 10;
    private static readonly Vector2 ButtonSize = new(640, 130);

    public static void Build(Level level)
    {
        var root = Ui.Root("PausePanel", SortOrder);
        var foreground = Global.Foreground;
        var background = Global.Background;
        // Nearly opaque, so the frozen maze still shows faintly behind and the buttons read clearly.
        var shade = Ui.Backdrop(root.transform, "Shade");
        shade.color = background.WithAlpha(0.93f);

        var title = Ui.Label(root.transform, "Title", "Paused", new Vector2(540, 560), new Vector2(900, 150), 120, bold: true);
        title.color = ThemeShades.CurrentText;
        var note = Ui.Label(root.transform, "FocusNote", "The game waits while the window is away.",
            new Vector2(540, 690), new Vector2(1000, 70), 44);
        note.color = ThemeShades.CurrentText;
        note.gameObject.SetActive(false);

        var pause = level.gameObject.AddComponent<LevelPause>();
        var buttons = Ui.Node(root.transform, "Buttons", Vector2.Zero);
        pause.Buttons = new[]
        {
            Add(buttons.transform, "Resume", 880, pause.OnResumeButtonClicked, foreground, background),
            Add(buttons.transform, "Restart", 1040, pause.OnRestartButtonClicked, foreground, background),
            Add(buttons.transform, "Settings", 1200, pause.OnSettingsButtonClicked, foreground, background),
            Add(buttons.transform, "Leave", 1360, pause.OnLeaveButtonClicked, foreground, background),
        };

        var hint = Ui.Label(root.transform, "Keys", "", new Vector2(540, 1520), new Vector2(1000, 60), 38);
        hint.color = ThemeShades.CurrentText;

        pause.Level = level;
        pause.PausePanel = root;
        pause.FocusNote = note.gameObject;
        pause.KeysHintLabel = hint;
        pause.OpenSettings = close => SettingsPanelBuilder.Build(close, SettingsSortOrder);
        root.SetActive(false);
    }

    private static Button Add(Transform parent, string name, float y, Action onClick, Color face, Color ink)
    {
        var button = Ui.Button(parent, name, new Vector2(540, y), ButtonSize, caption: name, fontSize: 60);
        ButtonPaint.Apply(button, face, ink);
        button.onClick.Add(onClick);
        return button;
    }
}
