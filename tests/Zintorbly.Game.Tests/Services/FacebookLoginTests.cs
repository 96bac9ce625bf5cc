/*
 * Tests the social login button on the login form against a recording SDK that answers only when a
 * test tells it to. Boot installs that SDK, starts the game and hands back the store and SDK, so
 * each test clicks the button, calls Answer with a result and then steps the host to let the
 * outcome show. Success stores a flag and moves on to the first level, while an error or a cancel
 * stays on the form and stores nothing.
 */
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

public class FacebookLoginTests
{
    private static (GameFixture, RecordingSocialLogin, RecordingStore) Boot(bool initialised = false, bool initSucceeds = true)
    {
        var store = new RecordingStore();
        var f = new GameFixture(TestScenes.WithLevel1(), store);
        var sdk = new RecordingSocialLogin { IsInitialized = initialised, InitSucceeds = initSucceeds };
        // Installed before Boot because the login object initialises or activates the SDK while it
        // is being created.
        Platform.SocialLogin = sdk;
        f.Host.Boot();
        f.Host.Step();
        return (f, sdk, store);
    }

    private static TextLabel Message() => Runtime.Find("Login/Form/Message")!.GetComponent<TextLabel>()!;

    /// <summary>
    /// An SDK already initialised is only activated. Otherwise it is initialised first, and
    /// activation follows only if that succeeded; a failure leaves a log line instead.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1, 1, "")]
    [InlineData(true, true, 0, 1, "")]
    [InlineData(false, false, 1, 0, "Failed to Initialize the Facebook SDK")]
    public void CreationInitialisesOrActivates(bool initialised, bool initSucceeds, int inits, int activations, string logLine)
    {
        var (f, sdk, _) = Boot(initialised, initSucceeds);
        Assert.Equal(inits, sdk.Inits);
        Assert.Equal(activations, sdk.Activations);
        if (logLine.Length > 0) Assert.Contains(logLine, f.Device.LogLines);
    }

    [Fact]
    public void TheButtonAsksForTheTwoReadPermissionsEvenWhenInitialisationFailed()
    {
        var (f, sdk, _) = Boot(initSucceeds: false);
        Assert.True(f.Host.Click("Login/Form/SocialLogin"));
        // Assert.Single returns the one request, whose permission list is then compared in order.
        Assert.Equal(new[] { "public_profile", "email" }, Assert.Single(sdk.LoginRequests));
    }

    [Fact]
    public void SuccessStoresOnlyTheSocialFlagAndOpensTheFirstLevel()
    {
        var (f, sdk, store) = Boot();
        f.Host.Click("Login/Form/SocialLogin");
        sdk.Answer(SocialLoginResult.Success, loggedIn: true);
        f.Host.Step();

        // The first level marks its help seen under keys of our own (with a dot); of the game's keys only the flag is written.
        Assert.Equal(new[] { "fbLoginDone=2" }, store.Writes.Where(w => !w.Split('=')[0].Contains('.')));
        Assert.Equal("Level1", Runtime.activeSceneName);
        Assert.DoesNotContain("User cancelled login", f.Device.LogLines);
    }

    [Fact]
    public void AfterASocialLoginTheStartSceneSkipsTheFormInTheSameRun()
    {
        var (f, sdk, _) = Boot();
        f.Host.Click("Login/Form/SocialLogin");
        sdk.Answer(SocialLoginResult.Success, loggedIn: true);
        f.Host.Step();
        // A social login does not store loginDone, so the start scene has to accept the social
        // flag as well to go straight to Home.
        Runtime.LoadScene(0);
        f.Host.Step(2);
        Assert.Equal("Home", Runtime.activeSceneName);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Network unreachable")]
    public void AnErrorEvenAnEmptyOneOnlyGoesToTheLog(string error)
    {
        var (f, sdk, store) = Boot();
        // Counting from here leaves out what booting logged, so the comparison below demands
        // exactly one new line, even when the error text is empty.
        var before = f.Device.LogLines.Count;
        f.Host.Click("Login/Form/SocialLogin");
        // The SDK saying it is logged in does not make an error a success.
        sdk.Answer(SocialLoginResult.Failed(error), loggedIn: true);
        f.Host.Step(2);

        Assert.Equal(new[] { error }, f.Device.LogLines.Skip(before));
        Assert.Empty(store.Writes);
        Assert.Equal("Login", Runtime.activeSceneName);
        // The form still shows its starting text: unlike a cancel, an error is not reported to the
        // player.
        Assert.Equal("Enter details.", Message().text);
    }

    [Fact]
    public void ACancelSaysSoAndTheButtonWorksAgain()
    {
        var (f, sdk, store) = Boot();
        f.Host.Click("Login/Form/SocialLogin");
        sdk.Answer(SocialLoginResult.UserCancelled, loggedIn: false);
        f.Host.Step(2);

        Assert.Equal("Wrong Account Credentials..!", Message().text);
        Assert.Contains("User cancelled login", f.Device.LogLines);
        Assert.Empty(store.Writes);
        Assert.Equal("Login", Runtime.activeSceneName);

        f.Host.Click("Login/Form/SocialLogin");
        // The second click reaches the SDK as a second request, so a cancel leaves no login
        // pending that would block the button.
        Assert.Equal(2, sdk.LoginRequests.Count);
    }
}
