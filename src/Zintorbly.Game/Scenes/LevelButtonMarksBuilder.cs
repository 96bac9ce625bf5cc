using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>The progress marks on the level button template, placed after its number label so that stays its first label.</summary>
internal static class LevelButtonMarksBuilder
{
    private const float StarSize = 36;
    private const float StarSpacing = 42;

    public static void AddTo(GameObject template, float buttonSize)
    {
        var stars = Ui.Node(template.transform, LevelButtonMarks.StarsChild, new Vector2(0, 28));
        for (var i = 0; i < StarTotal.MostPerLevel; i++)
            Ui.Picture(stars.transform, "Star" + (i + 1), Picture.Star, new Vector2((i - 1) * StarSpacing, 0), new Vector2(StarSize, StarSize));
        stars.SetActive(false);

        var best = Ui.Label(template.transform, LevelButtonMarks.BestChild, "", new Vector2(0, 64), new Vector2(buttonSize - 12, 34), 27);
        best.gameObject.SetActive(false);

        // The current level is a tinted tile, filled inside its own outline: the focus ring is a band
        // outside a control, so the two never look alike, even on the same button.
        var current = Ui.Picture(template.transform, LevelButtonMarks.CurrentChild, Picture.Panel, Vector2.Zero, new Vector2(buttonSize, buttonSize));
        current.cornerRadius = template.GetComponent<Image>()!.cornerRadius;
        current.outline = 0;
        current.gameObject.SetActive(false);
    }
}
