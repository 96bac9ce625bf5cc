/*
 * Checks the pure edit functions and the hit test of the maze editor on small levels built in
 * code. An edit takes a level and a piece and returns a level, with limits and snapping already
 * applied, so a test compares the result with known numbers or with the level it began from.
 * Positions are in maze units from the centre, and angles are in degrees from the positive X axis.
 */
using System.Numerics;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

public class LevelEditsTests
{
    /// <summary>
    /// Rings of radius 1.5 and 2.5, inner first, with openings at 0 to 40 and 90 to 130 degrees.
    /// The expected numbers below rest on these.
    /// </summary>
    private static LevelDefinition TwoRings() => LevelEdits.Blank() with
    {
        Rings = [new RingDefinition(1.5f, 0.11f, 30, [new ArcDefinition(0, 40)], []), new RingDefinition(2.5f, 0.11f, -30, [new ArcDefinition(90, 130)], [])],
    };

    /// <summary>
    /// Ring 0 pulled to 3.0 stops at 2.45, which is 0.05 inside its neighbour at 2.5. Ring 1 pulled
    /// in to 0.5 stops at 1.55, 0.05 outside the one at 1.5, and pulled out to 9 it stops at 3.6.
    /// </summary>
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

    /// <summary>
    /// Taking the start of the 0 to 40 arc back to 350 gives 350 to 400, not 350 to 40: the end
    /// gains a full turn so that it stays above the start.
    /// </summary>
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

    /// <summary>
    /// Ring 0's thickness of 0.5 and the mine's radius of 1 are already at their limits, so a nudge
    /// upwards has nowhere to go. The deadly arc and the mine give the drag cases something to
    /// hold.
    /// </summary>
    private static LevelDefinition Furnished() => TwoRings() with
    {
        Rings = [TwoRings().Rings[0] with { Thickness = 0.5f }, TwoRings().Rings[1] with { HazardArcs = [new ArcDefinition(200, 230)] }],
        Hazards = [new HazardDefinition(2, 0, 1)],
    };

