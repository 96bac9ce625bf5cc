/*
 * Paints widgets with a marker colour, runs ThemeRecolouring.Apply over them and checks which ones
 * changed and to what. Build boots one scene and loads a second, so the tests start with a banner
 * that outlived its scene, plus shown, hidden and templated widgets. The tests then look widgets
 * up through Runtime, because Build returns only the three pictures that need special treatment.
 * One overload of Apply takes just the background widgets and is checked against the stored theme;
 * the other is handed its colours.
 */
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

public class ThemeRecolouringTests
{
    /// <summary>
    /// The foreground and background expected for colour index 1, which Build puts in the store.
    /// They are compared as bytes, so small float differences in a Color do not matter.
    /// </summary>
    private static readonly (byte, byte, byte, byte) NearWhite = (245, 245, 245, 255);
    private static readonly (byte, byte, byte, byte) NearBlack = (16, 16, 16, 255);
    /// <summary>
    /// Differs from both theme colours in its channels and its alpha, so a widget that Apply missed
    /// cannot pass for a painted one.
    /// </summary>
    private static readonly Color Untouched = new(0.5f, 0.2f, 0.1f, 0.5f);

    private static (byte, byte, byte, byte) Of(Color c) => c.ToBytes();

    /// <summary>
    /// Adds the component and gives it the marker colour. Only the three types in the switch have
    /// their colour set; a T of another type would come back with its default colour and weaken the
    /// checks.
    /// </summary>
    private static T Tinted<T>(GameObject o) where T : Component, new()
    {
        var w = o.AddComponent<T>();
        switch (w)
        {
            case Image i: i.color = Untouched; break;
            case TextLabel l: l.color = Untouched; break;
            case SpriteRenderer s: s.color = Untouched; break;
        }
        return w;
    }

    /// <summary>
    /// The start scene keeps a banner alive; the screen has widgets shown, hidden, in a template and
    /// a button without a picture. Returns the screen's background widgets and a plain picture.
    /// </summary>
    private static (Image playImage, Image panel, Image plain) Build()
    {
        // The index has to be in the store before the fixture is made and booted, since the
        // expected colours are those of theme 1.
        var store = new MemoryStore();
        store.SetInt(StoreKeys.colorIndex, 1);
        Image playImage = null!, panel = null!, plain = null!;
        var f = new GameFixture(Scenes.Of(
            Scenes.Scene("Start", () =>
            {
                var banner = new GameObject("Banner");
                Tinted<Image>(banner);
                banner.AddComponent<Button>();
                Tinted<TextLabel>(new GameObject("BannerText", banner.transform));
                Runtime.DontDestroyOnLoad(banner);
            }),
            Scenes.Scene("Screen", () =>
            {
                var root = new GameObject("Screen");
                var play = new GameObject("Play", root.transform);
                playImage = Tinted<Image>(play);
                play.AddComponent<Button>();
                panel = Tinted<Image>(new GameObject("Panel", root.transform));
                plain = Tinted<Image>(new GameObject("Decoration", root.transform));
                var hidden = new GameObject("Hidden", root.transform);
                // Switched off before its children are added, so HiddenButton and HiddenText sit
                // under an inactive parent from the start.
                hidden.SetActive(false);
                var hiddenButton = new GameObject("HiddenButton", hidden.transform);
                Tinted<Image>(hiddenButton);
                hiddenButton.AddComponent<Button>();
                Tinted<TextLabel>(new GameObject("HiddenText", hidden.transform));
                // A button with no picture beside it: its image is null, and Apply has to get past
                // it without failing.
                new GameObject("Bare", root.transform).AddComponent<Button>();
                // The row's text and sprite hang under a template, not under the screen's root, so
                // walking down from that root would not reach them.
                var template = Runtime.CreateTemplate("Row");
                Tinted<TextLabel>(new GameObject("RowText", template.transform));
                Tinted<SpriteRenderer>(new GameObject("RowSprite", template.transform));
                Tinted<SpriteRenderer>(new GameObject("Ball", root.transform));
            })), store);
        // The returned pictures are assigned inside the Screen scene's builder, so the scene must
        // have been loaded before the return; until then they are null.
        f.Host.Boot("Start");
        Runtime.LoadScene("Screen");
        f.Host.Step();
        return (playImage, panel, plain);
    }

    [Fact]
    public void EveryButtonLabelAndSpriteInMemoryTakesTheForegroundThenTheScreensBackgroundWidgetsTheBackground()
    {
        var (playImage, panel, plain) = Build();
        ThemeRecolouring.Apply(playImage, panel);

        // Leaves out the bare button, which has no image to read, and the play button, whose
        // picture ends in the background colour.
        Assert.All(Runtime.FindObjectsOfType<Button>().Where(b => b.image != null && b.image != playImage), b => Assert.Equal(NearWhite, Of(b.image!.color)));
        Assert.All(Runtime.FindObjectsOfType<TextLabel>(), l => Assert.Equal(NearWhite, Of(l.color)));
        Assert.All(Runtime.FindObjectsOfType<SpriteRenderer>(), s => Assert.Equal(NearWhite, Of(s.color)));
        // The play button's image is a button's picture and a background widget: the background comes last.
        Assert.Equal(NearBlack, Of(playImage.color));
        Assert.Equal(NearBlack, Of(panel.color));
        Assert.Equal(Untouched, plain.color);

        // The exact set of objects that end near white. Play and Panel are missing because they
        // end near black, and Decoration because it keeps its marker colour. An extra name fails
        // the comparison just as a missing one does.
        string[] reached = { "Banner", "BannerText", "HiddenButton", "HiddenText", "RowText", "RowSprite", "Ball" };
        var painted = Runtime.AllObjects.Where(o => o.Components.Any(c => c is Widget w && w != plain && w switch
        {
            Image i => Of(i.color) == NearWhite,
            TextLabel l => Of(l.color) == NearWhite,
            SpriteRenderer s => Of(s.color) == NearWhite,
            _ => false,
        })).Select(o => o.name);
        Assert.Equal(reached.Order(StringComparer.Ordinal), painted.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AHiddenWidgetShowsTheThemesColourWhenShownLaterAndKeepsItsPicture()
    {
        var (playImage, panel, _) = Build();
        // Single throws unless exactly one button has this name, so this also proves that the
        // search finds buttons under an inactive parent.
        var hiddenImage = Runtime.FindObjectsOfType<Button>().Single(b => b.name == "HiddenButton").image!;
        hiddenImage.sprite = Picture.Lock;
        ThemeRecolouring.Apply(playImage, panel);
        // The parent is shown only after Apply has run, so the colour checked next must have been
        // set while the button was hidden.
        hiddenImage.transform.parent!.gameObject.SetActive(true);
        Assert.Equal(NearWhite, Of(hiddenImage.color));
        Assert.Equal(Picture.Lock, hiddenImage.sprite);
    }

    [Fact]
    public void APreviewPaintsWithTheColoursGivenAndMissingBackgroundWidgetsAreSkipped()
    {
        var (playImage, panel, _) = Build();
        // Passing null for the play picture leaves it an ordinary button image, so it ends in the
        // foreground colour. Theme 2 is painted while the stored index stays at 1: a preview does
        // not change the player's choice.
        ThemeRecolouring.Apply(Global.foregroundColors[2], Global.backgroundColors[2], null, panel);
        Assert.Equal(Global.foregroundColors[2], playImage.color);
        Assert.Equal(Global.backgroundColors[2], panel.color);
        Assert.Equal(1, Global.colorIndex);
    }
}
