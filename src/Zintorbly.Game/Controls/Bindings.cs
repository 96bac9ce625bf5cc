using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// Which keyboard key and which pad button do each <see cref="GameAction"/>. Read from the store at
/// first use, under keys of our own: "bindings.pause" holds the key, "bindings.pause.pad" the pad
/// button. A stored name that is no key (or no button) reads as the default, with one error-log
/// line. Every change is stored at once; a key given to a second action swaps with it, so no two
/// actions ever share a key.
/// </summary>
public static class Bindings
{
    private static readonly (GameAction Action, string Key, string Pad)[] Defaults =
    {
        (GameAction.TiltUp, "Up", "DpadUp"), (GameAction.TiltDown, "Down", "DpadDown"),
        (GameAction.TiltLeft, "Left", "DpadLeft"), (GameAction.TiltRight, "Right", "DpadRight"),
        (GameAction.Pause, "P", "Start"), (GameAction.Restart, "R", "Y"),
        (GameAction.Back, "Escape", "B"), (GameAction.Confirm, "Enter", "A"),
        (GameAction.Mute, "M", "X"),
        // Held, it halves the arrow keys' tilt, so a keyboard can ease several balls along a wall.
        (GameAction.Precision, "LeftShift", "LB"),
    };

    private static readonly Dictionary<GameAction, string> BoundKeys = new();
    private static readonly Dictionary<GameAction, string> BoundPads = new();
    private static bool loaded;

    public static IReadOnlyList<GameAction> Actions { get; } = Defaults.Select(d => d.Action).ToArray();

    /// <summary>The store key of an action's keyboard key: "bindings." and the action in lower camel case.</summary>
    public static string StoreKey(GameAction action)
    {
        var name = action.ToString();
        return "bindings." + char.ToLowerInvariant(name[0]) + name[1..];
    }

    public static string PadStoreKey(GameAction action) => StoreKey(action) + ".pad";

    public static string DefaultKey(GameAction action) => Defaults.First(d => d.Action == action).Key;
    public static string DefaultPad(GameAction action) => Defaults.First(d => d.Action == action).Pad;

    public static string KeyOf(GameAction action)
    {
        Load();
        return BoundKeys[action];
    }

    public static string PadOf(GameAction action)
    {
        Load();
        return BoundPads[action];
    }

    /// <summary>The action a key is bound to, if any.</summary>
    public static GameAction? ActionOfKey(string keyName)
    {
        Load();
        foreach (var (action, key) in BoundKeys) if (key == keyName) return action;
        return null;
    }

    public static GameAction? ActionOfPad(string button)
    {
        Load();
        foreach (var (action, pad) in BoundPads) if (pad == button) return action;
        return null;
    }

    /// <summary>Binds a key to an action; the action that had it takes this action's old key. False for a name that is no key.</summary>
    public static bool BindKey(GameAction action, string keyName) => Bind(BoundKeys, action, keyName, DeviceButtons.IsKey, StoreKey);

    public static bool BindPad(GameAction action, string button) => Bind(BoundPads, action, button, DeviceButtons.IsPadButton, PadStoreKey);

    /// <summary>Every action back to its default key and button, stored.</summary>
    public static void ResetToDefaults()
    {
        Load();
        foreach (var d in Defaults)
        {
            BoundKeys[d.Action] = d.Key;
            BoundPads[d.Action] = d.Pad;
            Runtime.Store.SetString(StoreKey(d.Action), d.Key);
            Runtime.Store.SetString(PadStoreKey(d.Action), d.Pad);
        }
    }

    private static bool Bind(Dictionary<GameAction, string> map, GameAction action, string name, Func<string?, bool> known, Func<GameAction, string> storeKey)
    {
        Load();
        if (!known(name)) return false;
        var old = map[action];
        if (old == name) return true;
        foreach (var (other, bound) in map.ToArray())
        {
            if (other == action || bound != name) continue;
            map[other] = old;
            Runtime.Store.SetString(storeKey(other), old);
        }
        map[action] = name;
        Runtime.Store.SetString(storeKey(action), name);
        return true;
    }

    private static void Load()
    {
        if (loaded) return;
        loaded = true;
        BoundKeys.Clear();
        BoundPads.Clear();
        foreach (var d in Defaults)
        {
            BoundKeys[d.Action] = Read(StoreKey(d.Action), d.Key, DeviceButtons.IsKey, "key");
            BoundPads[d.Action] = Read(PadStoreKey(d.Action), d.Pad, DeviceButtons.IsPadButton, "gamepad button");
        }
        // A save edited by hand may bind one key twice; the later action gives it up.
        RepairDuplicates(BoundKeys, d => d.Key, StoreKey, DeviceButtons.Keys);
        RepairDuplicates(BoundPads, d => d.Pad, PadStoreKey, DeviceButtons.PadButtons);
    }

    private static string Read(string storeKey, string fallback, Func<string?, bool> known, string what)
    {
        var stored = Runtime.Store.GetString(storeKey, "");
        if (stored.Length == 0) return fallback;
        if (known(stored)) return stored;
        Runtime.Device.LogError($"Bindings: {storeKey} names no {what} (\"{stored}\"); using {fallback}");
        return fallback;
    }

    private static void RepairDuplicates(Dictionary<GameAction, string> map, Func<(GameAction Action, string Key, string Pad), string> defaultOf, Func<GameAction, string> storeKey, IReadOnlyList<string> pool)
    {
        var seen = new HashSet<string>();
        foreach (var d in Defaults)
        {
            if (seen.Add(map[d.Action])) continue;
            // The default if no one holds it, else the first name no one holds.
            var fallback = defaultOf(d);
            if (map.ContainsValue(fallback)) fallback = pool.First(n => !map.ContainsValue(n));
            Runtime.Device.LogError($"Bindings: {storeKey(d.Action)} repeats \"{map[d.Action]}\"; using {fallback}");
            map[d.Action] = fallback;
            seen.Add(fallback);
        }
    }

    /// <summary>Forgets the loaded bindings; the next use reads the store again, as a restart does.</summary>
    internal static void Unload() => loaded = false;
}
