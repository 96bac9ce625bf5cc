/*
 * Turns the editor's state into the words its labels show. EditorScreen.Redraw takes the property
 * and status lines from here, and ShowJob takes the card's lines once a check ends with a report.
 * Nothing here changes the session or the level.
 */
using System.Globalization;

namespace Zintorbly.Game;

/// <summary>The editor's words: the value a property has and the line that says how the level stands.</summary>
public static class EditorText
{
    public static string Property(LevelDefinition level, EditorPiece piece, EditorProperty property)
    {
        // The time limit needs no piece, so it is answered before the Exists check that guards the
        // indexing below.
        if (property == EditorProperty.Time) return $"Time {N(level.TimeLimit)} s";
        if (!piece.Exists(level)) return "";
        // From and To match any kind, and ArcOf reads whatever is not an Opening as a deadly arc,
        // so the property must suit the piece; EditorSession.Fit sees to that after a change.
        return (piece.Kind, property) switch
        {
            (PieceKind.Ring, EditorProperty.Radius) => "Radius " + F(level.Rings[piece.Index].Radius),
            (PieceKind.Ring, EditorProperty.Thickness) => "Thickness " + F(level.Rings[piece.Index].Thickness),
            (PieceKind.Ring, EditorProperty.Speed) => $"Speed {N(Math.Abs(level.Rings[piece.Index].Speed))}°/s",
            (PieceKind.Ring, EditorProperty.Direction) => level.Rings[piece.Index].Speed switch { > 0 => "Turns left", < 0 => "Turns right", _ => "Stands still" },
            (_, EditorProperty.From) => "From " + F(LevelEdits.ArcOf(level, piece).From) + "°",
            (_, EditorProperty.To) => "To " + F(LevelEdits.ArcOf(level, piece).To) + "°",
            (PieceKind.Goal, EditorProperty.Kind) => level.Goal.Kind == GoalKind.Finish ? "One by one" : "All at once",
            (PieceKind.Goal, EditorProperty.Radius) => "Radius " + F(level.Goal.Radius),
            (PieceKind.Mine, EditorProperty.Radius) => "Radius " + F(level.Hazards[piece.Index].Radius),
            _ => "",
        };
    }

    public static string Status(EditorSession s)
    {
        // The first match wins, so a validator problem hides even a proof that holds.
        var problems = LevelValidator.Check(s.Level, LevelFile.FileName(CustomLevel.Number));
        if (problems.Count > 0) return "Not playable yet: " + problems[0];
        if (s.Proof != null) return "Proven: ready to export.";
        if (s.Report is { Proven: false } r) return "Not proven: " + (r.SolverFailure ?? "");
        return "Playable. Press Check to prove it.";
    }

    /// <summary>
    /// At most two decimals, without trailing zeros: 1.50 gives "1.5" and 40 gives "40".
    /// </summary>
    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The check's lines as its card shows them: under the title "Proven" or "Not proven", the first line does not say so again.</summary>
    public static IReadOnlyList<string> CardLines(ProofReport report)
    {
        var lines = report.Lines().ToList();
        // "Not proven: too slow" becomes "Too slow"; a line with nothing after the prefix stays
        // whole, having no letter to raise.
        foreach (var said in new[] { "Proven: ", "Not proven: " })
            if (lines.Count > 0 && lines[0].StartsWith(said, StringComparison.Ordinal) && lines[0].Length > said.Length)
                lines[0] = char.ToUpperInvariant(lines[0][said.Length]) + lines[0][(said.Length + 1)..];
        return lines;
    }
}
