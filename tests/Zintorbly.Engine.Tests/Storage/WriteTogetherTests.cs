using Microsoft.Data.Sqlite;
using Zintorbly.Engine;

namespace Zintorbly.Engine.Tests;

/// <summary>Writes that go together, a disk that refuses them and gives space back, and the journal's size.</summary>
public sealed class WriteTogetherTests : SaveFolder
{
    /// <summary>What another connection sees in the file: only what has been committed.</summary>
    private Dictionary<string, object> OnDisk()
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = SavePath, Pooling = false }.ToString());
        c.Open();
        using var read = c.CreateCommand();
        read.CommandText = "SELECT key, value FROM prefs";
        using var r = read.ExecuteReader();
        var rows = new Dictionary<string, object>();
        while (r.Read()) rows[r.GetString(0)] = r.GetValue(1);
        return rows;
    }

    [Theory]
    [InlineData("sqlite")]
    [InlineData("memory")]
    public void AGroupIsSeenInsideAndKeptWholeAfterwardsNestedCallsJoiningIt(string kind)
    {
        var store = Make(kind);
        store.SetInt("money", 500);
        store.WriteTogether(() =>
        {
            store.SetInt("BlackBought", 1);
            store.SetInt("money", store.GetInt("money") - 30);
            store.WriteTogether(() => store.SetString("DrainTime", "1766570000"));
            store.SetInt("money", store.GetInt("money") - 1);
            Assert.Equal(469, store.GetInt("money"));
            Assert.True(store.HasKey("DrainTime"));
            if (store is SqliteStore)
            {
                // Nothing has reached the file yet, not even what the nested call wrote.
                var disk = OnDisk();
                Assert.Equal(500L, disk["money"]);
                Assert.False(disk.ContainsKey("BlackBought") || disk.ContainsKey("DrainTime"));
            }
        });
        Assert.Equal((1, 469, "1766570000"), (store.GetInt("BlackBought"), store.GetInt("money"), store.GetString("DrainTime")));
        if (store is SqliteStore)
            Assert.Equal(new object[] { 1L, 469L, "1766570000" }, new[] { "BlackBought", "money", "DrainTime" }.Select(k => OnDisk()[k]));
    }

    [Theory]
    [InlineData("sqlite")]
    [InlineData("memory")]
    public void AGroupThatThrowsKeepsNoneOfItsWrites(string kind)
    {
        var store = Make(kind);
        store.SetInt("currentLevel", 4);
        Assert.Throws<InvalidOperationException>(() => store.WriteTogether(() =>
        {
            store.SetInt("currentLevel", 5);
            store.SetInt("clearedLevels", 4);
            throw new InvalidOperationException("a fault halfway");
        }));
        Assert.Equal(4, store.GetInt("currentLevel"));
        Assert.False(store.HasKey("clearedLevels"));
        store.SetInt("money", 1);
        if (store is SqliteStore) Assert.Equal(new[] { "currentLevel", "money" }, OnDisk().Keys.Order());
    }

    /// <summary>
    /// The file may not grow past what it holds: SQLite answers as it does on a full disk. A group
    /// refused keeps all of it back, nothing of it on the disk; once space is back, the next write
    /// of any key stores it whole, and the store says that saving fails only while it does.
    /// </summary>
    [Fact]
    public void ARefusedGroupIsStoredWholeAtTheNextWriteOnceSpaceIsBack()
    {
        var store = OpenStore();
        store.SetInt("money", 500);
        store.SetInt("currentLevel", 3);
        store.LimitPages(store.PageCount);
        var long1 = new string('x', 9000);

        store.WriteTogether(() =>
        {
            store.SetInt("currentLevel", 4);
            store.SetString("playerName", long1);
        });
        Assert.True(store.SavingFails);
        Assert.Equal((4, long1), (store.GetInt("currentLevel"), store.GetString("playerName")));
        Assert.Equal(3L, OnDisk()["currentLevel"]);
        Assert.False(OnDisk().ContainsKey("playerName"));
        store.SetInt("money", 470);
        Assert.True(store.SavingFails);
        Assert.Equal(500L, OnDisk()["money"]);
        Assert.Single(Errors, e => e.Contains("Could not save", StringComparison.Ordinal));

        store.LimitPages(1_000_000);
        store.SetInt("vibrationStatus", 1);
        Assert.False(store.SavingFails);
        var disk = OnDisk();
        Assert.Equal((4L, (object)long1, 470L, 1L), (disk["currentLevel"], disk["playerName"], disk["money"], disk["vibrationStatus"]));
        Assert.Contains(Errors, e => e.Contains("works again", StringComparison.Ordinal));
    }

    [Fact]
    public void TheJournalStaysSmallThroughManyWrites()
    {
        var store = OpenStore();
        for (var i = 0; i < 600; i++) store.SetString("key" + (i % 150), new string('v', 200) + i);
        var wal = new FileInfo(SavePath + "-wal");
        Assert.True(wal.Length <= SqliteStore.MaxJournalBytes + SqliteStore.CheckpointPages * 4096, $"the journal grew to {wal.Length} bytes");
        Assert.Equal(new string('v', 200) + 599, store.GetString("key149"));
    }
}
