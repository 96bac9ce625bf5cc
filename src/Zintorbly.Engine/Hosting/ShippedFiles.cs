namespace Zintorbly.Engine;

/// <summary>
/// Where the files that ship with the program (level files, default settings) are found: beside
/// the program, as in a build folder or the unpacked archive, else in <c>share/zintorbly</c> of the
/// prefix the program is installed under (the program in <c>/usr/lib/zintorbly</c>, its files in
/// <c>/usr/share/zintorbly</c>, as the Debian package lays them out).
/// </summary>
public static class ShippedFiles
{
    public const string ShareFolderName = "zintorbly";

    /// <summary>The folders looked in, in order, for a program in <paramref name="programFolder"/>.</summary>
    public static IReadOnlyList<string> Folders(string programFolder)
    {
        var beside = Path.GetFullPath(programFolder);
        var prefix = Path.GetDirectoryName(Path.GetDirectoryName(beside.TrimEnd(Path.DirectorySeparatorChar)));
        return prefix == null ? [beside] : [beside, Path.Combine(prefix, "share", ShareFolderName)];
    }

    /// <summary>
    /// The first folder that holds <paramref name="name"/> (a file or a folder), else the place beside
    /// the program, so a message about a missing file names where it was expected first.
    /// </summary>
    public static string Find(string name, string programFolder)
    {
        var folders = Folders(programFolder);
        foreach (var folder in folders)
        {
            var path = Path.Combine(folder, name);
            if (File.Exists(path) || Directory.Exists(path)) return path;
        }
        return Path.Combine(folders[0], name);
    }

    /// <summary><see cref="Find(string, string)"/> for this program.</summary>
    public static string Find(string name) => Find(name, AppContext.BaseDirectory);
}
