/*
 * Adds the access rows to a settings page in the order they are called here. Each row gets a
 * delegate that reads AccessSettings and one that changes it, so no setting's value is copied
 * here.
 */
using System.Globalization;

namespace Zintorbly.Game;

/// <summary>The settings screen's access rows: captions for sounds, calm motion and the size of text.</summary>
internal static class AccessSection
{
    /// <summary>
    /// Percentage points for each press of the text size stepper.
    /// </summary>
    private const int TextStep = 25;

    public static void Build(SettingsPage page)
    {
        page.Heading("AccessHeading", "Access");
        page.Toggle("Captions", "Sound captions", 300, () => AccessSettings.Captions, () => AccessSettings.SetCaptions(!AccessSettings.Captions));
        page.Toggle("CalmMotion", "Calm motion", 300, () => AccessSettings.CalmMotion, () => AccessSettings.SetCalmMotion(!AccessSettings.CalmMotion));
        page.Stepper("TextSize", "Text size", () => AccessSettings.TextPercent, AccessSettings.SetTextPercent, TextStep,
            p => p.ToString(CultureInfo.InvariantCulture) + "%");
    }
}
