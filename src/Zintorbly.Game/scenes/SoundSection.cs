/*
 * Builds two volume rows and a mute row, with all values held in SoundSettings. Buttons change a
 * setting and then refresh the screen; refreshers registered here turn the settings back into
 * text, so a press never edits a label directly.
 */
using System.Globalization;
using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>The settings screen's sound: the two volumes and mute.</summary>
internal static class SoundSection
{
    /// <summary>
    /// Percentage points per press: from 50, minus passes 40 to the setter and plus passes 60.
    /// </summary>
    private const int VolumeStep = 10;

    public static void Build(SettingsPage page)
    {
        page.Heading("SoundHeading", "Sound");
        Volume(page, "EffectsVolume", "Effects", () => SoundSettings.EffectsPercent, SoundSettings.SetEffectsPercent);
        Volume(page, "MusicVolume", "Music", () => SoundSettings.MusicPercent, SoundSettings.SetMusicPercent);

        var screen = page.Screen;
        var mute = page.Row("SoundOff", "Mute");
        var toggle = page.RowButton(mute, "Toggle", "Off", 245, 320, () => { SoundSettings.ToggleMute(); screen.Refresh(); });
        screen.refreshers.Add(() =>
        {
            // On means muted, so this caption reads opposite to whether sound is heard.
            if (SettingsPage.Caption(toggle) is { } caption) caption.text = SoundSettings.Mute ? "On" : "Off";
        });
    }

    private static void Volume(SettingsPage page, string name, string text, Func<int> read, Action<int> write)
    {
        var row = page.Row(name, text);
        var screen = page.Screen;
        page.RowButton(row, "Less", "-", 60, 130, () => { write(read() - VolumeStep); screen.Refresh(); });
        var value = Ui.Label(row.transform, "Value", "", new Vector2(245, 0), new Vector2(200, 100), 56, bold: true);
        value.color = page.Foreground;
        page.RowButton(row, "More", "+", 430, 130, () => { write(read() + VolumeStep); screen.Refresh(); });
        // Zero is worded as Off, while 30 gives 30%; this looks at the percentage alone, not at
        // Mute.
        screen.refreshers.Add(() => value.text = read() == 0 ? "Off" : read().ToString(CultureInfo.InvariantCulture) + "%");
    }
}
