using System.Numerics;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// The mouse as the screen's finger. A left click presses the button under it (on release, if it is
/// still over the same button and did not turn into a drag) and focuses an input field; a click
/// anywhere else ends the edit. A left drag inside a scroll view scrolls it; a left drag that starts
/// on nothing pressable, or any right drag, tilts the device in proportion to its length. While a
/// panel covers the screen (<see cref="OverlayGate"/>) only its own controls take the pointer and
/// no drag tilts. Points are canvas pixels.
/// </summary>
public sealed class PointerRouter
{
    /// <summary>Movement below this many canvas pixels is still a click.</summary>
    public const float DragThreshold = 16;
    /// <summary>A drag this long tilts fully, at the middle drag sensitivity.</summary>
    public const float FullTiltDrag = 260;
    /// <summary>Canvas pixels scrolled per wheel notch.</summary>
    public const float WheelStep = 120;

    private Vector2 start;
    private Vector2 last;
    private bool pressed;
    private bool dragged;
    private bool tilting;
    private Button? button;
    private InputField? field;
    private ScrollView? scrollView;
    private float fullTilt = FullTiltDrag;

    /// <summary>The lean from a tilt drag: x right, y up, each -1 to 1; zero when no drag tilts.</summary>
    public Vector2 DragTilt { get; private set; }

    public void LeftDown(Vector2 point)
    {
        var hit = UiHitTest.TopmostAt(DrawList.Build(), point);
        Begin(point);
        if (OverlayGate.Blocks(hit)) return;
        Runtime.Input.pointerDown = true;
        button = UiHitTest.Owner<Button>(hit);
        field = UiHitTest.Owner<InputField>(hit);
        scrollView = UiHitTest.Owner<ScrollView>(hit);
        tilting = button == null && field == null && scrollView == null && ModalPanel.Topmost == null;
    }

    public void RightDown(Vector2 point)
    {
        Begin(point);
        tilting = ModalPanel.Topmost == null;
    }

    /// <summary>The pointer's place while a button is held.</summary>
    public void Move(Vector2 point)
    {
        if (!pressed) return;
        Runtime.Input.pointerPosition = point;
        if (!dragged && Vector2.Distance(point, start) > DragThreshold) dragged = true;
        if (tilting)
        {
            var d = (point - start) / fullTilt;
            DragTilt = new Vector2(Math.Clamp(d.X, -1, 1), Math.Clamp(-d.Y, -1, 1));
        }
        else if (dragged && scrollView != null && scrollView.Visible)
        {
            // The content follows the finger from where the press began: dragging up shows what lies below.
            scrollView.ScrollBy(last.Y - point.Y);
        }
        if (dragged) last = point;
    }

    public void LeftUp(Vector2 point)
    {
        if (!pressed) return;
        Move(point);
        var wasDrag = dragged;
        var wasTilt = tilting;
        var pressedButton = button;
        var pressedField = field;
        End();
        if (wasDrag && wasTilt) return;

        var hit = wasDrag ? null : UiHitTest.TopmostAt(DrawList.Build(), point);
        var clickedField = wasDrag ? null : UiHitTest.Owner<InputField>(hit);
        if (clickedField != null && clickedField == pressedField) clickedField.Focus();
        else if (OverlayGate.FieldInReach is { } focused && focused != pressedField) focused.EndEdit();
        Runtime.Input.pointerPosition = point;
        Runtime.Input.PointerClicked = !wasDrag;
        if (!wasDrag && pressedButton != null && pressedButton == UiHitTest.Owner<Button>(hit)) pressedButton.Press();
    }

    public void RightUp()
    {
        if (pressed && tilting) End();
    }

    /// <summary>A click at a point, as a press and release without moving.</summary>
    public void Click(Vector2 point)
    {
        LeftDown(point);
        LeftUp(point);
    }

    /// <summary>Wheel notches (positive away from the player) scroll the view under the pointer.</summary>
    public void Wheel(Vector2 point, float notches)
    {
        if (notches == 0) return;
        var hit = UiHitTest.TopmostAt(DrawList.Build(), point);
        if (OverlayGate.Blocks(hit)) return;
        var view = UiHitTest.Owner<ScrollView>(hit);
        view?.ScrollBy(-notches * WheelStep);
    }

    private void Begin(Vector2 point)
    {
        fullTilt = Zintorbly.Game.ControlSettings.FullTiltDrag;
        pressed = true;
        dragged = false;
        start = last = point;
        Runtime.Input.pointerPosition = point;
        button = null;
        field = null;
        scrollView = null;
        DragTilt = Vector2.Zero;
    }

    private void End()
    {
        pressed = false;
        Runtime.Input.pointerDown = false;
        button = null;
        field = null;
        scrollView = null;
        DragTilt = Vector2.Zero;
    }
}
