/*
 * Holds the key-value store to its contract: typed round trips on the SQLite and the in-memory
 * kind alike, then what the SQLite one leaves on disk, how it reopens and how it replaces a file
 * it cannot use. The tests get their stores through the inherited Make and OpenStore, and check
 * the shared SavePath, Dir and Errors afterwards. Opening is what inspects the file, so ExecOnSave
 * or Damage has to prepare it first. The clock stands still, which makes the name of a file kept
 * aside predictable.
 */
using Microsoft.Data.Sqlite;
using Zintorbly.Engine;

namespace Zintorbly.Engine.Tests;

/// <summary>A folder of its own for each test, removed afterwards.</summary>
public sealed class StoreTests : SaveFolder
{
    /// <summary>
    /// Goes into the name of a damaged file as date, dash, time; the damage tests spell that suffix
    /// out, so a change here must be made there too.
    /// </summary>
    private static readonly DateTimeOffset Moment = new(2026, 12, 6, 10, 15, 30, TimeSpan.Zero);

    protected override TimeProvider Clock => new ManualTimeProvider(Moment);

    [Theory]
    [InlineData("sqlite")]
    [InlineData("memory")]
    public void ValuesComeBackAsWrittenAndMissingOrOtherTypedKeysGiveTheDefault(string kind)
    {
        var store = Make(kind);
        store.SetInt("money", 1250);
        store.SetInt("low", int.MinValue);
        store.SetInt("high", int.MaxValue);
        store.SetString("playerName", "Zoë 🙂");
        store.SetString("empty", "");
        // The key holds a quote and SQL; it reads back below as a plain key, which it would not if
        // keys were pasted into the statement text.
        store.SetString("quote'); DROP TABLE prefs; --", "still a key");
        store.SetInt("changed", 1);
        store.SetInt("changed", 2);
        // A key holds one value of one type: the string replaces the integer, so reading "retyped"
        // as an integer gives the default 7 further down.
        store.SetInt("retyped", 5);
        store.SetString("retyped", "five");

        Assert.Equal(1250, store.GetInt("money", -1));
        Assert.Equal(int.MinValue, store.GetInt("low"));
        Assert.Equal(int.MaxValue, store.GetInt("high"));
        Assert.Equal("Zoë 🙂", store.GetString("playerName", "?"));
        Assert.Equal("", store.GetString("empty", "?"));
        Assert.Equal("still a key", store.GetString("quote'); DROP TABLE prefs; --"));
        Assert.Equal(2, store.GetInt("changed"));
        Assert.Equal("five", store.GetString("retyped"));

        Assert.Equal(7, store.GetInt("absent", 7));
        Assert.Equal("dflt", store.GetString("absent", "dflt"));
        Assert.Equal(7, store.GetInt("playerName", 7));   // a string read as an integer
        Assert.Equal(7, store.GetInt("retyped", 7));
        Assert.Equal("dflt", store.GetString("money", "dflt")); // an integer read as a string
        Assert.True(store.HasKey("money"));
        Assert.False(store.HasKey("absent"));
    }

    [Fact]
    public void TheFileKeepsIntegersAsIntegerAndStringsAsTextInTablePrefsInWalMode()
    {
        var store = OpenStore();
        store.SetInt("currentLevel", 12);
        store.SetString("email", "a@b.c");
        store.SetString("digits", "42");

        // Reads the file past the store. Without pooling, disposing this connection closes the
        // file itself, so no handle is left to hold up the folder's removal.
        using var raw = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        raw.Open();
        using var cmd = raw.CreateCommand();
        // typeof tells how each value is stored, not how the column is declared, so the string
        // "42" must show as text.
        cmd.CommandText = "SELECT key, typeof(value) FROM prefs ORDER BY key";
        // The reader has its own block because the command refuses a new CommandText while a
        // reader is open on it.
        using (var reader = cmd.ExecuteReader())
        {
            var types = new List<string>();
            while (reader.Read()) types.Add($"{reader.GetString(0)}:{reader.GetString(1)}");
            Assert.Equal(new[] { "currentLevel:integer", "digits:text", "email:text" }, types);
        }
        // SQLite records WAL mode in the file, so this separate connection sees what the store
        // chose.
        cmd.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", cmd.ExecuteScalar());
        // Text is not parsed on reading: "42" written as a string counts as the wrong type.
        Assert.Equal(7, store.GetInt("digits", 7));
    }

