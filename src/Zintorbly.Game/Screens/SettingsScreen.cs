using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The settings screen's controller. Rebinding: pressing an action's key (or pad) entry waits for
/// the next key (or pad button), which then becomes the action's; a key another action had swaps
/// with it; Escape cancels. While it waits the host maps no keys, so the key reaches only this.
/// Sections of rows hang their refresh here, so every label follows the bindings at once.
/// </summary>
public sealed class SettingsScreen : Component
{
    /// <summary>True while a settings screen waits for a key or button to bind.</summary>
    public static bool Capturing => live != null && live.waiting != null && !live.gameObject.destroyed;

    private static SettingsScreen? live;

    /// <summary>What the back button does: load "Home", or close the overlay over a paused level.</summary>
    public Action? OnBack;
    /// <summary>The line at the foot that tells what a pressed entry waits for.</summary>
    public TextLabel? Hint;
    /// <summary>Each section's repaint of its labels.</summary>
    public List<Action> Refreshers = new();

    private (GameAction Action, bool Pad)? waiting;
    /// <summary>The key or button that pressed the entry is still in this frame's input: the first frame of a wait is skipped.</summary>
    private bool freshWait;

    public (GameAction Action, bool Pad)? Waiting => waiting;

    protected override void Awake() => live = this;

    protected override void OnDestroy()
    {
        if (live == this) live = null;
    }

    protected override void Update()
    {
        if (waiting is not { } w) return;
        if (freshWait)
        {
            freshWait = false;
            return;
        }
        var input = Runtime.Input;
        if (input.keyNameDown == "Escape")
        {
            Cancel();
            return;
        }
        var bound = w.Pad
            ? input.padButtonDown is { } button && Bindings.BindPad(w.Action, button)
            : input.keyNameDown is { } key && Bindings.BindKey(w.Action, key);
        if (!bound) return;
        waiting = null;
        Refresh();
    }

    public void BeginRebind(GameAction action, bool pad)
    {
        waiting = (action, pad);
        freshWait = true;
        Refresh();
    }

    public void Cancel()
    {
        waiting = null;
        Refresh();
    }

    public void OnResetButtonClicked()
    {
        waiting = null;
        Bindings.ResetToDefaults();
        ControlSettings.ResetToDefaults();
        Refresh();
    }

    public void OnBackButtonClicked()
    {
        waiting = null;
        OnBack?.Invoke();
    }

    public void Refresh()
    {
        foreach (var refresh in Refreshers) refresh();
        if (Hint == null) return;
        Hint.text = waiting is { } w
            ? $"Press a {(w.Pad ? "gamepad button" : "key")} for {ActionName(w.Action)}. Escape cancels."
            : "Press an entry, then the key or button to use.";
    }

    /// <summary>The action as the controls list names it.</summary>
    public static string ActionName(GameAction action) => action switch
    {
        GameAction.TiltUp => "Tilt up",
        GameAction.TiltDown => "Tilt down",
        GameAction.TiltLeft => "Tilt left",
        GameAction.TiltRight => "Tilt right",
        GameAction.Precision => "Precise tilt",
        _ => action.ToString(),
    };

    internal static void ResetForNewRun() => live = null;
}
