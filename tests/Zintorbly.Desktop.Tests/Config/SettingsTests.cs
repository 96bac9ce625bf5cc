/*
 * Checks where a setting's value comes from and how a bad settings file is reported. Values are
 * looked up in the environment first, then the user's file, then the shipped defaults, with names
 * matched across spellings. The Load helper writes a file into a temporary folder and reads it
 * back with a made-up environment, so the real one plays no part. Complaints collect in the errors
 * list, which tests expect to be empty or to hold one line. The last tests cover variable names
 * and the user's directories.
 */
using Zintorbly.Desktop;

namespace Zintorbly.Desktop.Tests;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Planted in broken files so that the tests can check that error lines and ToString do not
    /// repeat what a file held.
    /// </summary>
    private const string Secret = "sk-live-7f3a9c";
    private readonly string dir = Directory.CreateTempSubdirectory("zintorbly-settings-").FullName;
    /// <summary>
    /// xUnit creates the class anew for each test case, so this list starts empty and the folder is
    /// fresh.
    /// </summary>
    private readonly List<string> errors = new();

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// A null text writes no file, which is how the missing-file case is made. A variable absent
    /// from the dictionary reads as null, like one that is not set.
    /// </summary>
    private Settings Load(string? fileText, Dictionary<string, string>? env = null)
    {
        var path = Path.Combine(dir, "settings.json");
        if (fileText != null) File.WriteAllText(path, fileText);
        env ??= new Dictionary<string, string>();
        return Settings.Load(n => env.GetValueOrDefault(n), path, errors.Add);
    }

    [Fact]
    public void TheEnvironmentWinsOverTheFileAndNamesMatchInEitherSpelling()
    {
        // The trailing comma is deliberate: it has to parse without an error. Numbers and booleans
        // come back as text, and a JSON null counts as no value.
        var s = Load("""
            { "AD_BANNER_ID": "from-file", "analyticsKey": "key-file", "retries": 3, "debug": true, "gone": null, }
            """, new Dictionary<string, string> { ["ZINTORBLY_AD_BANNER_ID"] = "from-env", ["ZINTORBLY_EMPTY"] = "" });

        Assert.Equal("from-env", s.Get("AD_BANNER_ID"));
        Assert.Equal("from-env", s.Get("adBannerId"));
        Assert.Equal("key-file", s.Get("ANALYTICS_KEY"));
        Assert.Equal("3", s.Get("retries"));
        Assert.Equal("true", s.Get("debug"));
        Assert.Null(s.Get("gone"));
        // The variable is set but empty, and the fallback still applies.
        Assert.Equal("fallback", s.Get("EMPTY", "fallback"));
        Assert.Empty(errors);
    }

    [Fact]
    public void TheShippedDefaultsLieUnderTheUsersFileAndTheEnvironment()
    {
        var shipped = Path.Combine(dir, "settings.defaults.json");
        File.WriteAllText(shipped, """{ "AdAppId": "shipped-app", "AdBannerId": "shipped-banner", "AdRewardedId": "shipped-rewarded" }""");
        File.WriteAllText(Path.Combine(dir, "settings.json"), """{ "AdBannerId": "users-banner" }""");
        var env = new Dictionary<string, string> { ["ZINTORBLY_AD_REWARDED_ID"] = "env-rewarded" };

        // Each id is settled by a different layer: the app id is in the defaults alone, the banner
        // id is overridden by the user's file, and the rewarded id by the environment.
        var s = Settings.Load(n => env.GetValueOrDefault(n), Path.Combine(dir, "settings.json"), errors.Add, shipped);

        Assert.Equal("shipped-app", s.Get("AdAppId"));
        Assert.Equal("users-banner", s.Get("AdBannerId"));
        Assert.Equal("env-rewarded", s.Get("AdRewardedId"));
        Assert.Empty(errors);
    }

    [Fact]
    public void TheShippedHouseAdIdsAreWellFormed()
    {
        // The user's file is absent and the environment is empty, so the ids checked come from the
        // shipped defaults.
        var s = Settings.Load(_ => null, Path.Combine(dir, "absent.json"), errors.Add, Settings.ShippedDefaultsFile);

        Assert.Empty(Zintorbly.Game.AdSettings.From(s.Get).Problems());
        Assert.Empty(errors);
    }

    [Fact]
    public void NoFileMeansDefaultsWithoutComplaint()
    {
        var s = Load(null);
        Assert.Null(s.Get("AD_BANNER_ID"));
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("{ \"AD_BANNER_ID\": \"" + Secret + "\" ", "not valid JSON (line 1")]
    [InlineData("{\n \"AD_BANNER_ID\": " + Secret + " }", "not valid JSON (line 2")]
    [InlineData("[\"" + Secret + "\"]", "must hold one JSON object")]
    public void AMalformedFileIsOneErrorLineAndDefaults(string text, string message)
    {
        var s = Load(text);
        Assert.Null(s.Get("AD_BANNER_ID"));
        var line = Assert.Single(errors);
        Assert.Contains(message, line, StringComparison.Ordinal);
        Assert.Contains(Path.Combine(dir, "settings.json"), line, StringComparison.Ordinal);
        Assert.DoesNotContain(Secret, line, StringComparison.Ordinal);
        Assert.DoesNotContain(Secret, s.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void AValueThatIsNotTextIsSkippedByNameAndTheRestStays()
    {
        // With two dollar signs, single braces are plain JSON and only the doubled ones insert the
        // constant.
        var s = Load($$"""{ "keys": { "inner": "{{Secret}}" }, "AD_BANNER_ID": "ok" }""");
        Assert.Equal("ok", s.Get("AD_BANNER_ID"));
        Assert.Null(s.Get("keys"));
        var line = Assert.Single(errors);
        Assert.Contains("'keys'", line, StringComparison.Ordinal);
        Assert.DoesNotContain(Secret, line, StringComparison.Ordinal);
    }

    /// <summary>
    /// A capital inside a name starts a new word and a hyphen becomes an underscore, so differing
    /// spellings meet in one variable.
    /// </summary>
    [Theory]
    [InlineData("adBannerId", "ZINTORBLY_AD_BANNER_ID")]
    [InlineData("AD_BANNER_ID", "ZINTORBLY_AD_BANNER_ID")]
    [InlineData("push-key", "ZINTORBLY_PUSH_KEY")]
    public void EnvironmentNames(string name, string variable) => Assert.Equal(variable, Settings.EnvironmentVariable(name));

    /// <summary>
    /// A relative XDG path is ignored like an unset one, and so is an empty one; both fall back to
    /// the folders under HOME.
    /// </summary>
    [Theory]
    // XDG_DATA_HOME, XDG_CONFIG_HOME -> data directory, settings file
    [InlineData("/x/data", "/x/config", "/x/data/zintorbly", "/x/config/zintorbly/settings.json")]
    [InlineData(null, null, "/home/p/.local/share/zintorbly", "/home/p/.config/zintorbly/settings.json")]
    [InlineData("relative/data", "", "/home/p/.local/share/zintorbly", "/home/p/.config/zintorbly/settings.json")]
    public void DirectoriesFollowXdg(string? dataHome, string? configHome, string data, string settings)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/p", ["XDG_DATA_HOME"] = dataHome, ["XDG_CONFIG_HOME"] = configHome };
        var dirs = new UserDirectories(n => env.GetValueOrDefault(n));
        Assert.Equal(data, dirs.DataDirectory);
        Assert.Equal(settings, dirs.SettingsFile);
    }
}
