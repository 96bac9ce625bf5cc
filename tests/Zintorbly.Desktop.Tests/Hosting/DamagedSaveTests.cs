using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests;

/// <summary>
/// A save file damaged on disk: the game starts all the same, says what it found in the error log,
/// keeps the file it could not use beside the new one, and plays on (and saves) from a fresh start.
/// </summary>
public class DamagedSaveTests
{
    public static TheoryData<string> Damages => new() { "truncated", "random bytes", "no prefs table", "empty file of zeros" };

    private static void Damage(HostRun run, string damage)
    {
        switch (damage)
        {
            case "truncated":
                // A real save, with enough rows to span several pages, cut off in the middle.
                run.WriteSave(Enumerable.Range(1, 400).Select(n => (StoreKeys.Money(n), (object)(n * 10))).ToArray());
                using (var c = HostRun.Open(run.SavePath)) HostRun.Exec(c, "PRAGMA wal_checkpoint(TRUNCATE)");
                Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
                var bytes = File.ReadAllBytes(run.SavePath);
                File.WriteAllBytes(run.SavePath, bytes[..(bytes.Length / 2 + 100)]);
                break;
            case "random bytes":
                var noise = new byte[64 * 1024];
                new Random(9).NextBytes(noise);
                File.WriteAllBytes(run.SavePath, noise);
                break;
            case "no prefs table":
                using (var c = HostRun.Open(run.SavePath)) HostRun.Exec(c, "CREATE TABLE scores(level INTEGER, money INTEGER); INSERT INTO scores VALUES(1, 50)");
                break;
            case "empty file of zeros":
                File.WriteAllBytes(run.SavePath, new byte[4096]);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void TheGameStartsSaysSoKeepsTheFileAsideAndPlaysOn(string damage)
    {
        using var run = new HostRun();
        Damage(run, damage);
        var damagedBytes = File.ReadAllBytes(run.SavePath);

        Assert.Equal(0, run.Play(4, "--input", run.LoginScript()));

        Assert.Contains("damaged", run.ErrorLog);
        var aside = Assert.Single(run.KeptAside);
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
        // Played on: the player logged in on the fresh save, and it is whole.
        var (rows, check) = HostRun.Inspect(run.SavePath);
        Assert.Equal("ok", check);
        Assert.Equal(1L, rows[StoreKeys.loginDone]);
        Assert.Equal("Asha", rows[StoreKeys.playerName]);
        // A second start finds nothing wrong.
        var errorsBefore = run.ErrorLog;
        Assert.Equal(0, run.Play(1));
        Assert.Equal(errorsBefore, run.ErrorLog);
    }

    /// <summary>
    /// Values SQLite holds in another type than the game wrote (text where a number belongs, a real,
    /// a blob, a number too large): the rest of the save is good, so it stays in use. Each bad key
    /// is named once in the error log and read as its default, a copy of the file is kept aside,
    /// and the good progress next to it is kept.
    /// </summary>
    [Fact]
    public void ValuesOfTheWrongTypeAreNamedReadAsDefaultsAndTheRestIsKept()
    {
        using var run = new HostRun();
        run.WriteSave(
            (StoreKeys.loginDone, 1L), (StoreKeys.playerName, "Asha"), (StoreKeys.clearedLevels, 4L), (StoreKeys.currentLevel, 5L),
            (StoreKeys.money, "lots"), (StoreKeys.EnergyLevel, 2.5), (StoreKeys.colorIndex, new byte[] { 1, 2 }), (StoreKeys.vibrationStatus, 1L << 40),
            (StoreKeys.email, 7L));

        // The logged-in player goes straight on to home (the good keys were read) and on to the levels.
        var input = Path.Combine(run.Root, "levels.in");
        File.WriteAllText(input, "1 click Home/Levels\n");
        Assert.Equal(0, run.Play(2, "--input", input));

        var errors = run.ErrorLog;
        foreach (var key in new[] { StoreKeys.money, StoreKeys.EnergyLevel, StoreKeys.colorIndex, StoreKeys.vibrationStatus, StoreKeys.email })
            Assert.Single(errors.Split('\n'), l => l.Contains($"'{key}'"));
        Assert.Single(run.KeptAside);
        var (rows, check) = HostRun.Inspect(run.SavePath);
        Assert.Equal("ok", check);
        Assert.Equal(4L, rows[StoreKeys.clearedLevels]);
        Assert.Equal("Asha", rows[StoreKeys.playerName]);

    }
}
