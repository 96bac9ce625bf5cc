namespace Zintorbly.Game;

/// <summary>What the Less and More buttons change: a property of the selected piece, or the level's time limit.</summary>
public enum EditorProperty { Time, Radius, Thickness, Speed, Direction, From, To, Kind }

/// <summary>The properties each kind of piece has, in the order the property button walks them; the time limit is always last.</summary>
public static class EditorProperties
{
    public static IReadOnlyList<EditorProperty> Of(PieceKind kind) => kind switch
    {
        PieceKind.Ring => [EditorProperty.Radius, EditorProperty.Thickness, EditorProperty.Speed, EditorProperty.Direction, EditorProperty.Time],
        PieceKind.Opening or PieceKind.DeadlyArc => [EditorProperty.From, EditorProperty.To, EditorProperty.Time],
        PieceKind.Goal => [EditorProperty.Kind, EditorProperty.Radius, EditorProperty.Time],
        PieceKind.Mine => [EditorProperty.Radius, EditorProperty.Time],
        _ => [EditorProperty.Time],
    };
}
