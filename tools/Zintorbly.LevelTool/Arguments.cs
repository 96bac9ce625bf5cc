using System.Globalization;
using Zintorbly.Game;

namespace Zintorbly.LevelTool;

/// <summary>The command, its positional words and its options (--name value, or --flag).</summary>
public sealed class Arguments
{
    private static readonly HashSet<string> Flags = ["--force", "--newcomer", "--set-limits", "--verbose"];
    /// <summary>Options that take every word after them up to the next option: "--events a.db b.db".</summary>
    private static readonly HashSet<string> Lists = ["--events"];
    private readonly Dictionary<string, string?> options = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> lists = new(StringComparer.Ordinal);
    private readonly HashSet<string> used = new(StringComparer.Ordinal);

    public Arguments(IReadOnlyList<string> args)
    {
        var words = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg == "--help") { words.Add(arg); continue; }
            if (Flags.Contains(arg)) { options[arg] = null; continue; }
            if (Lists.Contains(arg))
            {
                var list = lists.TryGetValue(arg, out var l) ? l : lists[arg] = [];
                while (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) list.Add(args[++i]);
                if (list.Count == 0) throw new ToolException($"{arg} needs at least one value");
                options[arg] = null;
                continue;
            }
            if (i + 1 >= args.Count) throw new ToolException($"{arg} needs a value");
            options[arg] = args[++i];
        }
        Command = words.Count > 0 ? words[0] : null;
        Words = words.Skip(1).ToList();
    }

    public string? Command { get; }
    public IReadOnlyList<string> Words { get; }

    /// <summary>
    /// The name is marked even when the option is absent; a flag is stored with a null value, so
    /// its presence is what counts.
    /// </summary>
    public bool Flag(string name) => Mark(name) && options.ContainsKey(name);

    public string? Value(string name) => Mark(name) && options.TryGetValue(name, out var v) ? v : null;

    /// <summary>The words given after a list option, empty when it was not given.</summary>
    public IReadOnlyList<string> Values(string name) => Mark(name) && lists.TryGetValue(name, out var v) ? v : [];

    /// <summary>
    /// The fallback applies only when the option is missing; text, zero, a negative or an
    /// overflowing number throws instead.
    /// </summary>
    public int Number(string name, int fallback) => Value(name) is { } v
        ? int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : throw new ToolException($"{name} needs a whole number above 0, not '{v}'")
        : fallback;

    /// <summary>A whole number of 0 or more, or <paramref name="fallback"/> when the option is not given.</summary>
    public int Count(string name, int fallback) => Value(name) is { } v
        ? int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : throw new ToolException($"{name} needs a whole number of 0 or more, not '{v}'")
        : fallback;

    /// <summary>A number of seconds above 0, or <paramref name="fallback"/> when the option is not given.</summary>
    public float Seconds(string name, float fallback) => Value(name) is { } v
        ? float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && float.IsFinite(s) && s > 0 ? s : throw new ToolException($"{name} needs a number of seconds above 0, not '{v}'")
        : fallback;

    /// <summary>"A-B" or "N", within 1 to 118.</summary>
    public static (int From, int To) Range(string text, string what)
    {
        // "3-7" gives (3, 7). "5" has one part, which is both first and last, so it gives (5, 5).
        // "-5" splits into an empty part and "5" and is refused, as are "7-3" and "1-2-3".
        var parts = text.Split('-');
        if (parts.Length is 1 or 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var from)
            && int.TryParse(parts[^1], NumberStyles.None, CultureInfo.InvariantCulture, out var to)
            && from >= 1 && to <= Global.totalLevels && from <= to)
            return (from, to);
        throw new ToolException($"{what} needs A-B or N within 1 to {Global.totalLevels}, not '{text}'");
    }

    /// <summary>The levels folder: --dir, or the game's own in the repository around the working directory.</summary>
    public string LevelsFolder()
    {
        if (Value("--dir") is { } dir) return Directory.Exists(dir) ? Path.GetFullPath(dir) : throw new ToolException($"no folder {dir}");
        return Path.Combine(RepositoryRoot(), "src", "Zintorbly.Game", LevelFile.FolderName);
    }

    public static string RepositoryRoot()
    {
        // Climbs from the working directory to the folder with the solution file; Parent is null
        // above the root, which ends the search.
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Zintorbly.slnx"))) return d.FullName;
        throw new ToolException("run it inside the repository, or name the levels folder with --dir");
    }

    /// <summary>Rejects options that no part of the command asked about (usually a typo).</summary>
    public void NoOthers()
    {
        var unknown = options.Keys.Where(k => !used.Contains(k)).ToList();
        if (unknown.Count > 0) throw new ToolException($"unknown option {string.Join(", ", unknown)} for {Command}");
    }

    /// <summary>
    /// Add returns false for a name already marked, so "|| true" keeps the callers' &amp;&amp;
    /// going on to the real lookup.
    /// </summary>
    private bool Mark(string name) => used.Add(name) || true;
}
