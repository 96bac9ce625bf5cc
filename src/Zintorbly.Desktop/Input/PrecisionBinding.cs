using Raylib_cs;
using Zintorbly.Engine;

namespace Zintorbly.Desktop.Input;

/// <summary>
/// The precision key's binding: held, it halves the arrow keys' tilt (<see cref="PrecisionTilt"/>).
/// Kept under our own store key, <see cref="StoreKey"/>, as the Raylib key code; a save without it
/// reads Left Shift.
/// </summary>
public static class PrecisionBinding
{
    public const string StoreKey = "bindings.precision";
    public const KeyboardKey Default = KeyboardKey.LeftShift;

    /// <summary>The bound key, from the store when it holds a known key code.</summary>
    public static KeyboardKey Read(IKeyValueStore? store)
    {
        var code = store?.GetInt(StoreKey, (int)Default) ?? (int)Default;
        return Enum.IsDefined(typeof(KeyboardKey), code) && code != (int)KeyboardKey.Null ? (KeyboardKey)code : Default;
    }
}
