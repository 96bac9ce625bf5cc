using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>The best-run entry on the level button template: a play button in the top-left corner and the "old" tag across from it.</summary>
internal static class BestRunButtonBuilder
{
    private const float Size = 38;

    public static void AddTo(GameObject template, float buttonSize)
    {
        // Inside the rounded corner's outline and clear of the number's first digit.
        var corner = buttonSize / 2 - 29;
        var button = Ui.Button(template.transform, BestRunButton.Child, new Vector2(-corner, -corner), new Vector2(Size, Size), Picture.Play);
        button.image!.cornerRadius = 0;
        var entry = button.gameObject.AddComponent<BestRunButton>();
        button.onClick.Add(entry.OnButtonClicked);
        button.gameObject.SetActive(false);
        var older = Ui.Label(template.transform, BestRunButton.OlderChild, "old", new Vector2(corner - 4, -corner), new Vector2(70, 40), 28, bold: true);
        older.gameObject.SetActive(false);
    }
}
