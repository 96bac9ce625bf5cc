using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests;

/// <summary>While the disk refuses the save the player is told on screen; once a save works again the notice goes.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("zintorbly-notice-").FullName;

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void TheNoticeShowsFromARefusedWriteOverEveryScreenUntilAWriteSucceeds()
    {
        using var store = new SqliteStore(Path.Combine(dir, "save.db"));
        store.SetInt(StoreKeys.loginDone, 1);
        var game = new GameFixture(store: store);
        var notice = SaveNotice.Create(() => store.SavingFails);
        game.Host.Boot();
        game.Host.Step(3);
        Assert.False(notice.Card.activeInHierarchy);

        store.LimitPages(store.PageCount);
        store.SetString(StoreKeys.playerName, new string('A', 9000));
        game.Host.Step();
        Assert.True(notice.Card.activeInHierarchy);
        Assert.Contains("not being saved", notice.Card.GetComponentInChildren<TextLabel>()!.text, StringComparison.Ordinal);

        // It survives a change of screen and keeps its own colours over the new screen's theme.
        Runtime.LoadScene("Market");
        game.Host.Step(3);
        Assert.True(notice.Card.activeInHierarchy);
        Assert.NotEqual(Global.foregroundColors[Global.colorIndex], notice.Card.GetComponentInChildren<TextLabel>()!.color);

        store.LimitPages(1_000_000);
        store.SetInt(StoreKeys.vibrationStatus, 0);
        game.Host.Step();
        Assert.False(notice.Card.activeInHierarchy);
        Assert.Equal(new string('A', 9000), HostRun.Inspect(Path.Combine(dir, "save.db")).Rows[StoreKeys.playerName]);
    }

    /// <summary>A player who frees space but wins nothing more still gets the progress stored, within the notice's retry time.</summary>
    [Fact]
    public void WithSpaceBackTheNoticeStoresTheProgressByItself()
    {
        using var store = new SqliteStore(Path.Combine(dir, "save.db"));
        store.SetInt(StoreKeys.loginDone, 1);
        var game = new GameFixture(store: store);
        var notice = SaveNotice.Create(() => store.SavingFails, store.TryAgain);
        game.Host.Boot();
        store.LimitPages(store.PageCount);
        store.SetString(StoreKeys.playerName, new string('A', 9000));
        game.Host.Run(SaveNotice.RetryEvery * 2);
        Assert.True(notice.Card.activeInHierarchy);

        store.LimitPages(1_000_000);
        game.Host.Run(SaveNotice.RetryEvery + 0.1);
        Assert.False(notice.Card.activeInHierarchy);
        Assert.Equal(new string('A', 9000), HostRun.Inspect(Path.Combine(dir, "save.db")).Rows[StoreKeys.playerName]);
    }
}