    private static Vector2 OnRing(float radius, float degrees) => new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180)) * radius;

    /// <summary>
    /// grabAngle is where the middle grip took hold, and the arc turns by the pointer's angle less
    /// this one. A pointer at 21 with a grab at 20 asks for 1 degree, too little to reach the next
    /// step.
    /// </summary>
    private static LevelDefinition Drag(LevelDefinition level, EditorPiece piece, Vector2 pointer, ArcGrip grip = ArcGrip.Middle, float grabAngle = 0) =>
        LevelEdits.DragTo(level, piece, pointer, grip, grabAngle, fine: false);

    // Each frame of a drag makes a level; one short of the next snap step, or a nudge held at its
    // limit, must equal the level before, or the editor draws the whole maze again for nothing.
    public static TheoryData<string, Func<LevelDefinition, LevelDefinition>> NoChanges => new()
    {
        { "ball", l => Drag(l, new EditorPiece(PieceKind.Ball, 0), new Vector2(0.03f, -0.04f)) },
        { "goal", l => Drag(l, new EditorPiece(PieceKind.Goal), new Vector2(0.02f, -3.03f)) },
        { "mine", l => Drag(l, new EditorPiece(PieceKind.Mine, 0), new Vector2(2.04f, 0.03f)) },
        { "ring", l => Drag(l, new EditorPiece(PieceKind.Ring, 1), new Vector2(0, 2.503f)) },
        { "opening's start", l => Drag(l, new EditorPiece(PieceKind.Opening, 0, 0), OnRing(1.5f, 1), ArcGrip.From) },
        { "opening's end", l => Drag(l, new EditorPiece(PieceKind.Opening, 0, 0), OnRing(1.5f, 41), ArcGrip.To) },
        { "whole opening", l => Drag(l, new EditorPiece(PieceKind.Opening, 0, 0), OnRing(1.5f, 21), ArcGrip.Middle, 20) },
        { "deadly arc", l => Drag(l, new EditorPiece(PieceKind.DeadlyArc, 0, 1), OnRing(2.5f, 199), ArcGrip.From) },
        { "ring held by the arrows", l => LevelEdits.MoveBy(l, new EditorPiece(PieceKind.Ring, 0), 0, 0, fine: false) },
        { "thickness at its most", l => LevelEdits.Nudge(l, new EditorPiece(PieceKind.Ring, 0), EditorProperty.Thickness, 1, fine: false) },
        { "mine at its largest", l => LevelEdits.Nudge(l, new EditorPiece(PieceKind.Mine, 0), EditorProperty.Radius, 1, fine: false) },
    };

    [Theory]
    [MemberData(nameof(NoChanges))]
    public void AnEditThatMovesNothingLeavesTheLevelEqual(string what, Func<LevelDefinition, LevelDefinition> edit)
    {
        var level = Furnished();
        // Equal by value is enough: the edit may return the same object or a new one with the same
        // contents.
        Assert.True(edit(level) == level, what + " made a different level");
    }

    [Fact]
    public void ThePointerPicksTheArcEndItIsNear()
    {
        var level = TwoRings();
        // 42 degrees is just past the opening's end at 40, so the pointer is on the ring's wall,
        // yet the opening's end must win over the ring.
        var nearTo = new Vector2(MathF.Cos(42 * MathF.PI / 180), MathF.Sin(42 * MathF.PI / 180)) * 1.5f;
        Assert.Equal(new EditorPiece(PieceKind.Opening, 0, 0), EditorHitTest.PieceAt(level, nearTo, out var grip));
        Assert.Equal(ArcGrip.To, grip);
        // Straight down is 270 degrees, far from this ring's opening, so the ring itself is
        // picked.
        Assert.Equal(new EditorPiece(PieceKind.Ring, 1), EditorHitTest.PieceAt(level, new Vector2(0, -2.5f), out _));
        Assert.Equal(new EditorPiece(PieceKind.Ball, 0), EditorHitTest.PieceAt(level, new Vector2(0.1f, 0.1f), out _));
        // 0.9 lies between the ball near the centre and the ring at 1.5, out of reach of both.
        Assert.Equal(PieceKind.None, EditorHitTest.PieceAt(level, new Vector2(0.9f, 0), out _).Kind);
    }

    [Fact]
    public void TheLastBallAndTheGoalCannotBeRemoved()
    {
        var level = LevelEdits.Blank();
        // A refused removal hands back the very same object, not merely an equal one.
        Assert.Same(level, LevelEdits.Remove(level, new EditorPiece(PieceKind.Ball, 0)).Item1);
        Assert.Same(level, LevelEdits.Remove(level, new EditorPiece(PieceKind.Goal)).Item1);
    }

    [Fact]
    public void PiecesSnapToCoarseStepsAndFinerOnesWithFineSnapping()
    {
        var ball = new EditorPiece(PieceKind.Ball, 0);
        // Coarse steps are 0.1, so 1.234 becomes 1.2 and -0.771 becomes -0.8. Fine steps are 0.02,
        // so the same pointer gives 1.24 and -0.78.
        Assert.Equal(new BallStart(1.2f, -0.8f), LevelEdits.DragTo(LevelEdits.Blank(), ball, new Vector2(1.234f, -0.771f), ArcGrip.Middle, 0, fine: false).Balls[0]);
        Assert.Equal(new BallStart(1.24f, -0.78f), LevelEdits.DragTo(LevelEdits.Blank(), ball, new Vector2(1.234f, -0.771f), ArcGrip.Middle, 0, fine: true).Balls[0]);
        var added = LevelEdits.AddRing(LevelEdits.Blank()).Item1;
        // Rules out problems whose text starts with "rings"; other complaints about this level
        // would not fail the test.
        Assert.DoesNotContain(LevelValidator.Check(added with { Goal = added.Goal with { X = 0, Y = -3.7f } }, "Level1.json"), p => p.StartsWith("rings", StringComparison.Ordinal));
    }
}
