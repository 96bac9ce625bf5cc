/*
 * Compares literal spellings with what the code produces, one table for each kind of name.
 * StoredKeys pairs a save key with a function that builds it, and three tests use it: one compares
 * the spellings, one asks for a row for each action, help topic and theme, and one plays at random
 * and looks for keys without a row. Events raises bus calls on a booted game and compares the
 * recorded rows, reduced to their names by Names. SettingNames reads a setting from a file and
 * then from its variable. Numbered replaces digits by N, so one sample number stands for all
 * levels.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests;

/// <summary>
/// The names that live outside the program: the keys of every player's save, the analytics events
/// and their fields as events.db and the dashboards have them, the settings players write and the
/// environment variables they set, the files in the data folder. Each is spelt out here letter by
/// letter, never taken from the constant the code uses, so renaming a constant fails here instead of
/// orphaning a save or a dashboard. A new name goes into these tables when it is made.
/// </summary>
public sealed partial class OutsideContractTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("zintorbly-contract-").FullName;

    public void Dispose()
    {
        // Closes pooled connections first, since an open database file can keep the directory from
        // being deleted.
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    // ---- the save ---------------------------------------------------------------------------

    /// <summary>Every key the game reads or writes, beside the code that makes it; a numbered key with a sample number.</summary>
    private static readonly (string Key, Func<string> Code)[] StoredKeys =
    [
        // The game's own keys.
        ("playerName", () => StoreKeys.playerName),
        ("email", () => StoreKeys.email),
        ("loginDone", () => StoreKeys.loginDone),
        ("fbLoginDone", () => StoreKeys.fbLoginDone),
        ("currentLevel", () => StoreKeys.currentLevel),
        ("clearedLevels", () => StoreKeys.clearedLevels),
        ("money", () => StoreKeys.money),
        ("vibrationStatus", () => StoreKeys.vibrationStatus),
        ("colorIndex", () => StoreKeys.colorIndex),
        ("EnergyLevel", () => StoreKeys.EnergyLevel),
        ("DrainTime", () => StoreKeys.DrainTime),
        ("Money7", () => StoreKeys.Money(7)),
        ("Stars7", () => StoreKeys.Stars(7)),
        ("DefaultBought", () => StoreKeys.DefaultBought),
        ("DefaultBought", () => StoreKeys.Bought(MarketScene.Themes[0].name)),
        ("BlackBought", () => StoreKeys.Bought(MarketScene.Themes[1].name)),
        ("BlueBought", () => StoreKeys.Bought(MarketScene.Themes[2].name)),
        ("GreenBought", () => StoreKeys.Bought(MarketScene.Themes[3].name)),
        // Ours, under keys with a dot.
        ("best.seconds.7", () => BestTimes.Key(7)),
        ("seen.help.controls", () => HelpKeys.Controls),
        ("seen.help.first", () => HelpKeys.Key(HelpTopic.First)),
        ("seen.help.ring", () => HelpKeys.Key(HelpTopic.Ring)),
        ("seen.help.deadly", () => HelpKeys.Key(HelpTopic.Deadly)),
        ("seen.help.balls", () => HelpKeys.Key(HelpTopic.Balls)),
        ("seen.help.gather", () => HelpKeys.Key(HelpTopic.Gather)),
        ("settings.keySensitivity", () => ControlSettings.KeySensitivityKey),
        ("settings.dragSensitivity", () => ControlSettings.DragSensitivityKey),
        ("settings.precisionToggle", () => ControlSettings.PrecisionToggleKey),
        ("settings.effectsVolume", () => SoundSettings.EffectsVolumeKey),
        ("settings.musicVolume", () => SoundSettings.MusicVolumeKey),
        ("settings.mute", () => SoundSettings.MuteKey),
        ("settings.ghost", () => GhostSetting.Key),
        ("settings.captions", () => AccessSettings.CaptionsKey),
        ("settings.calmMotion", () => AccessSettings.CalmMotionKey),
        ("settings.textSize", () => AccessSettings.TextSizeKey),
        ("bindings.tiltUp", () => Bindings.StoreKey(GameAction.TiltUp)),
        ("bindings.tiltDown", () => Bindings.StoreKey(GameAction.TiltDown)),
        ("bindings.tiltLeft", () => Bindings.StoreKey(GameAction.TiltLeft)),
        ("bindings.tiltRight", () => Bindings.StoreKey(GameAction.TiltRight)),
        ("bindings.pause", () => Bindings.StoreKey(GameAction.Pause)),
        ("bindings.restart", () => Bindings.StoreKey(GameAction.Restart)),
        ("bindings.back", () => Bindings.StoreKey(GameAction.Back)),
        ("bindings.confirm", () => Bindings.StoreKey(GameAction.Confirm)),
        ("bindings.mute", () => Bindings.StoreKey(GameAction.Mute)),
        ("bindings.precision", () => Bindings.StoreKey(GameAction.Precision)),
        ("bindings.tiltUp.pad", () => Bindings.PadStoreKey(GameAction.TiltUp)),
        ("bindings.tiltDown.pad", () => Bindings.PadStoreKey(GameAction.TiltDown)),
        ("bindings.tiltLeft.pad", () => Bindings.PadStoreKey(GameAction.TiltLeft)),
        ("bindings.tiltRight.pad", () => Bindings.PadStoreKey(GameAction.TiltRight)),
        ("bindings.pause.pad", () => Bindings.PadStoreKey(GameAction.Pause)),
        ("bindings.restart.pad", () => Bindings.PadStoreKey(GameAction.Restart)),
        ("bindings.back.pad", () => Bindings.PadStoreKey(GameAction.Back)),
        ("bindings.confirm.pad", () => Bindings.PadStoreKey(GameAction.Confirm)),
        ("bindings.mute.pad", () => Bindings.PadStoreKey(GameAction.Mute)),
        ("bindings.precision.pad", () => Bindings.PadStoreKey(GameAction.Precision)),
    ];

    /// <summary>
    /// The functions in the table are called here, not when the table is built. All rows are
    /// compared before the assertion, so one failure names all the changed keys with the old and
    /// the new spelling.
    /// </summary>
    [Fact]
    public void EveryStoredKeyIsSpeltAsPlayersSavesHaveIt()
    {
        var wrong = StoredKeys.Where(k => k.Code() != k.Key).Select(k => $"the save's key \"{k.Key}\" is now made as \"{k.Code()}\"").ToList();
        Assert.True(wrong.Count == 0, "Saved data would be orphaned: " + string.Join("; ", wrong)
            + ". Keep the old spelling (a save reads it), or, if the rename is meant, move players' values over and change this table.");
    }

    /// <summary>
    /// Works in the other direction, from the code to the table. An action needs two rows, one for
    /// its key and one for the pad: Mute, for example, needs bindings.mute and bindings.mute.pad.
    /// </summary>
    [Fact]
    public void EveryActionHelpTopicAndThemeHasItsRow()
    {
        // DefaultBought stands in the table twice, because it can be made in two ways; the set
        // folds the two together.
        var listed = StoredKeys.Select(k => k.Key).ToHashSet();
        var made = Enum.GetValues<GameAction>().SelectMany(a => new[] { Bindings.StoreKey(a), Bindings.PadStoreKey(a) })
            .Concat(HelpKeys.Topics.Select(HelpKeys.Key))
            .Concat(MarketScene.Themes.Select(t => StoreKeys.Bought(t.name)));
        Assert.All(made, k => Assert.Contains(k, listed));
    }

    // A while of random play from a fresh install touches most of the save: every key it reads or
    // writes must be one of the table's (numbers aside), so a key added without a row is caught.
    [Fact]
    public void PlayTouchesNoKeyTheTableDoesNotSpellOut()
    {
        // The game plays on this store, which notes the keys that are read and the writes that are
        // made.
        var store = new RecordingStore();
        new Monkey(3, store).Run(10 * 60);
        // Numbers are folded on both sides: the sample best.seconds.7 and a played best.seconds.1
        // both become best.seconds.N.
        var listed = StoredKeys.Select(k => Numbered(k.Key)).ToHashSet();
        // A write is noted as key=value, so the text up to the first equals sign is the key; reads
        // are noted as bare keys.
        var touched = store.Reads.Concat(store.Writes.Select(w => w[..w.IndexOf('=', StringComparison.Ordinal)])).ToHashSet();
        // Play that got nowhere would pass the next check with hardly a key touched. This key
        // shows that it got as far as the best time of level 1.
        Assert.Contains("best.seconds.1", touched);
        // Compared with an empty list and not counted, so that a failure prints the stray keys, in
        // a fixed order.
        Assert.Equal([], touched.Where(k => !listed.Contains(Numbered(k))).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// A whole run of digits becomes a single N, so Level_12 gives Level_N just as Level_3 does.
    /// </summary>
    private static string Numbered(string key) => Digits().Replace(key, "N");

    /// <summary>
    /// The body is generated from the pattern at build time, which is why the method and the class
    /// are partial.
    /// </summary>
    [GeneratedRegex("[0-9]+")]
    private static partial Regex Digits();

    // ---- analytics, as events.db holds them ------------------------------------------------------

    public static TheoryData<string, Action<GameEvent>, string[]> Events() => new()
    {
        { "level start", bus => bus.LevelStart(12), ["engine custom LevelStart (LevelIndex)", "gameanalytics progression Start Level_N"] },
        { "level complete", bus => bus.LevelComplete(3, 25, 140),
            ["engine custom LevelFinish (LevelIndex, TimeTaken, CurrencyValue)", "gameanalytics progression Complete Level_N Time_N Currency_N"] },
        { "level fail", bus => bus.LevelFail(8), ["engine custom LevelFail (LevelIndex)", "gameanalytics progression Fail Level_N"] },
        { "retry", bus => bus.Retry(7), ["engine custom LevelRetry (LevelIndex)", "gameanalytics design LevelRetry (eventId, value)"] },
        { "purchase", bus => bus.MarketPurachaseDone("BlueBought", 40),
            ["engine custom ItemPurchase (ItemName, CurrecyValue)", "gameanalytics resource Sink VirtualCurrency (flowType, flowTypeValue, currency, amount, itemType, itemId)"] },
        { "login", bus => bus.LoginDone("Asha", "asha@example.com"),
            ["engine custom LoginInfo (Name, EmailId, OSName)", "gameanalytics progression Undefined"] },
        { "rewarded ad", bus => bus.RewardedAdButtonClicked(RewardType.Time, 3),
            ["engine custom RewardAdClicked (LevelIndex, Reward)", "gameanalytics ad RewardReceived RewardedVideo admob (adAction, adActionValue, adType, adTypeValue, adSdkName, adPlacement)"] },
        { "push opened", bus => bus.PushNotificationOpen(), ["engine custom PushNotificationOpened", "gameanalytics design PushNotificationOpened (eventId)"] },
    };

    /// <summary>
    /// The expected texts are compared in order, so swapping the engine's row with the
    /// GameAnalytics row fails as well as a renamed field.
    /// </summary>
    [Theory]
    [MemberData(nameof(Events))]
    public void EachEventReachesEventsDbUnderItsNames(string row, Action<GameEvent> raise, string[] expected)
    {
        // The row's title only tells the cases apart in the test results.
        _ = row;
        using var store = new SqliteStore(Path.Combine(dir, "save.db"));
        using var log = AnalyticsEventLog.Open(Path.Combine(dir, "events.db"), () => DateTimeOffset.UnixEpoch);
        var analytics = new DesktopAnalytics(log);
        var f = new GameFixture(store: store);
        // Both slots get the same recorder, and before Boot, because the game starts its analytics
        // there.
        Platform.EngineAnalytics = analytics;
        Platform.GameAnalytics = analytics;
        f.Host.Boot();
        // The boot records rows of its own. They are counted first and skipped below, so the
        // comparison covers just what the raised event adds.
        var before = log.Read().Count;
        raise(GameEvent.Instance!);
        Assert.Equal(expected, log.Read().Skip(before).Select(Names));
        // The two SDK names and the table name are part of what is stored too, so they are
        // compared with literals here.
        Assert.Equal(("engine", "gameanalytics", "analytics_events"), (DesktopAnalytics.EngineSdk, DesktopAnalytics.GameAnalyticsSdk, AnalyticsEventLog.Table));
    }

    // What a row keeps of an event: where it went, its kind and names; numbers and player's text left out.
    private static string Names(RecordedEvent e)
    {
        var payload = JsonDocument.Parse(e.Payload).RootElement;
        var line = $"{e.Sdk} {e.Kind}";
        // A custom event ends here. {"name":"LevelRetry","data":{"LevelIndex":7}} becomes "engine
        // custom LevelRetry (LevelIndex)", and one without data gets no brackets.
        if (e.Kind == "custom")
        {
            line += " " + payload.GetProperty("name").GetString();
            if (payload.TryGetProperty("data", out var data)) line += $" ({string.Join(", ", data.EnumerateObject().Select(p => p.Name))})";
            return line;
        }
        // The order of this list sets the order of the words, whatever the order in the payload. A
        // resource gives "Sink VirtualCurrency", an ad "RewardReceived RewardedVideo admob"; a
        // name the payload lacks adds nothing.
        foreach (var name in new[] { "status", "flowType", "currency", "adAction", "adType", "adSdkName" })
            if (payload.TryGetProperty(name, out var v)) line += " " + v.GetString();
        if (e.Kind == "design") line += " " + payload.GetProperty("eventId").GetString();
        // The steps of an Undefined progression are the player's name, email and system, which are
        // not fixed names, so they are left out. Other steps count with their numbers folded, as
        // in Level_N.
        if (payload.TryGetProperty("progression", out var steps) && e.Kind == "progression" && payload.GetProperty("status").GetString() != "Undefined")
            line += " " + string.Join(" ", steps.EnumerateArray().Select(s => Numbered(s.GetString()!)));
        // The field names are listed in payload order, so a renamed, added or moved field changes
        // the text. A progression has no such list, as its steps already carry the names.
        if (e.Kind is "design" or "resource" or "ad") line += $" ({string.Join(", ", payload.EnumerateObject().Select(p => p.Name))})";
        return line;
    }

    // ---- settings, the environment and the data folder -----------------------------------------

    public static TheoryData<string, string, string, Func<Func<string, string?>, string>> SettingNames() => new()
    {
        { "AdAppId", "ZINTORBLY_AD_APP_ID", "app", s => AdSettings.From(s).appID },
        { "AdBannerId", "ZINTORBLY_AD_BANNER_ID", "banner", s => AdSettings.From(s).bannerID },
        { "AdInterstitialId", "ZINTORBLY_AD_INTERSTITIAL_ID", "interstitial", s => AdSettings.From(s).interstitialAdID },
        { "AdRewardedId", "ZINTORBLY_AD_REWARDED_ID", "rewarded", s => AdSettings.From(s).rewardedAdID },
        { "AdsNoFill", "ZINTORBLY_ADS_NO_FILL", "true", s => HouseAdOptions.FromSettings(s).NoFill ? "true" : "false" },
        { "AdsLoadDelay", "ZINTORBLY_ADS_LOAD_DELAY", "7", s => HouseAdOptions.FromSettings(s).LoadDelaySeconds.ToString(CultureInfo.InvariantCulture) },
        { "AttributionDevKey", "ZINTORBLY_ATTRIBUTION_DEV_KEY", "dev", s => { ServiceSettings.ReadFrom(s); return ServiceSettings.AttributionDevKey; } },
        { "PushServiceApiKey", "ZINTORBLY_PUSH_SERVICE_API_KEY", "api", s => { ServiceSettings.ReadFrom(s); return ServiceSettings.PushServiceApiKey; } },
        { "PushServiceSecretKey", "ZINTORBLY_PUSH_SERVICE_SECRET_KEY", "secret", s => { ServiceSettings.ReadFrom(s); return ServiceSettings.PushServiceSecretKey; } },
    };

    // Each setting is read under its name from the settings file, and from its variable.
    [Theory]
    [MemberData(nameof(SettingNames))]
    public void EachSettingIsReadUnderItsNameAndItsEnvironmentVariable(string name, string variable, string value,
        Func<Func<string, string?>, string> read)
    {
        // The value is written as a JSON string in all cases, so the true and the 7 also check
        // that a setting can be read from text.
        var file = Path.Combine(dir, "settings.json");
        File.WriteAllText(file, $"{{\"{name}\": \"{value}\"}}");
        // The variable lookup answers null, so the value can come from nowhere but the file.
        var fromFile = Settings.Load(_ => null, file, _ => { });
        Assert.Equal(value, read(fromFile.Get));

        // Here the file does not exist and the lookup answers to one exact name, so a setting read
        // under another variable would come back without the value.
        var fromEnvironment = Settings.Load(v => v == variable ? value : null, Path.Combine(dir, "none.json"), _ => { });
        Assert.Equal(value, read(fromEnvironment.Get));
        // ServiceSettings keeps what it read in static members, so they are reset before another
        // test can see them.
        GameStatics.ResetAll();
    }

    [Fact]
    public void TheDataFolderAndItsFilesKeepTheirNames()
    {
        var home = Path.Combine(dir, "home");
        // With HOME alone, the folders fall back to .local/share and .config below it.
        var folders = new UserDirectories(v => v == "HOME" ? home : null);
        Assert.Equal(Path.Combine(home, ".local", "share", "zintorbly"), folders.DataDirectory);
        Assert.Equal(Path.Combine(home, ".config", "zintorbly", "settings.json"), folders.SettingsFile);
        // The two XDG variables replace those defaults, and no HOME is needed then; the program's
        // own folder name is still added to both.
        var elsewhere = new UserDirectories(v => v switch { "XDG_DATA_HOME" => "/data", "XDG_CONFIG_HOME" => "/config", _ => null });
        Assert.Equal(("/data/zintorbly", "/config/zintorbly/settings.json"), (elsewhere.DataDirectory, elsewhere.SettingsFile));

        // The lists are compared position by position, so a new file name has to be added at the
        // same place in both.
        Assert.Equal(
            ["save.db", "events.db", "replays.db", "zintorbly.log", "errors.log", "zintorbly.lock", "window.txt"],
            [PlayCommand.SaveFileName, AnalyticsEventLog.FileName, ReplayDatabase.FileName, DesktopDevice.LogFileName,
             DesktopDevice.ErrorLogFileName, DataDirectoryLock.FileName, WindowSize.FileName]);
    }
}
