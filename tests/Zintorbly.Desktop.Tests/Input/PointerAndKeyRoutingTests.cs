/*
 * Builds one small screen through the engine's scene list and sends it pointer and key input
 * directly, without a window. Build creates the widgets and keeps references to them, while the
 * button and field callbacks write to two lists that the tests compare in order. The pointer tests
 * check which widget gets a click, wheel turn or drag; the key tests check when a focused field
 * keeps a key from the game. Two tests read the draw list instead, for dimming, order and
 * visibility.
 */
using System.Numerics;
using Zintorbly.Desktop;
using Zintorbly.Engine;

namespace Zintorbly.Desktop.Tests;

/// <summary>Mouse and keys against a small screen: two buttons, an overlay, a scroll list and two text fields.</summary>
public class PointerAndKeyRoutingTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so both lists start empty and hold
    /// that test's callbacks in the order they ran.
    /// </summary>
    private readonly List<string> pressed = new();
    private readonly List<string> endEdits = new();
    private Button play = null!, locked = null!;
    private InputField name = null!, email = null!;
    private ScrollView list = null!;
    private GameObject overlay = null!;

    /// <summary>
    /// Boot and the first step must come before any test body, since the widget fields stay null
    /// until Build has run.
    /// </summary>
    public PointerAndKeyRoutingTests()
    {
        var f = new GameFixture(new SceneList().Add("Screen", Build));
        f.Host.Boot();
        f.Host.Step();
    }

    /// <summary>
    /// The position is the button's centre: Play at (200, 200) covers x 100 to 300 and y 150 to
    /// 250. The caption has the same size and lies over the whole button, so a click has to find
    /// the button beneath it.
    /// </summary>
    private Button AddButton(Transform parent, string n, Vector2 at)
    {
        var obj = new GameObject(n, parent);
        obj.transform.localPosition = at;
        obj.AddComponent<Image>().size = new Vector2(200, 100);
        var b = obj.AddComponent<Button>();
        b.size = new Vector2(200, 100);
        b.onClick.Add(() => pressed.Add(n));
        var caption = new GameObject("Text", obj.transform).AddComponent<TextLabel>();
        caption.size = new Vector2(200, 100);
        return b;
    }

    private InputField AddField(Transform parent, string n, Vector2 at)
    {
        var obj = new GameObject(n, parent);
        obj.transform.localPosition = at;
        var field = obj.AddComponent<InputField>();
        field.size = new Vector2(400, 100);
        field.onEndEdit.Add(t => endEdits.Add($"{n}:{t}"));
        return field;
    }

    private void Build()
    {
        var root = new GameObject("Screen");
        // Fills the canvas behind everything, so even a click or drag on "empty" space lands on an
        // image, which must not count as a button.
        new GameObject("Background", root.transform) { transform = { localPosition = new Vector2(540, 960) } }
            .AddComponent<Image>().size = new Vector2(1080, 1920);
        play = AddButton(root.transform, "Play", new Vector2(200, 200));
        locked = AddButton(root.transform, "Locked", new Vector2(500, 200));
        locked.interactable = false;
        name = AddField(root.transform, "Name", new Vector2(540, 400));
        email = AddField(root.transform, "Email", new Vector2(540, 520));

        // A 300-pixel-high list at y 800..1100 holding three rows of 200 px.
        var view = new GameObject("List", root.transform) { transform = { localPosition = new Vector2(540, 950) } };
        list = view.AddComponent<ScrollView>();
        list.size = new Vector2(400, 300);
        list.contentHeight = 600;
        var content = new GameObject("Content", view.transform);
        list.content = content.transform;
        AddButton(content.transform, "Item1", new Vector2(0, 100));
        AddButton(content.transform, "Item2", new Vector2(0, 300));
        AddButton(content.transform, "Item3", new Vector2(0, 500));

        // The higher sort order puts the overlay above the screen. It starts inactive, so it
        // blocks clicks only in tests that switch it on.
        overlay = new GameObject("Overlay") { sortOrder = 5 };
        new GameObject("Dim", overlay.transform) { transform = { localPosition = new Vector2(540, 960) } }
            .AddComponent<Image>().size = new Vector2(1080, 1920);
        overlay.SetActive(false);
    }

    [Fact]
    public void AClickPressesTheButtonUnderItsCaptionButNotOneThatIsDisabledOrCovered()
    {
        var router = new PointerRouter();
        router.Click(new Vector2(200, 200));
        router.Click(new Vector2(500, 200));
        // No button lies here, only the background, so of the three clicks just the first is
        // recorded.
        router.Click(new Vector2(900, 200));
        Assert.Equal(new[] { "Play" }, pressed);

        overlay.SetActive(true);
        router.Click(new Vector2(200, 200));
        Assert.Equal(new[] { "Play" }, pressed);
    }

    [Fact]
    public void ADisabledButtonIsDrawnDimmedWithWhatItHolds()
    {
        var entries = DrawList.Build().Entries;
        // Takes the widgets on the locked object itself and on its direct children, so the caption
        // must dim along with the button.
        var lockedEntries = entries.Where(e => e.Widget.gameObject == locked.gameObject || e.Widget.transform.parent == locked.transform);
        Assert.All(lockedEntries, e => Assert.Equal(DrawList.DisabledDim, e.Dim));
        Assert.All(entries.Where(e => e.Widget.gameObject == play.gameObject), e => Assert.Equal(1f, e.Dim));
    }

    [Fact]
    public void TheOverlayIsDrawnLastAndHiddenObjectsNotAtAll()
    {
        overlay.SetActive(true);
        // Only the list object is switched off; its rows must vanish from the drawing because a
        // parent is inactive.
        list.gameObject.SetActive(false);
        var entries = DrawList.Build().Entries;
        Assert.Equal("Dim", entries[^1].Widget.name);
        Assert.DoesNotContain(entries, e => e.Widget.name.StartsWith("Item", StringComparison.Ordinal));
    }

    [Fact]
    public void AScrolledOutRowCannotBeClickedAndScrollingBringsItIn()
    {
        var router = new PointerRouter();
        // Item3's place is below the list's bottom edge: clipped away.
        router.Click(new Vector2(540, 1250));
        router.Click(new Vector2(540, 900));
        Assert.Equal(new[] { "Item1" }, pressed);

        // The content is 600 high in a view of 300, which leaves 300 to scroll. Position 0 is the
        // bottom end, where Item3 has moved up by 300 and can be clicked.
        router.Wheel(new Vector2(540, 900), -3);
        Assert.Equal(0f, list.verticalNormalizedPosition);
        router.Click(new Vector2(540, 1050));
        Assert.Equal(new[] { "Item1", "Item3" }, pressed);
    }

    [Fact]
    public void DraggingInsideTheListScrollsItInsteadOfClicking()
    {
        var router = new PointerRouter();
        router.LeftDown(new Vector2(540, 1000));
        router.Move(new Vector2(540, 900));
        router.LeftUp(new Vector2(540, 850));
        Assert.Empty(pressed);
        // The pointer went up 150, from 1000 to 850, which is half of the 300 that can scroll. The
        // release point counts too, since the last Move stopped at 900.
        Assert.Equal(0.5f, list.verticalNormalizedPosition, 3);
        Assert.Equal(Vector2.Zero, router.DragTilt);
    }

    [Fact]
    public void ADragFromEmptySpaceTiltsInProportionAndLettingGoLevels()
    {
        var router = new PointerRouter();
        router.LeftDown(new Vector2(540, 1500));
        // Half the full drag to the right gives 0.5. Twice the full drag upwards is capped at 1,
        // and is positive although canvas y grows downwards.
        router.Move(new Vector2(540 + PointerRouter.FullTiltDrag / 2, 1500 - PointerRouter.FullTiltDrag * 2));
        Assert.Equal(new Vector2(0.5f, 1), router.DragTilt);
        router.LeftUp(new Vector2(540, 1500));
        Assert.Equal(Vector2.Zero, router.DragTilt);

        // A drag that starts on a button neither tilts nor presses.
        router.LeftDown(play.transform.position);
        router.Move(play.transform.position + new Vector2(0, 200));
        router.LeftUp(play.transform.position + new Vector2(0, 200));
        Assert.Equal(Vector2.Zero, router.DragTilt);
        Assert.Empty(pressed);
    }

    [Fact]
    public void FieldsTakeFocusTypingTabEnterAndBackspace()
    {
        var router = new PointerRouter();
        router.Click(name.transform.position);
        Assert.True(name.isFocused);

        // Text enters through Type alone: pressing S adds no letter, so Backspace takes the typed
        // "s" and leaves "bo". While the field has focus the game does not see S, but it does see
        // Backspace.
        KeyRouter.Type("bos");
        KeyRouter.Press(Key.S);
        KeyRouter.Press(Key.Backspace);
        Assert.Equal("bo", name.text);
        Assert.False(Runtime.Input.GetKeyDown(Key.S));
        Assert.True(Runtime.Input.GetKeyDown(Key.Backspace));

        // Tab moves the focus only in AfterFrame, which gives the screen's own code a frame to act
        // first. From Email, the last field, it wraps round to Name.
        KeyRouter.Press(Key.Tab);
        KeyRouter.AfterFrame();
        Assert.True(email.isFocused);
        Assert.Equal(new[] { "Name:bo" }, endEdits);
        KeyRouter.Press(Key.Tab);
        KeyRouter.AfterFrame();
        Assert.True(name.isFocused);

        // A screen that moves the focus on Tab itself keeps its choice.
        KeyRouter.Press(Key.Tab);
        // If AfterFrame moved the focus again, it would go from Email back to Name and the next
        // assertion would fail.
        email.Focus();
        KeyRouter.AfterFrame();
        Assert.True(email.isFocused);

        // Enter drops the focus, after which S reaches the game again and Type returns false
        // because no field takes the text.
        KeyRouter.Press(Key.Enter);
        Assert.Null(InputField.Focused);
        KeyRouter.Press(Key.S);
        Assert.True(Runtime.Input.GetKeyDown(Key.S));
        Assert.False(KeyRouter.Type("lost"));
    }

    [Fact]
    public void AClickElsewhereEndsTheEditBeforeTheButtonActs()
    {
        var router = new PointerRouter();
        router.Click(name.transform.position);
        // Added after the handler from AddButton and so runs second; it records whether the field
        // had already lost focus when the button acted. The untouched field still reports its
        // edit, with empty text.
        play.onClick.Add(() => pressed.Add($"focused={InputField.Focused?.name ?? "none"}"));
        router.Click(play.transform.position);
        Assert.Equal(new[] { "Name:" }, endEdits);
        Assert.Equal(new[] { "Play", "focused=none" }, pressed);
    }
}
