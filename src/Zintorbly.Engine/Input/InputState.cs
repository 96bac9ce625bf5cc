using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Zintorbly.Engine;

/// <summary>What the host read from the device for this frame.</summary>
public sealed class InputState
{
    private readonly HashSet<Key> down = new();

    /// <summary>The device's tilt as acceleration in g: x to the right, y up the screen, z out of it.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public Vector3 acceleration { get; set; } = new(0, 0, -1);
    /// <summary>Canvas pixels.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public Vector2 pointerPosition { get; set; }
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public bool pointerDown { get; set; }
    /// <summary>A click (a press and release that did not drag) ended at <see cref="pointerPosition"/> this frame; a key's press of a button leaves it false.</summary>
    public bool PointerClicked { get; set; }

    public bool GetKeyDown(Key key) => down.Contains(key);
    public void PressKey(Key key) => down.Add(key);

    /// <summary>The name of the first keyboard key that went down this frame, as the device names it ("P", "F5"); null if none.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public string? keyNameDown { get; private set; }
    /// <summary>The name of the first gamepad button that went down this frame ("A", "Start"); null if none.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public string? padButtonDown { get; private set; }

    /// <summary>The host tells which device key went down, before it maps it (a rebinding screen listens here).</summary>
    public void PressKeyName(string name) => keyNameDown ??= name;
    public void PressPadButton(string name) => padButtonDown ??= name;

    /// <summary>Keys count as "went down" for one frame only.</summary>
    internal void EndFrame()
    {
        down.Clear();
        PointerClicked = false;
        keyNameDown = null;
        padButtonDown = null;
    }
}
