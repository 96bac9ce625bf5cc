namespace Zintorbly.Game;

/// <summary>The kinds of piece the editor can select.</summary>
public enum PieceKind { None, Goal, Ball, Mine, Ring, Opening, DeadlyArc }

/// <summary>
/// A selected piece: its kind and its place in its list; for an opening or a deadly arc, the ring
/// it belongs to (<see cref="Ring"/>) and its place among that ring's arcs (<see cref="Index"/>).
/// </summary>
public readonly record struct EditorPiece(PieceKind Kind, int Index = 0, int Ring = 0)
{
    public static readonly EditorPiece None = new(PieceKind.None);

    public bool IsArc => Kind is PieceKind.Opening or PieceKind.DeadlyArc;

    /// <summary>Every piece of a level, in the order Next and Previous walk them.</summary>
    public static IReadOnlyList<EditorPiece> All(LevelDefinition level)
    {
        var all = new List<EditorPiece> { new(PieceKind.Goal) };
        for (var i = 0; i < level.Balls.Count; i++) all.Add(new(PieceKind.Ball, i));
        for (var i = 0; i < level.Hazards.Count; i++) all.Add(new(PieceKind.Mine, i));
        for (var r = 0; r < level.Rings.Count; r++)
        {
            all.Add(new(PieceKind.Ring, r));
            for (var j = 0; j < level.Rings[r].Gaps.Count; j++) all.Add(new(PieceKind.Opening, j, r));
            for (var j = 0; j < level.Rings[r].HazardArcs.Count; j++) all.Add(new(PieceKind.DeadlyArc, j, r));
        }
        return all;
    }

    /// <summary>Whether the piece is still in the level (an undo may take it away).</summary>
    public bool Exists(LevelDefinition level) => Kind switch
    {
        PieceKind.Goal => true,
        PieceKind.Ball => Index < level.Balls.Count,
        PieceKind.Mine => Index < level.Hazards.Count,
        PieceKind.Ring => Index < level.Rings.Count,
        PieceKind.Opening => Ring < level.Rings.Count && Index < level.Rings[Ring].Gaps.Count,
        PieceKind.DeadlyArc => Ring < level.Rings.Count && Index < level.Rings[Ring].HazardArcs.Count,
        _ => false,
    };

    public string Describe() => Kind switch
    {
        PieceKind.Goal => "Goal",
        PieceKind.Ball => $"Ball {Index + 1}",
        PieceKind.Mine => $"Mine {Index + 1}",
        PieceKind.Ring => $"Ring {Index + 1}",
        PieceKind.Opening => $"Opening {Index + 1} of ring {Ring + 1}",
        PieceKind.DeadlyArc => $"Deadly arc {Index + 1} of ring {Ring + 1}",
        _ => "Nothing selected",
    };
}
