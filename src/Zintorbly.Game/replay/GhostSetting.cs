using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>Whether the best run's ghost races the player: on unless "settings.ghost" is 0.</summary>
public static class GhostSetting
{
    public const string Key = "settings.ghost";

    public static bool On => Runtime.Store.GetInt(Key, 1) != 0;

    public static void Set(bool on) => Runtime.Store.SetInt(Key, on ? 1 : 0);
}