    [Fact]
    public void WritesSurviveClosingAndReopeningAndAProcessThatNeverClosed()
    {
        var first = OpenStore();
        first.SetInt("clearedLevels", 9);
        first.SetString("playerName", "alice");
        Close(first);
        var second = OpenStore();
        Assert.Equal(9, second.GetInt("clearedLevels"));
        Assert.Equal("alice", second.GetString("playerName"));

        // No Dispose: as if the process died right after the write returned.
        second.SetInt("money", 77);
        // Opened while the second store still holds the file: 77 is found only if SetInt had
        // committed it before returning.
        var third = new SqliteStore(SavePath, Errors.Add);
        Open.Add(third);
        Assert.Equal(77, third.GetInt("money"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void TheDataDirectoryIsMadeWhenMissing()
    {
        // Two levels are missing here. SQLite creates a missing file but not its folders, so the
        // store has to.
        var nested = Path.Combine(Dir, "a", "b", "save.db");
        using var store = new SqliteStore(nested, Errors.Add);
        store.SetInt("x", 1);
        Assert.True(File.Exists(nested));
    }

    /// <summary>A key with no range of its own reads a number past 32 bits as the nearest that fits, named once.</summary>
    [Fact]
    public void ANumberPast32BitsReadsAsTheNearestThatFits()
    {
        // Built by hand, since SetInt cannot write such numbers: 8589934592 is 2 to the 33rd, so
        // one row lies above the int range and the other below it.
        ExecOnSave("CREATE TABLE prefs(key TEXT PRIMARY KEY, value); INSERT INTO prefs VALUES ('Stars3', 8589934592), ('EnergyLevel', -8589934592)");
        var store = OpenStore();
        Assert.Equal((int.MaxValue, int.MinValue), (store.GetInt("Stars3"), store.GetInt("EnergyLevel")));
        // A repeated read adds no message: three reads out of range leave two errors, one for each
        // key.
        Assert.Equal(int.MaxValue, store.GetInt("Stars3"));
        Assert.Equal(2, Errors.Count);
        Assert.Contains(Errors, e => e.Contains("holds 8589934592 under 'Stars3'", StringComparison.Ordinal) && e.Contains("reading it as 2147483647", StringComparison.Ordinal));
        // Only the int read is limited; the stored number is unchanged and comes back in full as a
        // long.
        Assert.Equal(8589934592L, store.GetLong("Stars3"));
    }

    /// <summary>
    /// The first three spoil the bytes; the last three are sound SQLite files whose tables do not
    /// suit the store.
    /// </summary>
    public static TheoryData<string> Damages => new() { "random bytes", "truncated", "header only", "table missing", "wrong columns", "integer key" };

    private void Damage(string how)
    {
        // The cases that write bytes directly may come before any store has made the folder.
        Directory.CreateDirectory(Dir);
        switch (how)
        {
            case "random bytes":
                var noise = new byte[8192];
                new Random(7).NextBytes(noise);
                File.WriteAllBytes(SavePath, noise);
                break;
            case "truncated":
            case "header only":
                var s = OpenStore();
                // 400 values of 200 characters are at least 80,000 bytes, many pages, so half the
                // file still has a good header but lacks pages.
                for (var i = 0; i < 400; i++) s.SetString("Stars" + i, new string('x', 200));
                // Closed before the bytes are read, because rows can sit in the journal beside the
                // file until the last connection closes.
                Close(s);
                var bytes = File.ReadAllBytes(SavePath);
                // 60 bytes is less than SQLite's 100-byte header, so even that is cut short.
                File.WriteAllBytes(SavePath, bytes[..(how == "truncated" ? bytes.Length / 2 : 60)]);
                break;
            default:
                ExecOnSave(how switch
                {
                    "table missing" => "CREATE TABLE other(x); INSERT INTO other VALUES (1)",
                    "wrong columns" => "CREATE TABLE prefs(name TEXT, amount INTEGER)",
                    _ => "CREATE TABLE prefs(key INTEGER PRIMARY KEY, value)",
                });
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsKeptAsideUnderATimestampAndAFreshStoreStarts(string how)
    {
        Damage(how);
        // Taken before the store opens, to show that the file kept aside is the damaged one byte
        // for byte.
        var damagedBytes = File.ReadAllBytes(SavePath);

        var store = OpenStore();
        store.SetInt("money", 5);
        store.SetString("playerName", "bob");

        var aside = Path.Combine(Dir, "save.db.damaged-20261206-101530");
        Assert.True(File.Exists(aside), $"kept aside as {aside}: {string.Join(", ", Directory.GetFiles(Dir))}");
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
        Assert.Contains(Errors, e => e.Contains(SavePath) && e.Contains(aside));
        Assert.Single(Errors);
        Assert.Equal(5, store.GetInt("money"));
        // Reopening must accept the fresh file: "bob" is read back and the error count stays at
        // one.
        Close(store);
        Assert.Equal("bob", OpenStore().GetString("playerName"));
        Assert.Single(Errors);
    }

    [Fact]
    public void ASecondDamageInTheSameSecondKeepsTheFirstCopy()
    {
        Damage("random bytes");
        // Opening puts the broken file aside and leaves a fresh one at SavePath, which the next
        // Damage spoils again. With the clock standing still both copies want the same name, so
        // the second gets "-1".
        Close(OpenStore());
        Damage("random bytes");
        Close(OpenStore());
        Assert.True(File.Exists(SavePath + ".damaged-20261206-101530"));
        Assert.True(File.Exists(SavePath + ".damaged-20261206-101530-1"));
        Assert.Equal(2, Errors.Count);
    }

    [Fact]
    public void ADatabaseWithoutTablesIsSimplyUsed()
    {
        // Writes a real database with no tables at all. That counts as new, unlike the "table
        // missing" case, where a foreign table is present.
        ExecOnSave("PRAGMA user_version = 3");
        var store = OpenStore();
        store.SetInt("a", 1);
        Assert.Equal(1, store.GetInt("a"));
        Assert.Empty(Errors);
        Assert.DoesNotContain(Directory.GetFiles(Dir), f => f.Contains("damaged", StringComparison.Ordinal));
    }
}
