using System.Text;
using Microsoft.Data.Sqlite;

namespace Zintorbly.Engine.Tests;

/// <summary>
/// Saves damaged in ways SQLite's quick check does not see: a key index that has lost a key or
/// points at a row that is not there, and a file left with no bytes at all.
/// </summary>
public sealed class DamagedSaveTests : SaveFolder
{
    private static readonly DateTimeOffset Moment = new(2026, 12, 6, 10, 15, 30, TimeSpan.Zero);
    private string Aside => SavePath + ".damaged-20261206-101530";

    protected override TimeProvider Clock => new ManualTimeProvider(Moment);

    /// <summary>A save of a player on level 30, written by SQLite alone (no journal left beside it).</summary>
    private void WriteSave()
    {
        ExecOnSave("CREATE TABLE prefs(key TEXT PRIMARY KEY, value); INSERT INTO prefs VALUES ('loginDone', 1), ('currentLevel', 30), ('playerName', 'Asha'), ('money', 120)");
    }

    /// <summary>Changes one byte of the key index's entry for currentLevel: <paramref name="at"/> counts from the start of the key's text.</summary>
    private void DamageIndexEntry(int at, Func<byte, byte> change)
    {
        long root, pageSize;
        using (var raw = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
        {
            raw.Open();
            root = (long)SqliteCommands.Scalar(raw, "SELECT rootpage FROM sqlite_master WHERE name = 'sqlite_autoindex_prefs_1'")!;
            pageSize = (long)SqliteCommands.Scalar(raw, "PRAGMA page_size")!;
        }
        var bytes = File.ReadAllBytes(SavePath);
        var page = bytes.AsSpan((int)((root - 1) * pageSize), (int)pageSize);
        var key = page.IndexOf(Encoding.ASCII.GetBytes("currentLevel"));
        Assert.True(key > 0, "the index holds the key");
        page[key + at] = change(page[key + at]);
        File.WriteAllBytes(SavePath, bytes);
    }

    private static string Pragma(string path, string pragma)
    {
        using var raw = new SqliteConnection($"Data Source={path};Pooling=False;Mode=ReadOnly");
        raw.Open();
        return (string)SqliteCommands.Scalar(raw, pragma)!;
    }

    private long RowsOf(string key)
    {
        using var raw = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        raw.Open();
        using var count = raw.CreateCommand();
        count.CommandText = "SELECT count(*) FROM prefs NOT INDEXED WHERE key = $key";
        count.Parameters.AddWithValue("$key", key);
        return (long)count.ExecuteScalar()!;
    }

    public static TheoryData<string> IndexDamages => new() { "a bit of the key flipped", "the entry points at a row that is not there" };

    private void DamageIndex(string how)
    {
        WriteSave();
        // The entry is the key's text followed by its rowid (2).
        if (how == "a bit of the key flipped") DamageIndexEntry(11, b => (byte)(b ^ 1));
        else DamageIndexEntry(12, _ => 9);
        Assert.Equal("ok", Pragma(SavePath, "PRAGMA quick_check"));
        Assert.NotEqual("ok", Pragma(SavePath, "PRAGMA integrity_check"));
    }

    [Theory]
    [MemberData(nameof(IndexDamages))]
    public void ADamagedKeyIndexIsFoundAtOpenAndTheRowsKeepTheProgress(string how)
    {
        DamageIndex(how);
        var asFound = File.ReadAllBytes(SavePath);

        var store = OpenStore();
        Assert.Equal(30, store.GetInt("currentLevel"));
        Assert.Equal((120, "Asha", 1), (store.GetInt("money"), store.GetString("playerName"), store.GetInt("loginDone")));
        store.SetInt("currentLevel", 31);
        Close(store);

        var line = Assert.Single(Errors);
        Assert.Contains("damaged key index", line, StringComparison.Ordinal);
        Assert.Contains("sqlite_autoindex_prefs_1", line, StringComparison.Ordinal);
        Assert.Contains(Aside, line, StringComparison.Ordinal);
        Assert.Equal(asFound, File.ReadAllBytes(Aside));
        Assert.Equal("ok", Pragma(SavePath, "PRAGMA integrity_check"));
        Assert.Equal(1, RowsOf("currentLevel"));
        Assert.Equal(31, OpenStore().GetInt("currentLevel"));
        Assert.Single(Errors);
    }

    /// <summary>
    /// What an earlier build made of such a file: it read currentLevel as absent and wrote it again,
    /// so the file holds two rows of it. The later one is what every read and write went to since.
    /// </summary>
    [Fact]
    public void AKeyStoredTwiceKeepsTheRowWrittenLastAndSaysWhatWasDropped()
    {
        DamageIndex("a bit of the key flipped");
        ExecOnSave("INSERT INTO prefs(key, value) VALUES ('currentLevel', 4) ON CONFLICT(key) DO UPDATE SET value = excluded.value");
        Assert.Equal(2, RowsOf("currentLevel"));

        var store = OpenStore();
        Assert.Equal(4, store.GetInt("currentLevel"));
        Assert.Equal(120, store.GetInt("money"));
        Close(store);
        Assert.Equal(1, RowsOf("currentLevel"));
        Assert.Contains("'currentLevel' 30 (kept the later 4)", Assert.Single(Errors), StringComparison.Ordinal);
    }

    /// <summary>A record that does not read is damage even where the checks pass it: the file goes aside, a new save starts, nothing throws later.</summary>
    [Fact]
    public void ASaveWhoseRowsDoNotReadIsKeptAsideAtOpen()
    {
        WriteSave();
        var bytes = File.ReadAllBytes(SavePath);
        // The row (playerName, 'Asha'): its header's second type says 57 bytes of text where 4 are.
        byte[] record = [0x03, 0x21, 0x15, .. Encoding.ASCII.GetBytes("playerNameAsha")];
        var row = bytes.AsSpan().IndexOf(record);
        Assert.True(row > 0);
        bytes[row + 2] = 0x7f;
        File.WriteAllBytes(SavePath, bytes);

        var store = OpenStore();
        Assert.Equal("", store.GetString("playerName"));
        Assert.Equal(1, store.GetInt("currentLevel", 1));
        Assert.Contains(Aside, Assert.Single(Errors), StringComparison.Ordinal);
        Assert.True(File.Exists(Aside));
    }

    [Fact]
    public void AnEmptySaveIsSaidAndKeptAside()
    {
        Directory.CreateDirectory(Dir);
        File.WriteAllBytes(SavePath, Array.Empty<byte>());
        var store = OpenStore();
        store.SetInt("currentLevel", 2);

        var line = Assert.Single(Errors);
        Assert.Contains("was empty (0 bytes", line, StringComparison.Ordinal);
        Assert.Contains(Aside, line, StringComparison.Ordinal);
        Assert.Equal(0, new FileInfo(Aside).Length);
        Assert.Equal(2, store.GetInt("currentLevel"));
    }
}
