/*
 * Lays the sound rows on the settings page, passing each a reader and writer so its label follows
 * SoundSettings at every refresh.
 */
using System.Globalization;

namespace Zintorbly.Game;

/// <summary>The settings screen's sound: the two volumes and mute.</summary>
internal static class SoundSection
{
    /// <summary>
    /// The stepper applies this without clamping: "-" at 0 hands the setter -10.
    /// </summary>
    private const int VolumeStep = 10;

    public static void Build(SettingsPage page)
    {
        page.Heading("SoundHeading", "Sound");
        page.Stepper("EffectsVolume", "Effects", () => SoundSettings.EffectsPercent, SoundSettings.SetEffectsPercent, VolumeStep, Percent);
        page.Stepper("MusicVolume", "Music", () => SoundSettings.MusicPercent, SoundSettings.SetMusicPercent, VolumeStep, Percent);
        page.Toggle("SoundOff", "Mute", 320, () => SoundSettings.Mute, SoundSettings.ToggleMute);
    }

    private static string Percent(int value) => value == 0 ? "Off" : value.ToString(CultureInfo.InvariantCulture) + "%";
}
