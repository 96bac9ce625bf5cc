/*
 * Runs the login form from the first empty screen to Home. Each test builds a Form, which boots a
 * GameFixture over a recording store and steps once, then types, clicks or presses keys through
 * it. Edits change the message and the Next button at once, while a login is a timed sequence of
 * about two seconds that saves and goes Home only at its end. Stored login values are read on
 * start and decide whether the form appears at all. The recorded store writes and analytics calls
 * show what was saved and in what order.
 */
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

public class LoginFormTests
{
    /// <summary>
    /// Wraps one booted game and finds the widgets by path on each access, so a property throws
    /// once the form's scene is gone.
    /// </summary>
    private sealed class Form
    {
        public Form(Action<IKeyValueStore>? before = null)
        {
            Store = new RecordingStore();
            before?.Invoke(Store);
            // Drops the writes made by the setup callback, so that Writes holds only what the game
            // itself stores.
            Store.Writes.Clear();
            Fixture = new GameFixture(TestScenes.WithLevel1(), Store);
            // Installed before Boot so that calls made while starting are recorded too; tests that
            // look at the login call clear them first.
            Analytics = RecordingAnalytics.Install();
            Fixture.Host.Boot();
            Fixture.Host.Step();
        }

        public GameFixture Fixture { get; }
        public RecordingStore Store { get; }
        public RecordingAnalytics Analytics { get; }
        public HeadlessHost Host => Fixture.Host;

        public InputField Name => Widget<InputField>("Login/Form/PlayerName");
        public InputField Email => Widget<InputField>("Login/Form/Email");
        public Button Next => Widget<Button>("Login/Form/Next");
        public string Message => Widget<TextLabel>("Login/Form/Message").text;

        /// <summary>
        /// Adds to the text already in the field and does not replace it, which the edit-by-edit
        /// test relies on.
        /// </summary>
        public void Type(InputField field, string text)
        {
            field.Focus();
            field.Type(text);
        }

        /// <summary>
        /// Deletes one character at a time, as a player would, so the form sees each edit; an empty
        /// field is left as it is.
        /// </summary>
        public void Clear(InputField field)
        {
            field.Focus();
            while (field.text.Length > 0) field.Backspace();
        }

        /// <summary>
        /// The key press is only queued on the input; the step lets the form react to it.
        /// </summary>
        public void Key(Key key)
        {
            Runtime.Input.PressKey(key);
            Host.Step();
        }

