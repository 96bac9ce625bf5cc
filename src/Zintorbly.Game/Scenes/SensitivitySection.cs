using System.Globalization;

namespace Zintorbly.Game;

/// <summary>The settings screen's tilt sensitivity: how fast held keys lean the maze, and how far a drag must go.</summary>
internal static class SensitivitySection
{
    public static void Build(SettingsPage page)
    {
        page.Heading("SensitivityHeading", "Tilt sensitivity");
        page.Stepper("KeySensitivity", "Keys", () => ControlSettings.KeySensitivity, ControlSettings.SetKeySensitivity, 1, OutOfMax);
        page.Stepper("DragSensitivity", "Mouse drag", () => ControlSettings.DragSensitivity, ControlSettings.SetDragSensitivity, 1, OutOfMax);
    }

    private static string OutOfMax(int level) => level.ToString(CultureInfo.InvariantCulture) + " / " + ControlSettings.MaxLevel.ToString(CultureInfo.InvariantCulture);
}
