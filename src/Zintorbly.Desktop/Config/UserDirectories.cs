namespace Zintorbly.Desktop;

/// <summary>
/// The XDG base directories for this game. A relative XDG_* value is ignored, as the XDG rules say,
/// and the home-relative default is used instead. With no home directory that is an absolute path
/// (HOME unset, empty or relative, and none in the account database) there is no default at all:
/// a folder relative to wherever the game was started would be a different one each time.
/// </summary>
public sealed class UserDirectories(Func<string, string?> environment, Func<string>? accountHome = null)
{
    public const string AppFolder = "zintorbly";

    /// <summary>Why there is no data directory, for a player who started the game without --data-dir.</summary>
    public const string NoHomeMessage =
        "there is no home directory to keep your progress in: HOME is not set to an absolute path, and neither is XDG_DATA_HOME. "
        + "Start the game with --data-dir DIR to say where it should keep its data, or set HOME.";

    public static UserDirectories FromProcess() => new(Environment.GetEnvironmentVariable);

    /// <summary>$XDG_DATA_HOME/zintorbly, else ~/.local/share/zintorbly; null with no home directory.</summary>
    public string? DataDirectory => Base("XDG_DATA_HOME", ".local", "share") is { } b ? Path.Combine(b, AppFolder) : null;

    /// <summary>The folder given with --data-dir, else <see cref="DataDirectory"/>, as a full path; null with neither (say <see cref="NoHomeMessage"/>).</summary>
    public string? ChosenDataDirectory(string? dataDirOption) => (dataDirOption ?? DataDirectory) is { } chosen ? Path.GetFullPath(chosen) : null;

    /// <summary>$XDG_CONFIG_HOME/zintorbly/settings.json, else ~/.config/zintorbly/settings.json; null with no home directory.</summary>
    public string? SettingsFile => Base("XDG_CONFIG_HOME", ".config") is { } b ? Path.Combine(b, AppFolder, "settings.json") : null;

    private string? Base(string variable, params string[] homeRelative)
    {
        var value = environment(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = (accountHome ?? AccountHome)();
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home)) return null;
        return Path.Combine(new[] { home }.Concat(homeRelative).ToArray());
    }

    private static string AccountHome() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
