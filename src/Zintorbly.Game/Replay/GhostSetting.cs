using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>Whether the best run's ghost races the player: on unless "settings.ghost" is 0. Read once, kept with every change.</summary>
public static class GhostSetting
{
    public const string Key = "settings.ghost";

    private static bool? on;

    public static bool On => on ??= Runtime.Store.GetInt(Key, 1) != 0;

    public static void Set(bool value)
    {
        on = value;
        Runtime.Store.SetInt(Key, value ? 1 : 0);
    }

    internal static void Unload() => on = null;
}
