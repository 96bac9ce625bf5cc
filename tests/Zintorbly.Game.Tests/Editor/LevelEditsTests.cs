using System.Numerics;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

public class LevelEditsTests
{
    private static LevelDefinition TwoRings() => LevelEdits.Blank() with
    {
        Rings = [new RingDefinition(1.5f, 0.11f, 30, [new ArcDefinition(0, 40)], []), new RingDefinition(2.5f, 0.11f, -30, [new ArcDefinition(90, 130)], [])],
    };

    [Theory]
    [InlineData(0, 3.0f, 2.45f)]
    [InlineData(1, 0.5f, 1.55f)]
    [InlineData(1, 9f, 3.6f)]
    public void ARingDraggedPastItsNeighbourOrTheRimStopsBesideIt(int ring, float reach, float expected)
    {
        var level = LevelEdits.DragTo(TwoRings(), new EditorPiece(PieceKind.Ring, ring), new Vector2(reach, 0), ArcGrip.Middle, 0, fine: false);
        Assert.Equal(expected, level.Rings[ring].Radius, 3);
        Assert.True(level.Rings[0].Radius < level.Rings[1].Radius);
    }

    [Theory]
    [InlineData(ArcGrip.From, 350f, 350f, 400f)]
    [InlineData(ArcGrip.To, 60f, 0f, 60f)]
    [InlineData(ArcGrip.Middle, 30f, 10f, 50f)]
    public void AnArcIsDraggedByItsEndsOrWhole(ArcGrip grip, float pointerDegrees, float from, float to)
    {
        var pointer = new Vector2(MathF.Cos(pointerDegrees * MathF.PI / 180), MathF.Sin(pointerDegrees * MathF.PI / 180)) * 1.5f;
        // The middle grip took hold at 20 degrees, so the arc turns by the pointer's 10.
        var level = LevelEdits.DragTo(TwoRings(), new EditorPiece(PieceKind.Opening, 0, 0), pointer, grip, 20, fine: false);
        Assert.Equal(new ArcDefinition(from, to), level.Rings[0].Gaps[0]);
    }

    [Fact]
    public void ThePointerPicksTheArcEndItIsNear()
    {
        var level = TwoRings();
        var nearTo = new Vector2(MathF.Cos(42 * MathF.PI / 180), MathF.Sin(42 * MathF.PI / 180)) * 1.5f;
        Assert.Equal(new EditorPiece(PieceKind.Opening, 0, 0), EditorHitTest.PieceAt(level, nearTo, out var grip));
        Assert.Equal(ArcGrip.To, grip);
        Assert.Equal(new EditorPiece(PieceKind.Ring, 1), EditorHitTest.PieceAt(level, new Vector2(0, -2.5f), out _));
        Assert.Equal(new EditorPiece(PieceKind.Ball, 0), EditorHitTest.PieceAt(level, new Vector2(0.1f, 0.1f), out _));
        Assert.Equal(PieceKind.None, EditorHitTest.PieceAt(level, new Vector2(0.9f, 0), out _).Kind);
    }

    [Fact]
    public void TheLastBallAndTheGoalCannotBeRemoved()
    {
        var level = LevelEdits.Blank();
        Assert.Same(level, LevelEdits.Remove(level, new EditorPiece(PieceKind.Ball, 0)).Item1);
        Assert.Same(level, LevelEdits.Remove(level, new EditorPiece(PieceKind.Goal)).Item1);
    }

    [Fact]
    public void PiecesSnapToCoarseStepsAndFinerOnesWithFineSnapping()
    {
        var ball = new EditorPiece(PieceKind.Ball, 0);
        Assert.Equal(new BallStart(1.2f, -0.8f), LevelEdits.DragTo(LevelEdits.Blank(), ball, new Vector2(1.234f, -0.771f), ArcGrip.Middle, 0, fine: false).Balls[0]);
        Assert.Equal(new BallStart(1.24f, -0.78f), LevelEdits.DragTo(LevelEdits.Blank(), ball, new Vector2(1.234f, -0.771f), ArcGrip.Middle, 0, fine: true).Balls[0]);
        var added = LevelEdits.AddRing(LevelEdits.Blank()).Item1;
        Assert.DoesNotContain(LevelValidator.Check(added with { Goal = added.Goal with { X = 0, Y = -3.7f } }, "Level1.json"), p => p.StartsWith("rings", StringComparison.Ordinal));
    }
}
