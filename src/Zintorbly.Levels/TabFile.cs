namespace Zintorbly.Levels;

/// <summary>Reads the tab-separated files kept beside the levels: a header line, then one record a line.</summary>
internal static class TabFile
{
    /// <summary>
    /// Hands every record line's fields to <paramref name="read"/>; a missing file has no records. A
    /// line it cannot read becomes an <see cref="InvalidDataException"/> naming the file, the line
    /// and <paramref name="what"/> the line should have been.
    /// </summary>
    public static void Read(string path, string what, Action<string[]> read)
    {
        if (!File.Exists(path)) return;
        var lineNumber = 0;
        foreach (var line in File.ReadLines(path))
        {
            lineNumber++;
            if (lineNumber == 1 || line.Length == 0) continue;
            try
            {
                read(line.Split('\t'));
            }
            catch (Exception ex) when (ex is FormatException or IndexOutOfRangeException or ArgumentException or OverflowException)
            {
                throw new InvalidDataException($"{path}, line {lineNumber}: not {what} ({ex.Message}).", ex);
            }
        }
    }
}
