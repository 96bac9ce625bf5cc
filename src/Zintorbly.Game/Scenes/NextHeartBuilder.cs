/*
 * Creates a label for either place and attaches a NextHeartCountdown to it, which gets the
 * controller, the label and the words to put before the time.
 */
using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>The next-heart countdown beside the hearts row and on the heart-ad panel.</summary>
internal static class NextHeartBuilder
{
    /// <summary>Right-aligned, ending just left of the first heart.</summary>
    public static void AddToRow(Transform row, EnergyController controller, float centreX)
    {
        // The box is 200 wide and centred on centreX, so right-aligned text ends at centreX + 100
        // however long it is.
        var label = Ui.Label(row, "NextHeart", "", new Vector2(centreX, 0), new Vector2(200, EnergyDisplayBuilder.HeartSize), 46, TextAlign.Right, bold: true);
        Add(label, controller, "");
    }

    public static void AddToPanel(Transform card, EnergyController controller, Vector2 position)
    {
        var label = Ui.Label(card, "NextHeart", "", position, new Vector2(800, 60), 44, bold: true);
        Add(label, controller, "Next heart in ");
    }

    /// <summary>
    /// The countdown lives on the label's own object, so the two share one lifetime.
    /// </summary>
    private static void Add(TextLabel label, EnergyController controller, string prefix)
    {
        var countdown = label.gameObject.AddComponent<NextHeartCountdown>();
        countdown.Controller = controller;
        countdown.Label = label;
        countdown.Prefix = prefix;
    }
}
