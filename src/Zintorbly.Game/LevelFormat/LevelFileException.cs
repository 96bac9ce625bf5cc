using System.Globalization;

namespace Zintorbly.Game;

/// <summary>
/// A level file that cannot be played. The message names the file, each field and its problem, one
/// per line: the first <see cref="ProblemsShown"/> of them, then how many more there are, so a file
/// full of copies of one mistake gives a message a person can read (and a log line of its size).
/// </summary>
public sealed class LevelFileException : Exception
{
    public const int ProblemsShown = 10;

    public LevelFileException(string fileName, IReadOnlyList<string> problems)
        : base(Describe(fileName, problems))
    {
        FileName = fileName;
        Problems = problems;
    }

    public string FileName { get; }
    /// <summary>Each problem as "field: what is wrong", e.g. "rings[1].gaps[0]: overlaps gaps[1]".</summary>
    public IReadOnlyList<string> Problems { get; }

    private static string Describe(string fileName, IReadOnlyList<string> problems)
    {
        var lines = problems.Take(ProblemsShown).Select(p => fileName + ": " + p).ToList();
        var more = problems.Count - ProblemsShown;
        if (more > 0)
            lines.Add(fileName + ": and " + more.ToString(CultureInfo.InvariantCulture) + (more == 1 ? " more problem" : " more problems"));
        return string.Join(Environment.NewLine, lines);
    }
}
