using System.Globalization;

namespace Zintorbly.Game;

/// <summary>The settings screen's tilt sensitivity: how fast held keys lean the maze, how far a drag must go, and whether the precision key is held or toggled.</summary>
internal static class SensitivitySection
{
    public static void Build(SettingsPage page)
    {
        page.Heading("SensitivityHeading", "Tilt sensitivity");
        page.Stepper("KeySensitivity", "Keys", () => ControlSettings.KeySensitivity, ControlSettings.SetKeySensitivity, 1, OutOfMax);
        page.Stepper("DragSensitivity", "Mouse drag", () => ControlSettings.DragSensitivity, ControlSettings.SetDragSensitivity, 1, OutOfMax);
        PrecisionMode(page);
    }

    /// <summary>
    /// Held or toggled: two buttons, the chosen one filled and the other outlined. They stand under
    /// the steppers' "-" and "+", so the arrows move straight on to them and on past them.
    /// </summary>
    private static void PrecisionMode(SettingsPage page)
    {
        var row = page.Row("PrecisionMode", "Precise tilt");
        var hold = page.RowButton(row, "Hold", "Hold", 100, 220, () => Choose(page, false));
        var toggle = page.RowButton(row, "Toggle", "Toggle", 390, 220, () => Choose(page, true));
        page.Screen.Refreshers.Add(() =>
        {
            ButtonPaint.Choice(hold, page.Foreground, page.Background, !ControlSettings.PrecisionToggles);
            ButtonPaint.Choice(toggle, page.Foreground, page.Background, ControlSettings.PrecisionToggles);
        });
    }

    private static void Choose(SettingsPage page, bool toggles)
    {
        ControlSettings.SetPrecisionToggles(toggles);
        page.Screen.Refresh();
    }

    private static string OutOfMax(int level) => level.ToString(CultureInfo.InvariantCulture) + " / " + ControlSettings.MaxLevel.ToString(CultureInfo.InvariantCulture);
}