        private static T Widget<T>(string path) where T : class =>
            Runtime.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} at {path}");
    }

    [Fact]
    public void ANewPlayerSeesTheEmptyForm()
    {
        var form = new Form();
        Assert.Equal("Login", Runtime.activeSceneName);
        Assert.Equal("Enter details.", form.Message);
        Assert.False(form.Next.interactable);
        Assert.True(form.Name.isFocused);
        Assert.Equal("Your name", form.Name.placeholder);
        Assert.Equal("E-mail address", form.Email.placeholder);
    }

    [Fact]
    public void NameFirstThenAValidAddress()
    {
        var form = new Form();
        form.Type(form.Name, "A");
        Assert.Equal("Enter e-mail address.", form.Message);
        form.Type(form.Email, "asha@example.co");
        Assert.Equal("Guest Login", form.Message);
        Assert.True(form.Next.interactable);
    }

    [Fact]
    public void AValidAddressFirstThenAName()
    {
        var form = new Form();
        form.Type(form.Email, "asha@example.com");
        Assert.Equal("Enter name.", form.Message);
        Assert.False(form.Next.interactable);
        // A single space is enough to count as a name, because the text is not trimmed.
        form.Type(form.Name, " ");
        Assert.Equal("Guest Login", form.Message);
        Assert.True(form.Next.interactable);
    }

    [Fact]
    public void TheMessageFollowsEveryEdit()
    {
        var form = new Form();
        var seen = new List<string>();
        form.Type(form.Email, "a");
        seen.Add(form.Message);
        form.Type(form.Email, "@b.c");
        seen.Add(form.Message);
        form.Type(form.Email, "1");
        seen.Add(form.Message);
        form.Clear(form.Email);
        seen.Add(form.Message);
        form.Type(form.Name, "Asha");
        // The address is already empty, so this changes nothing but the focus; the message comes
        // from the name typed just before.
        form.Clear(form.Email);
        seen.Add(form.Message);
        form.Clear(form.Name);
        seen.Add(form.Message);
        Assert.Equal(new[]
        {
            "Enter a valid e-mail address.", "Enter name.", "Enter a valid e-mail address.", "Enter details.",
            "Enter e-mail address.", "Enter details.",
        }, seen);
    }

    [Fact]
    public void ClearingTheNameAfterBothWereValid()
    {
        var form = new Form();
        form.Type(form.Name, "Asha");
        form.Type(form.Email, "asha@example.com");
        Assert.True(form.Next.interactable);
        form.Clear(form.Name);
        Assert.Equal("Enter name.", form.Message);
        Assert.False(form.Next.interactable);
        // The press is refused, so no login can start once the name is gone.
        Assert.False(form.Host.Click("Login/Form/Next"));
    }

    [Fact]
    public void LoggingInAnimatesSavesAnnouncesAndGoesHome()
    {
        var form = new Form();
        form.Type(form.Name, " Asha ");
        form.Type(form.Email, "asha@example.com");
        Assert.True(form.Host.Click("Login/Form/Next"));
        // Drops the calls made so far, so that the login report is the first one in the list.
        form.Analytics.Calls.Clear();

        var shown = new List<string> { form.Message };
        for (var i = 0; i < 3; i++)
        {
            // One dot is added each half second, so these three runs end 1.5 seconds into the
            // sequence.
            form.Host.Run(0.5);
            shown.Add(form.Message);
        }
        Assert.Equal(new[] { "Logging in", "Logging in.", "Logging in..", "Logging in..." }, shown);
        // Nothing may be saved while the dots are still running.
        Assert.Empty(form.Store.Writes);

        // Texts are read when the sequence gets there, not when the button was pressed.
        form.Email.text = "later@example.com";
        form.Host.Run(0.5);
        // The order counts: loginDone comes last, after the name and address. The spaces around
        // the name are kept.
        Assert.Equal(new[] { "playerName=\" Asha \"", "email=\"later@example.com\"", "loginDone=1" }, form.Store.Writes);
        Assert.StartsWith("custom LoginInfo {Name=\" Asha \", EmailId=\"later@example.com\"", form.Analytics.Calls[0]);
        form.Host.Step(2);
        Assert.Equal("Home", Runtime.activeSceneName);
    }

    [Fact]
    public void TwoPressesRunTwoLogins()
    {
        // The button stays usable during the sequence, so the second press starts another login
        // beside the first.
        var form = new Form();
        form.Type(form.Name, "Asha");
        form.Type(form.Email, "asha@example.com");
        form.Host.Click("Login/Form/Next");
        form.Host.Click("Login/Form/Next");
        form.Analytics.Calls.Clear();
        // Just over the two seconds one sequence takes, so both have finished.
        form.Host.Run(2.1);

        Assert.Equal(2, form.Analytics.Calls.Count(c => c.StartsWith("custom LoginInfo", StringComparison.Ordinal)));
        Assert.Equal(2, form.Store.Writes.Count(w => w == "loginDone=1"));
        Assert.Equal("Home", Runtime.activeSceneName);
    }

    [Theory]
    [InlineData("loginDone", 1)]
    [InlineData("fbLoginDone", 2)]
    public void APlayerRecordedAsLoggedInGoesStraightHome(string key, int value)
    {
        var form = new Form(store => store.SetInt(key, value));
        // The step in the Form constructor has already queued Home, so the form was never built.
        Assert.True(Runtime.HasPendingLoad);
        Assert.Null(Runtime.Find("Login/Form"));
        form.Host.Step();
        Assert.Equal("Home", Runtime.activeSceneName);
        // Skipping the form must not write the player's details or the login mark again.
        Assert.DoesNotContain(form.Store.Writes, w => w.StartsWith("playerName=", StringComparison.Ordinal) || w.StartsWith("email=", StringComparison.Ordinal) || w.StartsWith("loginDone=", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("fbLoginDone", 1)]
    [InlineData("loginDone", 2)]
    [InlineData("loginDone", 0)]
    public void OtherStoredValuesShowTheForm(string key, int value)
    {
        var form = new Form(store => store.SetInt(key, value));
        form.Host.Step(3);
        Assert.Equal("Login", Runtime.activeSceneName);
    }

    [Fact]
    public void AfterLoggingInTheStartSceneNoLongerAsksInTheSameRun()
    {
        var form = new Form();
        form.Type(form.Name, "Asha");
        form.Type(form.Email, "asha@example.com");
        form.Host.Click("Login/Form/Next");
        form.Host.Run(2.2);
        Assert.Equal("Home", Runtime.activeSceneName);

        // The level select's back button loads the start scene again.
        Runtime.LoadScene(0);
        form.Host.Step(2);
        Assert.Equal("Home", Runtime.activeSceneName);
        Assert.Equal(1, Global.loginDone);
    }

    [Fact]
    public void TabMovesBetweenTheFieldsAndEnterGoesOnWhenReady()
    {
        var form = new Form();
        // Typed without Focus, since the name field has the focus from the start.
        form.Name.Type("Asha");
        form.Key(Key.Tab);
        Assert.True(form.Email.isFocused);
        form.Key(Key.Tab);
        Assert.True(form.Name.isFocused);

        // Not ready yet: Enter moves on to the field still to fill.
        form.Key(Key.Enter);
        Assert.True(form.Email.isFocused);
        Assert.Equal("Enter e-mail address.", form.Message);

        form.Email.Type("asha@example.com");
        // Both fields are valid now, so the same key starts the login where before it only moved
        // the focus.
        form.Key(Key.Enter);
        Assert.Equal("Logging in", form.Message);
    }

    [Fact]
    public void TabWorksWhetherTheHostEndedTheEditOrMovedTheFocusFirst()
    {
        var form = new Form();
        form.Host.Step();
        // Ends the edit before Tab arrives, so the form has to remember which field was left.
        form.Name.EndEdit();
        form.Key(Key.Tab);
        Assert.True(form.Email.isFocused);

        // A host that moves to the next field itself: the form must not move it back.
        form.Name.Focus();
        form.Host.Step();
        // The order matters: the key is pressed while the name has the focus, then the focus moves
        // before the form sees the key in the next step.
        Runtime.Input.PressKey(Key.Tab);
        form.Email.Focus();
        form.Host.Step();
        Assert.True(form.Email.isFocused);
    }
}
