using System.Numerics;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// Plays an input file against the running game: before each frame, every event whose time the
/// frame reaches happens, in order, through the same routes as the device's own keys, pad and mouse.
/// Held keys lean the tilt as held arrow keys do; a drag moves evenly from frame to frame. A click
/// on a path with no button to press stops the run.
/// </summary>
public sealed class ScriptPlayer(IReadOnlyList<InputEvent> events, PointerRouter router, Action<string> log)
{
    private readonly HashSet<string> held = new(StringComparer.Ordinal);
    private readonly TiltKeys tiltKeys = new();
    private readonly PrecisionKey precision = new();
    /// <summary>The precision key was pressed and let go by a <c>key</c> line since the last frame.</summary>
    private bool precisionTapped;
    private int next;
    private DragEvent? drag;
    private Vector2? tilt;
    private bool leaned;
    /// <summary>Where the pointer last was: a wheel turns the view under it.</summary>
    private Vector2 pointerAt = new(540, 960);

    /// <summary>The file's lean: its last tilt plus its held keys and drags; null until the file tilts at all (the device's own tilt applies).</summary>
    public Vector2? Tilt => leaned ? (tilt ?? Vector2.Zero) + PrecisionTilt.Apply(tiltKeys.Value, precision.On) + router.DragTilt : null;

    public bool Finished => next >= events.Count && drag == null;

    /// <summary>Carries out the events due by <paramref name="runTime"/>; throws <see cref="InputScriptException"/> on one that cannot happen.</summary>
    public void ApplyDue(double runTime, float deltaSeconds = GameTime.FixedDelta)
    {
        if (drag != null) Drag(runTime);
        while (next < events.Count && events[next].Time <= runTime + 1e-9)
            Apply(events[next++], runTime);
        if (held.Count > 0 || leaned)
        {
            tiltKeys.Update(Held(GameAction.TiltUp), Held(GameAction.TiltDown), Held(GameAction.TiltLeft), Held(GameAction.TiltRight),
                deltaSeconds, ControlSettings.KeyRampSeconds);
        }
        precision.Update(Held(GameAction.Precision), precisionTapped);
        precisionTapped = false;
    }

    private bool Held(GameAction action) => held.Contains(Bindings.KeyOf(action));

    private bool ShiftHeld => held.Contains("LeftShift") || held.Contains("RightShift");

    private void Apply(InputEvent e, double runTime)
    {
        switch (e)
        {
            case KeyEvent k:
                ControlRouter.KeyDown(k.Key, ShiftHeld);
                precisionTapped |= Bindings.ActionOfKey(k.Key) == GameAction.Precision;
                break;
            case KeyDownEvent k:
                if (held.Add(k.Key)) ControlRouter.KeyDown(k.Key, ShiftHeld);
                if (IsTiltKey(k.Key)) leaned = true;
                break;
            case KeyUpEvent k:
                held.Remove(k.Key);
                break;
            case PadEvent p:
                ControlRouter.PadDown(p.Button);
                break;
            case ClickPathEvent c:
                var (button, problem) = ButtonLookup.Find(c.Path);
                if (button == null)
                    throw new InputScriptException($"input line {c.Line} ({c.Time:0.###} s): click {c.Path}: {problem}");
                if (OverlayGate.Blocks(button.gameObject))
                {
                    log($"Input line {c.Line}: click {c.Path}: a panel covers it ({ModalPanel.Topmost!.gameObject.name}); dropped.");
                    break;
                }
                if (InputField.Focused is { } focused && focused.gameObject != button.gameObject) focused.EndEdit();
                FocusNavigator.PointerUsed();
                button.Press();
                break;
            case ClickPointEvent p:
                pointerAt = p.Point;
                FocusNavigator.PointerUsed();
                router.Click(p.Point);
                break;
            case WheelEvent w:
                router.Wheel(pointerAt, w.Notches);
                break;
            case DragEvent d:
                pointerAt = d.From;
                leaned = true;
                router.LeftDown(d.From);
                drag = d;
                Drag(runTime);
                break;
            case TypeEvent t:
                if (!KeyRouter.Type(t.Text)) log($"Input line {t.Line}: typed text with no input field focused; dropped.");
                break;
            case TiltEvent t:
                tilt = t.Acceleration;
                leaned = true;
                break;
        }
    }

    private static bool IsTiltKey(string key) =>
        Bindings.ActionOfKey(key) is GameAction.TiltUp or GameAction.TiltDown or GameAction.TiltLeft or GameAction.TiltRight;

    /// <summary>The drag's point for this frame; at its end the button goes up.</summary>
    private void Drag(double runTime)
    {
        var d = drag!;
        var share = d.Seconds <= 0 ? 1 : Math.Clamp((runTime - d.Time) / d.Seconds, 0, 1);
        pointerAt = Vector2.Lerp(d.From, d.To, (float)share);
        if (share < 1)
        {
            router.Move(pointerAt);
            return;
        }
        router.LeftUp(d.To);
        drag = null;
    }
}
