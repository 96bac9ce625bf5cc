using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>The editor's keys (F for fine snapping, the arrows while moving, Escape) and the Board's clicks and drags.</summary>
public sealed partial class EditorScreen
{
    private bool tracking;
    private bool dragging;
    private Vector2 dragFrom;
    private EditorPiece grabbed;
    private ArcGrip grip;
    private float grabAngle;

    // ---- keys and pointer ------------------------------------------------------------------

    private void Keys(EditorSession s)
    {
        var input = Runtime.Input;
        // While the name is typed, every key is the field's.
        if (InputField.Focused != null) return;
        if (input.keyNameDown == "F")
        {
            OnFineClicked();
            return;
        }
        if (!s.Moving)
        {
            if (input.GetKeyDown(Key.Escape)) OnBackButtonClicked();
            return;
        }
        if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Enter))
        {
            OnMoveClicked();
            return;
        }
        var dx = (input.GetKeyDown(Key.Right) ? 1 : 0) - (input.GetKeyDown(Key.Left) ? 1 : 0);
        var dy = (input.GetKeyDown(Key.Up) ? 1 : 0) - (input.GetKeyDown(Key.Down) ? 1 : 0);
        if (dx != 0 || dy != 0) Change((LevelEdits.MoveBy(s.Level, s.Selected, dx, dy, s.Fine), s.Selected));
    }

    private void Pointer(EditorSession s)
    {
        var input = Runtime.Input;
        if (input.pointerDown && !tracking)
        {
            tracking = true;
            dragging = false;
            dragFrom = input.pointerPosition;
            var world = ToWorld(dragFrom);
            grabbed = OnBoard(dragFrom) && ResultPanel is not { activeSelf: true } ? EditorHitTest.PieceAt(s.Level, world, out grip) : EditorPiece.None;
            grabAngle = Snap.To(LevelEdits.AngleOf(world), Snap.Angle(s.Fine));
        }
        else if (input.pointerDown && tracking && grabbed.Kind != PieceKind.None)
        {
            if (!dragging && Vector2.Distance(input.pointerPosition, dragFrom) > DragStart)
            {
                dragging = true;
                s.BeginGesture();
                s.Selected = grabbed;
            }
            if (dragging) DragTo(s, input.pointerPosition);
        }
        else if (!input.pointerDown && tracking)
        {
            tracking = false;
            // The release may come in the same moment as the last move: the piece goes where the pointer let go.
            if (dragging)
            {
                DragTo(s, input.pointerPosition);
                s.EndGesture();
            }
            dragging = false;
        }
    }

    private void DragTo(EditorSession s, Vector2 canvas)
    {
        var before = s.Level;
        var world = ToWorld(canvas);
        s.Apply(LevelEdits.DragTo(s.Level, grabbed, world, grip, grabAngle, s.Fine), grabbed);
        // A whole arc turns by the pointer's turn since the last frame.
        if (grip == ArcGrip.Middle) grabAngle = Snap.To(LevelEdits.AngleOf(world), Snap.Angle(s.Fine));
        if (s.Level != before) Redraw();
    }
}
