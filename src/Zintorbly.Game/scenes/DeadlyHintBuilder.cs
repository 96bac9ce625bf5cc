using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>The level's one-time line about what kills: a card over the top of the maze, under the in-play bar.</summary>
internal static class DeadlyHintBuilder
{
    public static void Build(Level level)
    {
        var root = Ui.Root("DeadlyHint", sortOrder: 5);
        var card = Ui.Panel(root.transform, "Card", new Vector2(Ui.CanvasWidth / 2, 380), new Vector2(1000, 150), 28);
        var border = Ui.Panel(card.transform, "Border", Vector2.Zero, new Vector2(1000, 150), 28);
        border.outline = 6;
        var label = Ui.Label(card.transform, "Text", DeadlyHint.Text, Vector2.Zero, new Vector2(940, 130), 44, bold: true);
        var hint = root.AddComponent<DeadlyHint>();
        hint.panel = card.gameObject;
        hint.level = level;
        card.gameObject.SetActive(false);
        // Painted in the theme at creation like the rest; the card takes the theme's own background.
        label.color = Global.Foreground;
        card.color = Global.Background;
        border.color = Global.Foreground;
    }
}
