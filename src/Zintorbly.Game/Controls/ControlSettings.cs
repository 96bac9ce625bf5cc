using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// How fast the tilt answers the keys and the mouse, each a level from 1 (gentle) to 5 (quick),
/// stored as "settings.keySensitivity" and "settings.dragSensitivity". A stored level out of range
/// reads as the default, with one error-log line. The precision key is held down to ease the tilt,
/// or, with "settings.precisionToggle" 1, pressed once to turn it on and again to turn it off.
/// </summary>
public static class ControlSettings
{
    public const string KeySensitivityKey = "settings.keySensitivity";
    public const string DragSensitivityKey = "settings.dragSensitivity";
    public const string PrecisionToggleKey = "settings.precisionToggle";
    public const int MinLevel = 1;
    public const int MaxLevel = 5;
    public const int DefaultLevel = 3;

    /// <summary>Seconds a held key takes to lean the tilt over fully, by level 1 to 5.</summary>
    private static readonly float[] RampSeconds = { 0.6f, 0.45f, KeyRamp.RampSeconds, 0.22f, 0.15f };
    /// <summary>Canvas pixels of drag for a full tilt, by level 1 to 5.</summary>
    private static readonly float[] DragPixels = { 420, 330, 260, 200, 150 };

    private static int keyLevel = DefaultLevel;
    private static int dragLevel = DefaultLevel;
    private static bool precisionToggles;
    private static bool loaded;

    public static int KeySensitivity { get { Load(); return keyLevel; } }
    public static int DragSensitivity { get { Load(); return dragLevel; } }

    /// <summary>Whether a press of the precision key turns it on or off, instead of it acting while held.</summary>
    public static bool PrecisionToggles { get { Load(); return precisionToggles; } }

    public static void SetPrecisionToggles(bool toggles)
    {
        Load();
        precisionToggles = toggles;
        Runtime.Store.SetInt(PrecisionToggleKey, toggles ? 1 : 0);
    }

    public static float KeyRampSeconds => RampSeconds[KeySensitivity - 1];
    public static float FullTiltDrag => DragPixels[DragSensitivity - 1];

    /// <summary>Sets and stores a level, kept within 1 to 5.</summary>
    public static void SetKeySensitivity(int level) => Set(ref keyLevel, KeySensitivityKey, level);

    public static void SetDragSensitivity(int level) => Set(ref dragLevel, DragSensitivityKey, level);

    private static void Set(ref int current, string key, int level)
    {
        Load();
        current = Math.Clamp(level, MinLevel, MaxLevel);
        Runtime.Store.SetInt(key, current);
    }

    public static void ResetToDefaults()
    {
        SetKeySensitivity(DefaultLevel);
        SetDragSensitivity(DefaultLevel);
        SetPrecisionToggles(false);
    }

    private static void Load()
    {
        if (loaded) return;
        loaded = true;
        keyLevel = Read(KeySensitivityKey);
        dragLevel = Read(DragSensitivityKey);
        precisionToggles = Runtime.Store.GetInt(PrecisionToggleKey, 0) == 1;
    }

    private static int Read(string key)
    {
        var stored = Runtime.Store.GetInt(key, DefaultLevel);
        if (stored is >= MinLevel and <= MaxLevel) return stored;
        Runtime.Device.LogError($"Settings: {key} is {stored}, not 1 to 5; using {DefaultLevel}");
        return DefaultLevel;
    }

    internal static void Unload() => loaded = false;
}
