/*
 * Checks what Global makes of saved numbers outside their range. Levels, money and vibration are
 * pulled to the nearest end, a theme index outside the palettes becomes 0, and the device gets one
 * error line naming the key. Since Global loads once, at its first touch, every bad value has to
 * be in the store before that. The first tests read single members, one of them from a real SQLite
 * file, and the last three play through whole screens.
 */
using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.LevelDefinitions;

namespace Zintorbly.Game.Tests;

/// <summary>Saved numbers outside their sensible range, as a damaged or hand-edited save holds them.</summary>
public class SavedRangeTests
{
    /// <summary>
    /// Functions rather than values, so that Global is not touched until a test has filled the
    /// store and asks for the member.
    /// </summary>
    private static readonly Dictionary<string, Func<int>> Members = new()
    {
        [StoreKeys.colorIndex] = () => Global.colorIndex,
        [StoreKeys.currentLevel] = () => Global.currentLevel,
        [StoreKeys.clearedLevels] = () => Global.clearedLevels,
        [StoreKeys.money] = () => Global.money,
        [StoreKeys.vibrationStatus] = () => Global.vibrationStatus,
    };

    /// <summary>
    /// The theme index does not go to the nearest end: 4 gives 0, not 3. The others do: level 500
    /// becomes 119, money -30 becomes 0 and vibration 7 becomes 1.
    /// </summary>
    [Theory]
    [InlineData("colorIndex", 4, 0)]
    [InlineData("colorIndex", -1, 0)]
    [InlineData("colorIndex", int.MaxValue, 0)]
    [InlineData("currentLevel", 0, 1)]
    [InlineData("currentLevel", -5, 1)]
    [InlineData("currentLevel", 500, 119)]
    [InlineData("clearedLevels", 0, 1)]
    [InlineData("clearedLevels", 1000, 119)]
    [InlineData("money", -30, 0)]
    [InlineData("money", int.MinValue, 0)]
    [InlineData("vibrationStatus", 7, 1)]
    [InlineData("vibrationStatus", -2, 0)]
    public void AValueOutsideItsRangeIsReadAsTheNearestAndNamedOnce(string key, int stored, int readAs)
    {
        var f = new GameFixture();
        f.Store.SetInt(key, stored);

        Assert.Equal(readAs, Members[key]());
        // The second read must give the same value without adding another error line.
        Assert.Equal(readAs, Members[key]());

        var line = Assert.Single(f.Device.ErrorLines);
        Assert.Contains($"'{key}'", line, StringComparison.Ordinal);
        Assert.Contains($"reading it as {readAs}", line, StringComparison.Ordinal);
        // Reading does not write: the save keeps what it holds until the game next writes the key.
        Assert.Equal(stored, f.Store.GetInt(key, 12345));
    }

    /// <summary>Only a file can hold a number past 32 bits: the save is written by SQLite itself, as an editor would.</summary>
    [Theory]
    [InlineData("money", 2147483648L, 2147483647)]
    [InlineData("money", -2147483649L, 0)]
    [InlineData("currentLevel", 2147483648L, 119)]
    [InlineData("currentLevel", 9223372036854775807L, 119)]
    [InlineData("clearedLevels", 4294967297L, 119)]
    [InlineData("currentLevel", -4294967296L, 1)]
    public void ANumberPast32BitsIsReadAsTheNearestAndNamed(string key, long stored, int readAs)
    {
        var dir = Path.Combine(Path.GetTempPath(), "zintorbly-range-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, "save.db");
        try
        {
            Directory.CreateDirectory(dir);
            // Without pooling, disposing the connection really closes the file, so it does not
            // stay open behind the store or block the delete at the end.
            using (var raw = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
            {
                raw.Open();
                // The value column has no declared type, so SQLite keeps the whole 64-bit integer.
                SqliteCommands.Exec(raw, $"CREATE TABLE prefs(key TEXT PRIMARY KEY, value); INSERT INTO prefs VALUES ('{key}', {stored})");
            }
            // Disposed when the try block ends, and so before the finally block deletes the
            // directory under it.
            using var store = new SqliteStore(path);
            var f = new GameFixture(store: store);

            // The range must be applied before the number is narrowed. 4294967297 cut to 32 bits
            // would be 1, a believable level, where 119 is expected.
            Assert.Equal(readAs, Members[key]());
            var line = Assert.Single(f.Device.ErrorLines);
            Assert.Contains($"holds {stored} under '{key}'", line, StringComparison.Ordinal);
            Assert.Contains($"reading it as {readAs}", line, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("colorIndex", 3)]
    [InlineData("currentLevel", 119)]
    [InlineData("clearedLevels", 119)]
    [InlineData("money", int.MaxValue)]
    [InlineData("vibrationStatus", 0)]
    public void TheEndsOfEachRangeAreKeptAsTheyAre(string key, int stored)
    {
        // The ends themselves are legal and raise no error: 3 is the last of the four themes, and
        // 119 is the level after the last of the 118.
        var f = new GameFixture();
        f.Store.SetInt(key, stored);
        Assert.Equal(stored, Members[key]());
        Assert.Empty(f.Device.ErrorLines);
    }

    [Fact]
    public void AThemeIndexPastThePalettesStillGivesAWorkingStartScreen()
    {
        // The index goes in through prepare, ahead of the boot; 4 is one past the last palette
        // entry, so the title must take the colour at 0.
        var w = new EnergyWorld(prepare: s => s.SetInt(StoreKeys.colorIndex, 4)).BootToHome();
        Assert.Equal("Home", Runtime.activeSceneName);
        Assert.Equal(ThemePalettes.Foreground()[0], Runtime.Find("Home/Title")!.GetComponent<TextLabel>()!.color);
        Assert.Single(w.Device.ErrorLines);
    }

    [Fact]
    public void ALevelBelowTheFirstPlaysLevelOneAndTheErrorLogStaysAtOneLine()
    {
        // From -5 the level is read as 1 on the home screen and again when Play opens the level,
        // yet the error is logged once for the whole run.
        var w = new EnergyWorld(prepare: s => s.SetInt(StoreKeys.currentLevel, -5), scenes: ScreenScenes.WithLevels(1)).BootToHome();
        Assert.Equal("1 >", Runtime.Find("Home/LevelNumber")!.GetComponent<TextLabel>()!.text);
        w.Host.Run(1);

        Assert.True(w.Host.Click("Home/Play"));
        w.Host.Step(2);
        Assert.Equal("Level1", Runtime.activeSceneName);
        Assert.Single(w.Device.ErrorLines);
    }

    [Fact]
    public void MoneyAtTheTopStaysThereThroughAWinAndItsDoubleReward()
    {
        var w = new RewardLevelWorld(Straight(number: 1, timeLimit: 30));
        // A win with 25 seconds left pays 25, as the limit is 30. Only 10 fit below the top, so a
        // plain int sum would wrap round to a negative balance.
        Global.money = int.MaxValue - 10;
        w.Open(1);
        w.CompleteWithSecondsLeft(25);
        Assert.Equal(int.MaxValue, Global.money);
        Assert.Equal(int.MaxValue, w.Store.GetInt(StoreKeys.money));

        // The reward is added to a balance already at the top, so both the value in memory and the
        // saved one must stay where they are.
        Assert.True(w.RewardButton.Press());
        w.Network.Rewarded.WatchToEnd();
        Assert.Equal(int.MaxValue, Global.money);
        Assert.Equal(int.MaxValue, w.Store.GetInt(StoreKeys.money));
    }
}
