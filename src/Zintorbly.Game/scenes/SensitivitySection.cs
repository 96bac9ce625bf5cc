/*
 * Builds two rows of minus and plus buttons around a number, one for keys and one for mouse drag.
 * Both share one builder, which reaches its setting only through the read and write delegates
 * passed in. A press writes the new level and refreshes the screen, and the refresher registered
 * for the row then rereads the setting into its label.
 */
using System.Globalization;
using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>The settings screen's tilt sensitivity: how fast held keys lean the maze, and how far a drag must go.</summary>
internal static class SensitivitySection
{
    public static void Build(SettingsPage page)
    {
        page.Heading("SensitivityHeading", "Tilt sensitivity");
        Level(page, "KeySensitivity", "Keys", () => ControlSettings.KeySensitivity, ControlSettings.SetKeySensitivity);
        Level(page, "DragSensitivity", "Mouse drag", () => ControlSettings.DragSensitivity, ControlSettings.SetDragSensitivity);
    }

    private static void Level(SettingsPage page, string name, string text, Func<int> read, Action<int> write)
    {
        var row = page.Row(name, text);
        var screen = page.Screen;
        // At level 3 this passes 2 to the setter; the label then shows what read() returns, not
        // the number passed.
        page.RowButton(row, "Less", "-", 60, 130, () => { write(read() - 1); screen.Refresh(); });
        var value = Ui.Label(row.transform, "Value", "", new Vector2(245, 0), new Vector2(200, 100), 56, bold: true);
        value.color = page.Foreground;
        page.RowButton(row, "More", "+", 430, 130, () => { write(read() + 1); screen.Refresh(); });
        screen.refreshers.Add(() => value.text = read().ToString(CultureInfo.InvariantCulture) + " / " + ControlSettings.MaxLevel.ToString(CultureInfo.InvariantCulture));
    }
}
