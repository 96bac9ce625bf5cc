namespace Zintorbly.Desktop.Config;

/// <summary>
/// The XDG base directories for this game. A relative XDG_* value is ignored, as the XDG rules say,
/// and the home-relative default is used instead.
/// </summary>
public sealed class UserDirectories(Func<string, string?> environment)
{
    public const string AppFolder = "zintorbly";

    public static UserDirectories FromProcess() => new(Environment.GetEnvironmentVariable);

    /// <summary>$XDG_DATA_HOME/zintorbly, else ~/.local/share/zintorbly.</summary>
    public string DataDirectory => Path.Combine(Base("XDG_DATA_HOME", ".local", "share"), AppFolder);

    /// <summary>$XDG_CONFIG_HOME/zintorbly/settings.json, else ~/.config/zintorbly/settings.json.</summary>
    public string SettingsFile => Path.Combine(Base("XDG_CONFIG_HOME", ".config"), AppFolder, "settings.json");

    private string Base(string variable, params string[] homeRelative)
    {
        var value = environment(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(new[] { home }.Concat(homeRelative).ToArray());
    }
}
