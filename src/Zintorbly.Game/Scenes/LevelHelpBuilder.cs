using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The first-minute help of a level scene, on its in-play panel so it goes with it at the end: the
/// help line between the level's name and the maze, and the controls card between the maze and the banner.
/// </summary>
internal static class LevelHelpBuilder
{
    private const float LineY = 472;
    private const float CardY = 1660;
    private static readonly Vector2 CardSize = new(1000, 176);

    public static void AddTo(Level level, HelpTopic topic)
    {
        var panel = level.gamePanel!.transform;
        if (topic != HelpTopic.None)
        {
            var line = Ui.Label(panel, "HelpLine", HelpPlan.Text(topic), At(540, LineY), new Vector2(1040, 64), 40, bold: true);
            line.gameObject.SetActive(false);
            var help = level.gameObject.AddComponent<HelpLine>();
            help.Topic = topic;
            help.Line = line.gameObject;
        }

        var card = Ui.Panel(panel, "ControlsCard", At(540, CardY), CardSize, 40);
        card.outline = 6;
        card.color = Global.Foreground;
        Ui.Label(card.transform, "Title", "Tilt the maze to roll the ball", new Vector2(0, -50), new Vector2(960, 54), 44, bold: true);
        var how = Ui.Label(card.transform, "How", "", new Vector2(0, 4), new Vector2(960, 50), 38);
        var gentle = Ui.Label(card.transform, "Gentle", "", new Vector2(0, 52), new Vector2(960, 44), 32);
        card.gameObject.SetActive(false);
        var controls = level.gameObject.AddComponent<ControlsCard>();
        controls.Card = card.gameObject;
        controls.How = how;
        controls.Gentle = gentle;
    }

    /// <summary>A canvas point as seen from the full-screen panel's centre.</summary>
    private static Vector2 At(float x, float y) => new Vector2(x, y) - Ui.Centre;
}
