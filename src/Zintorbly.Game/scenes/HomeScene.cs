using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>The home screen: for now a plain screen in the theme's colours with a play button.</summary>
public static class HomeScene
{
    public static void Build()
    {
        var root = Ui.Root("Home");
        var background = Ui.Backdrop(root.transform);
        Ui.Label(root.transform, "Title", "Zintorbly", new Vector2(540, 520), new Vector2(900, 160), 120, bold: true);
        var play = Ui.Button(root.transform, "Play", new Vector2(540, 1000), new Vector2(520, 180), caption: "Play");
        var screen = root.AddComponent<PlainScreen>();
        screen.background = background;
        screen.playButton = play;
        play.onClick.Add(screen.OnPlayButtonClicked);
    }
}

/// <summary>Paints itself in the theme; play opens the current level.</summary>
public sealed class PlainScreen : Component
{
    public Image? background;
    public Button? playButton;

    protected override void Awake() => ThemeRecolouring.Apply(playButton?.image, background);

    public void OnPlayButtonClicked()
    {
        var level = Math.Min(Global.currentLevel, Global.totalLevels);
        var scene = "Level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Runtime.Scenes.IndexOf(scene) < 0) return;
        Runtime.LoadScene(scene);
        GameEvent.Instance?.LevelStart(level);
    }
}
