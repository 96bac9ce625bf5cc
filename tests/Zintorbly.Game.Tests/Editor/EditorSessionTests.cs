/*
 * Checks the editor session's history and its handling of proofs. Levels are compared as JSON
 * text, so a step counts as restored when all that the file format writes is the same again. Edits
 * are made by LevelEdits, which returns a new level and selection, and the session takes them in
 * through Apply.
 */
using System.Numerics;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

public class EditorSessionTests
{
    private static string Json(LevelDefinition level) => LevelFile.ToJson(level);

    [Fact]
    public void UndoAndRedoRestoreEveryStepExactly()
    {
        var s = new EditorSession(new CustomLevel(0, "A", "B", LevelEdits.Blank(), null));
        // Entry 0 is the state before any edit. Seven edits follow, giving eight entries, so
        // undoing starts at index 6: the session already stands at 7.
        var steps = new List<(string Level, EditorPiece Selected)> { (Json(s.Level), s.Selected) };
        void Do((LevelDefinition Level, EditorPiece Piece) edit)
        {
            s.Apply(edit.Level, edit.Piece);
            steps.Add((Json(s.Level), s.Selected));
        }
        Do(LevelEdits.AddRing(s.Level));
        Do(LevelEdits.AddArc(s.Level, 1, deadly: true));
        Do(LevelEdits.AddBall(s.Level));
        Do((LevelEdits.MoveBy(s.Level, s.Selected, 1, -1, fine: true), s.Selected));
        Do(LevelEdits.AddMine(s.Level));
        Do((LevelEdits.Nudge(s.Level, new EditorPiece(PieceKind.Ring, 0), EditorProperty.Speed, -1, fine: false), new EditorPiece(PieceKind.Ring, 0)));
        Do(LevelEdits.Remove(s.Level, new EditorPiece(PieceKind.Ball, 0)));

        for (var i = steps.Count - 2; i >= 0; i--)
        {
            s.Undo();
            Assert.Equal(steps[i].Level, Json(s.Level));
            Assert.Equal(steps[i].Selected, s.Selected);
        }
        Assert.False(s.CanUndo);
        for (var i = 1; i < steps.Count; i++)
        {
            s.Redo();
            Assert.Equal(steps[i].Level, Json(s.Level));
        }
        Assert.False(s.CanRedo);
    }

    [Fact]
    public void ADragUndoesAsOneAndANewChangeForgetsTheRedo()
    {
        var s = new EditorSession(new CustomLevel(0, "A", "B", LevelEdits.Blank(), null));
        var before = Json(s.Level);
        var goal = new EditorPiece(PieceKind.Goal);
        // The many Apply calls up to EndGesture, ending near x = 1.9, make one step: a single Undo
        // returns to the level before the drag.
        s.BeginGesture();
        for (var x = 0.1f; x < 2; x += 0.1f) s.Apply(LevelEdits.DragTo(s.Level, goal, new Vector2(x, -3), ArcGrip.Middle, 0, fine: false), goal);
        s.EndGesture();
        Assert.Equal(1.9f, s.Level.Goal.X, 3);

        s.Undo();
        Assert.Equal(before, Json(s.Level));
        s.Redo();
        // Leaves a step to redo, without which the check on CanRedo below would prove nothing.
        s.Undo();
        s.Apply(LevelEdits.AddBall(s.Level).Item1, goal);
        Assert.False(s.CanRedo);
    }

    [Fact]
    public void AProofHoldsOnlyForTheMazeItWasMadeOn()
    {
        var maze = LevelEdits.Blank();
        var s = new EditorSession(new CustomLevel(1, "A", "B", maze, new LevelProof(1, 0.9, 200, 10, MazeDigest.Of(maze))));
        Assert.NotNull(s.Proof);
        s.Apply(LevelEdits.Nudge(s.Level, s.Selected, EditorProperty.Time, 1, fine: true), s.Selected);
        Assert.Null(s.Proof);
        Assert.Null(s.ToKeep().Proof);
        // Undo brings back the maze whose digest the proof carries, so the proof counts again
        // without a new check.
        s.Undo();
        Assert.NotNull(s.ToKeep().Proof);
    }
}
