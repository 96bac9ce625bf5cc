namespace Zintorbly.Game;

/// <summary>
/// A level a player made (or brought in): its maze in the shipped levels' format, a name, its
/// author (the player's name) and, once checked, its proof. <see cref="Slot"/> is its place in the
/// data folder's list, from 1; 0 while it has no place yet.
/// </summary>
public sealed record CustomLevel(int Slot, string Name, string Author, LevelDefinition Level, LevelProof? Proof)
{
    /// <summary>The number every custom maze carries: it is played outside the shipped run of levels.</summary>
    public const int Number = 1;
    public const int MaxNameLength = 40;

    /// <summary>Proven: a proof made on this very maze.</summary>
    public bool Proven => Proof != null && Proof.Proves(Level);

    /// <summary>The store key part that follows the maze, not its place in the list: a moved or re-imported level keeps its best time.</summary>
    public string Key => MazeDigest.Of(Level)[..16];

    /// <summary>A name or author as it may be kept: printable characters only, trimmed and cut to <see cref="MaxNameLength"/>; empty when nothing is left.</summary>
    public static string CleanName(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var kept = new System.Text.StringBuilder();
        var count = 0;
        foreach (var rune in text.Trim().EnumerateRunes())
        {
            if (System.Text.Rune.IsControl(rune) || System.Text.Rune.GetUnicodeCategory(rune) is System.Globalization.UnicodeCategory.Format
                or System.Globalization.UnicodeCategory.LineSeparator or System.Globalization.UnicodeCategory.ParagraphSeparator
                or System.Globalization.UnicodeCategory.Surrogate) continue;
            if (++count > MaxNameLength) break;
            kept.Append(rune.ToString());
        }
        return kept.ToString().Trim();
    }
}
