using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// The rule for a panel that covers the screen (<see cref="ModalPanel"/>), in one place for every
/// way in: keys, pad buttons, the pointer, the tilt and an input file's clicks reach the panel and
/// nothing beneath it. With no panel up everything passes.
/// </summary>
public static class OverlayGate
{
    /// <summary>Whether a panel is up and <paramref name="obj"/> is not part of it, so it may not be touched.</summary>
    public static bool Blocks(GameObject? obj) => ModalPanel.Topmost is { } panel && !panel.Holds(obj);

    /// <summary>The field that has the keyboard, unless a panel covers it.</summary>
    public static InputField? FieldInReach => InputField.Focused is { } focused && !Blocks(focused.gameObject) ? focused : null;

    /// <summary>The device's lean as the game may feel it: level while a panel is up.</summary>
    public static System.Numerics.Vector2 Lean(System.Numerics.Vector2 lean) => ModalPanel.Topmost != null ? System.Numerics.Vector2.Zero : lean;
}
