namespace Zintorbly.Game;

/// <summary>A level file that cannot be played. The message names the file, each field and its problem, one per line.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string fileName, IReadOnlyList<string> problems)
        : base(string.Join(Environment.NewLine, problems.Select(p => fileName + ": " + p)))
    {
        FileName = fileName;
        Problems = problems;
    }

    public string FileName { get; }
    /// <summary>Each problem as "field: what is wrong", e.g. "rings[1].gaps[0]: overlaps gaps[1]".</summary>
    public IReadOnlyList<string> Problems { get; }
}
