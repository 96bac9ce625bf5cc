using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests;

/// <summary>
/// What a player can paste into the login form: very long text, control characters, right-to-left
/// marks and scripts, emoji made of several code points. The form answers at once, the save takes
/// the text exactly as the field shows it and stays whole, and the layout that draws it does not choke.
/// </summary>
public sealed class HostileLoginTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "zintorbly-hostile-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    public static TheoryData<string, string> Names => new()
    {
        { "10,000 characters", new string('w', 10_000) },
        { "control characters", "A\u0000B\u0007C\u001b[31mD\r\nE\tF\u007f\u0085" },
        { "right to left", "\u05D0\u05E1\u05E3 \u0645\u0631\u062D\u0628\u0627 \u202Eevil\u202C \u200F" },
        { "emoji", "\U0001F642\U0001F469\U0001F3FD\u200D\U0001F680\U0001F3F3\uFE0F\u200D\U0001F308 \uD83D" },
    };

    private static InputField Field(string name) => Runtime.Find("Login/Form/" + name)!.GetComponent<InputField>()!;

    [Theory]
    [MemberData(nameof(Names))]
    public void TheNameIsStoredExactlyAndTheGameGoesOn(string label, string name)
    {
        _ = label;
        var path = Path.Combine(dir, "save.db");
        var device = new HeadlessDevice();
        string shown;
        using (var store = new SqliteStore(path, device.LogError))
        {
            var fixture = new GameFixture(store: store);
            fixture.Host.Boot();
            fixture.Host.Step();
            Field("PlayerName").Focus();
            Field("PlayerName").Type(name);
            Field("PlayerName").EndEdit();
            // The field drops control characters as they are typed; what it shows is what is kept.
            shown = Field("PlayerName").text;
            Assert.DoesNotContain(shown, char.IsControl);
            Assert.Equal(new string(name.Where(c => !char.IsControl(c)).ToArray()), shown);
            Field("Email").Focus();
            Field("Email").Type("asha@mail.example.com");
            Field("Email").EndEdit();
            Assert.True(fixture.Host.Click("Login/Form/Next"));
            Assert.True(fixture.Host.RunUntil(() => Runtime.activeSceneName == "Home", 4));
            Assert.Empty(fixture.Device.ErrorLines);
            // What draws the field: one line (a single long word stays whole), measured without trouble.
            var layout = TextLayout.Build(shown, 52, 900, s => s.Length * 26f);
            Assert.Single(layout.Lines);
        }
        var (rows, check) = HostRun.Inspect(path);
        Assert.Equal("ok", check);
        Assert.Equal(shown, rows[StoreKeys.playerName]);
        Assert.Equal(1L, rows[StoreKeys.loginDone]);
        Assert.Empty(device.ErrorLines);
    }

    [Theory]
    [InlineData("a@" + "b", "Enter a valid e-mail address.")]
    [InlineData("\U0001F642@mail.example.com", "Enter a valid e-mail address.")]
    [InlineData("asha@local\u0000host", "Enter a valid e-mail address.")]
    public void AnAddressThatIsNotOneKeepsTheNextButtonOffAndStoresNothing(string email, string message)
    {
        var store = new MemoryStore();
        var fixture = new GameFixture(store: store);
        fixture.Host.Boot();
        fixture.Host.Step();
        Field("PlayerName").Focus();
        Field("PlayerName").Type("Asha");
        Field("Email").Focus();
        Field("Email").Type(email + new string('x', 10_000));
        Field("Email").EndEdit();
        fixture.Host.Step();

        Assert.Equal(message, Runtime.Find("Login/Form/Message")!.GetComponent<TextLabel>()!.text);
        Assert.False(fixture.Host.Click("Login/Form/Next"));
        fixture.Host.Run(3);
        Assert.Equal("Login", Runtime.activeSceneName);
        Assert.False(store.HasKey(StoreKeys.playerName));
    }
}
