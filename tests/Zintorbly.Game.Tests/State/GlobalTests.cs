/*
 * Checks Global, static game state that is loaded from the store at its first touch and then kept
 * in memory until GameStatics resets it. Fresh puts a RecordingStore under the game without
 * touching Global, so each test chooses what the first touch is. The store's lists of reads and
 * writes then show when the load happened, in what order, and that it was not repeated.
 */
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

public class GlobalTests
{
    /// <summary>
    /// The keys in the order they must be read. The key fbLoginDone belongs to the member
    /// fbloginDone, spelled differently. lastScene and totalLevels are not listed because they do
    /// not come from the store.
    /// </summary>
    private static readonly string[] LoadOrder =
        { "playerName", "email", "loginDone", "fbLoginDone", "currentLevel", "clearedLevels", "money", "vibrationStatus", "colorIndex" };

    private static RecordingStore Fresh(RecordingStore? store = null)
    {
        store ??= new RecordingStore();
        // The fixture is built for its effect of making this store the game's own. Its one scene
        // is empty.
        _ = new GameFixture(Scenes.Of(("A", () => { })), store);
        return store;
    }

    [Fact]
    public void AFreshInstallStartsWithTheDefaults()
    {
        Fresh();
        Assert.Equal("", Global.playerName);
        Assert.Equal("", Global.email);
        Assert.Equal(0, Global.loginDone);
        Assert.Equal(1, Global.fbloginDone);
        Assert.Equal("Home", Global.lastScene);
        Assert.Equal(1, Global.currentLevel);
        Assert.Equal(1, Global.clearedLevels);
        Assert.Equal(118, Global.totalLevels);
        Assert.Equal(0, Global.money);
        Assert.Equal(1, Global.vibrationStatus);
        Assert.Equal(0, Global.colorIndex);
        Assert.Equal((112, 112, 112, 255), Bytes(Global.Foreground));
        Assert.Equal((245, 245, 245, 255), Bytes(Global.Background));
    }

    private static (int, int, int, int) Bytes(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return (r, g, b, a);
    }

    public static TheoryData<string, Action> FirstTouches => new()
    {
        { "reading money", () => _ = Global.money },
        { "reading the scene to go back to", () => _ = Global.lastScene },
        { "reading a palette", () => _ = Global.backgroundColors },
        { "reading the theme's colour", () => _ = Global.Foreground },
        { "assigning the theme", () => Global.colorIndex = 3 },
        { "assigning the player's name", () => Global.playerName = "x" },
    };

    [Theory]
    [MemberData(nameof(FirstTouches))]
    public void TheFirstTouchOfAnyMemberReadsTheStoreOnceInDeclarationOrder(string touch, Action first)
    {
        var store = Fresh();
        // Setting up the game must not load anything, or the reads below could not be put down to
        // the first touch.
        Assert.Empty(store.Reads);
        first();
        Assert.Equal(LoadOrder, store.Reads);

        // A read, an assignment, a derived colour and a scene load all follow the first touch.
        // None may go back to the store, and the assignment to currentLevel must not write to it
        // either.
        _ = Global.money;
        Global.currentLevel = 4;
        _ = Global.Background;
        Runtime.LoadScene("A");
        Assert.True(LoadOrder.SequenceEqual(store.Reads), $"{touch}: nothing is read again");
        Assert.Empty(store.Writes);
    }

    [Fact]
    public void AnAssignmentBeforeAnyReadIsNotOverwrittenByTheLoad()
    {
        Fresh(new RecordingStore().With("money", 40).With("colorIndex", 1));
        // The assignment itself sets off the load, which brings in 40 before 90 replaces it. If
        // the load waited for the read below, money would fall back to 40. The colour index of 1
        // shows that the load did run.
        Global.money = 90;
        Assert.Equal(90, Global.money);
        Assert.Equal(1, Global.colorIndex);
    }

    [Fact]
    public void StoredValuesAreTakenAndKeptForTheRunWhateverTheStoreSaysLater()
    {
        var store = Fresh(new RecordingStore()
            .With("playerName", "alice").With("email", "a@b.c").With("loginDone", 1).With("fbLoginDone", 2)
            .With("currentLevel", 119).With("clearedLevels", 119).With("money", 345).With("vibrationStatus", 0).With("colorIndex", 2));
        Assert.Equal(("alice", "a@b.c", 1, 2), (Global.playerName, Global.email, Global.loginDone, Global.fbloginDone));
        // 119 is one past the 118 levels and must be taken as it is, not cut to totalLevels.
        Assert.Equal((119, 119, 345, 0, 2), (Global.currentLevel, Global.clearedLevels, Global.money, Global.vibrationStatus, Global.colorIndex));
        Assert.Equal((0, 90, 118, 255), Bytes(Global.Foreground));
        // Compared as floats because bytes hide the difference: 0.8112763 times 255 is about 206.9
        // and rounds to 207, the same byte that 0.8117647 gives.
        Assert.Equal(new Color(0.8112763f, 0.9235715f, 0.9716981f, 1f), Global.Background);

        store.SetInt("loginDone", 0);
        store.SetString("playerName", "bob");
        Assert.Equal((1, "alice"), (Global.loginDone, Global.playerName));
    }

    [Fact]
    public void ARestartReadsTheStoreAgain()
    {
        var store = new RecordingStore();
        Fresh(store);
        Assert.Equal(0, Global.loginDone);
        // Written straight to the store, past Global, which keeps its loaded 0 until the reset.
        store.SetInt("loginDone", 1); // the login form completed during the run
        Assert.Equal(0, Global.loginDone);

        GameStatics.ResetAll(); // the app starts again over the same saved data
        Assert.Equal(1, Global.loginDone);
    }

    [Fact]
    public void ThePalettesHoldTheFourThemesInMarketOrder()
    {
        Fresh();
        Assert.Equal(
            new[] { (245, 245, 245, 255), (16, 16, 16, 255), (207, 236, 248, 255), (207, 248, 222, 255) },
            Global.backgroundColors.Select(Bytes));
        Assert.Equal(
            new[] { (112, 112, 112, 255), (245, 245, 245, 255), (0, 90, 118, 255), (46, 138, 87, 255) },
            Global.foregroundColors.Select(Bytes));
        Assert.Equal(new Color(0.9607843f, 0.9607843f, 0.9607843f, 1f), Global.backgroundColors[0]);
        Assert.Equal(new Color(0.8117647f, 0.972549f, 0.8705882f, 1f), Global.backgroundColors[3]);
        Assert.Equal(new Color(0.1803922f, 0.5411765f, 0.3411765f, 1f), Global.foregroundColors[3]);
    }
}
