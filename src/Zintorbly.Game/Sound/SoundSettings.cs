using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The player's sound settings, kept under keys of our own and in effect the moment they change.
/// Volumes are stored as whole percents. The music is off until the player turns it up.
/// </summary>
public static class SoundSettings
{
    public const string EffectsVolumeKey = "settings.effectsVolume";
    public const string MusicVolumeKey = "settings.musicVolume";
    public const string MuteKey = "settings.mute";
    public const int DefaultEffectsPercent = 80;
    public const int DefaultMusicPercent = 0;

    private static bool loaded;
    private static int effectsPercent = DefaultEffectsPercent;
    private static int musicPercent = DefaultMusicPercent;
    private static bool mute;

    /// <summary>Effects loudness from 0 to 1.</summary>
    public static float EffectsVolume => Percent(ref effectsPercent) / 100f;
    public static float MusicVolume => Percent(ref musicPercent) / 100f;
    public static int EffectsPercent => Percent(ref effectsPercent);
    public static int MusicPercent => Percent(ref musicPercent);

    public static bool Mute
    {
        get
        {
            Load();
            return mute;
        }
        set
        {
            Load();
            mute = value;
            Runtime.Store.SetInt(MuteKey, value ? 1 : 0);
        }
    }

    public static void SetEffectsPercent(int percent) => Set(ref effectsPercent, EffectsVolumeKey, percent);
    public static void SetMusicPercent(int percent) => Set(ref musicPercent, MusicVolumeKey, percent);

    public static void ToggleMute() => Mute = !Mute;

    private static int Percent(ref int field)
    {
        Load();
        return field;
    }

    private static void Set(ref int field, string key, int percent)
    {
        Load();
        field = Math.Clamp(percent, 0, 100);
        Runtime.Store.SetInt(key, field);
    }

    /// <summary>Read once per run, at first use; a value out of range reads as the nearest one allowed.</summary>
    private static void Load()
    {
        if (loaded) return;
        loaded = true;
        var store = Runtime.Store;
        effectsPercent = Math.Clamp(store.GetInt(EffectsVolumeKey, DefaultEffectsPercent), 0, 100);
        musicPercent = Math.Clamp(store.GetInt(MusicVolumeKey, DefaultMusicPercent), 0, 100);
        mute = store.GetInt(MuteKey, 0) != 0;
    }

    internal static void ResetForNewRun()
    {
        loaded = false;
        effectsPercent = DefaultEffectsPercent;
        musicPercent = DefaultMusicPercent;
        mute = false;
    }
}
