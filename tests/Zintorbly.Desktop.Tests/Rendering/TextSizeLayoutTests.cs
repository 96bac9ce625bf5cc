/*
 * Walks one running game through a list of screens at an enlarged text size and gathers layout
 * faults as messages. Visit brings up a screen, Parts picks the labels and pictures that count,
 * Faults compares their rectangles, FieldFaults does the same for input fields, and NotGrown
 * checks that chosen labels reach the full scale. Words are measured at the current scale and
 * again at scale 1, so some checks report only what the larger text caused. The messages are
 * joined into one assertion at the end, so a single run shows the faults of the whole walk.
 */
using System.Numerics;
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;
using Zintorbly.Game.Tests;

namespace Zintorbly.Desktop.Tests;

/// <summary>
/// Every screen at each text size, laid out with the game's own faces as the window lays them out:
/// no words over other words or over a picture, none off the canvas, and text that grows where its
/// box lets it.
/// </summary>
public class TextSizeLayoutTests
{
    /// <summary>Shown, with words, and not scrolled out of its list.</summary>
    private static bool Shown(Widget w)
    {
        if (!w.Visible) return false;
        var centre = Vector2.Transform(Vector2.Zero, w.transform.WorldMatrix);
        // Climbs through each ancestor, because a widget may sit several levels below its scroll
        // view. The widget's centre decides: a row cut by the view's edge counts as shown while
        // its centre is inside.
        for (var t = w.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<ScrollView>() is { } view && !view.Contains(centre)) return false;
        return true;
    }

    /// <summary>
    /// The screen's labels and what their words must not cover: pictures (icons, locks, stars),
    /// buttons' faces and cards, the button or card a label is written on aside.
    /// </summary>
    private static (List<TextLabel> Labels, List<Image> Pictures) Parts()
    {
        var labels = Runtime.FindObjectsOfType<TextLabel>().Where(l => !l.gameObject.isTemplate && Shown(l) && l.text.Trim().Length > 0).ToList();
        // Leaves out what words may lie over: nearly transparent images, outlines, plain
        // rectangles without a picture, and panels as wide as the canvas, which serve as
        // backgrounds. Narrower panels stay in as cards.
        var pictures = Runtime.FindObjectsOfType<Image>()
            .Where(i => !i.gameObject.isTemplate && Shown(i) && i.color.a > 0.1f && i.outline <= 0 &&
                i.sprite != Picture.None && (i.sprite != Picture.Panel || i.size.X < Ui.CanvasWidth))
            .ToList();
        return (labels, pictures);
    }

    private static List<string> Faults(string screen, float scale)
    {
        var (labels, pictures) = Parts();
        // Before is the same label laid out at scale 1, the baseline for telling new faults from
        // ones present at normal size.
        var ink = labels.Select(l => (Label: l, Now: LaidOutText.Ink(l, scale), Before: LaidOutText.Ink(l, 1))).ToList();
        var faults = new List<string>();
        var canvas = Runtime.Screen.Canvas;
        foreach (var (label, now, before) in ink)
        {
            // Larger text may stay at its normal size where its box is tight, but must not fall
            // below it.
            if (now.FontSize < label.fontSize - 0.01f) faults.Add($"{screen}: '{label.text}' shrank");
            var insideBefore = before.Min.X >= -1 && before.Min.Y >= -1 && before.Max.X <= canvas.X + 1 && before.Max.Y <= canvas.Y + 1;
            var insideNow = now.Min.X >= -1 && now.Min.Y >= -1 && now.Max.X <= canvas.X + 1 && now.Max.Y <= canvas.Y + 1;
            // Reported only if the words were on the canvas at scale 1. Both checks allow one
            // pixel of overhang.
            if (insideBefore && !insideNow) faults.Add($"{screen}: '{label.text}' runs off the canvas ({now.Min}..{now.Max})");
        }
        for (var i = 0; i < ink.Count; i++)
        {
            // Starting at i + 1 tests each pair of labels once. There is no baseline here: words
            // over words are a fault even if they also overlap at scale 1.
            for (var j = i + 1; j < ink.Count; j++)
                if (LaidOutText.Overlap((ink[i].Now.Min, ink[i].Now.Max), (ink[j].Now.Min, ink[j].Now.Max)))
                    faults.Add($"{screen}: '{ink[i].Label.text}' ({ink[i].Label.gameObject.name}) runs into '{ink[j].Label.text}' ({ink[j].Label.gameObject.name})");
            // Skips a picture the label hangs under, such as its own button or card, and an
            // overlap that was already there at scale 1.
            foreach (var picture in pictures)
                if (!Hierarchy.Within(ink[i].Label.transform, picture.transform) && LaidOutText.Overlap((ink[i].Now.Min, ink[i].Now.Max), LaidOutText.Box(picture)) && !LaidOutText.Overlap((ink[i].Before.Min, ink[i].Before.Max), LaidOutText.Box(picture)))
                    faults.Add($"{screen}: '{ink[i].Label.text}' ({ink[i].Label.gameObject.name}) runs over the picture {picture.gameObject.name}");
        }
        // A button's own caption ("Text") is written on its face; captions under icons stand below them.
        foreach (var (label, now, _) in ink)
            if (label.gameObject.name == "Text" && label.transform.parent?.gameObject.GetComponent<Button>() is { image: { } face } && !Inside(now, LaidOutText.Box(face)))
                faults.Add($"{screen}: '{label.text}' ({label.gameObject.name}) runs off its button's face ({now.Min}..{now.Max})");
        faults.AddRange(FieldFaults(screen, scale));
        return faults;
    }

    /// <summary>
    /// True when the ink lies within the box, with one pixel of tolerance on each side.
    /// </summary>
    private static bool Inside((Vector2 Min, Vector2 Max, float) ink, (Vector2 Min, Vector2 Max) box) =>
        ink.Min.X >= box.Min.X - 1 && ink.Min.Y >= box.Min.Y - 1 && ink.Max.X <= box.Max.X + 1 && ink.Max.Y <= box.Max.Y + 1;

    /// <summary>
    /// Each input field's words (its text, or its placeholder) at the size the field draws them: the
    /// whole chosen size, inside the field's box (typed text slides along, so only top to bottom), the caret too.
    /// </summary>
    private static IEnumerable<string> FieldFaults(string screen, float scale)
    {
        // Input fields are measured apart from the labels because they draw at a size of their
        // own, taken from ScaledSize, and show a placeholder while empty.
        foreach (var field in Runtime.FindObjectsOfType<InputField>().Where(f => !f.gameObject.isTemplate && Shown(f)))
        {
            var label = field.textComponent!;
            var placeholder = field.text.Length == 0;
            // The label's box height goes in as well as the scale, so the size used here is the
            // one the field's painter works out.
            var size = InputFieldPainter.ScaledSize(label.fontSize, label.size.Y, scale);
            var shown = placeholder ? field.placeholder : field.text;
            // A placeholder is fitted to the label's box, with the field's size passed as a scale:
            // a size of 60 for a 40 label gives 1.5. Typed text is built directly at that size,
            // without the fitting step.
            var layout = placeholder ? LaidOutText.Layout(shown, label.fontSize, label.size, size / label.fontSize, label.bold)
                : TextLayout.Build(shown, size, 0, s => LaidOutText.Measure(s, size, label.bold));
            var ink = LaidOutText.Ink(layout, label.transform.WorldMatrix, label.size, label.alignment);
            var box = LaidOutText.Box(field);
            // Both horizontal edges are moved to the box's left edge, so Inside then judges typed
            // text by top and bottom alone.
            if (!placeholder) (ink.Min.X, ink.Max.X) = (box.Item1.X, box.Item1.X);
            if (!Inside(ink, box)) yield return $"{screen}: the field {field.gameObject.name}'s '{shown}' runs off its box ({ink.Min}..{ink.Max})";
            if (size * InputFieldPainter.CaretHeight > field.size.Y) yield return $"{screen}: the field {field.gameObject.name}'s caret stands taller than its box";
            // Half a pixel is allowed for rounding: a 40 label at 1.5 must be drawn at 59.5 or
            // more.
            if (layout.FontSize < label.fontSize * scale - 0.5f)
                yield return $"{screen}: the field {field.gameObject.name}'s '{shown}' is drawn at {layout.FontSize / label.fontSize:0.00}x, not {scale}x";
        }
    }

    /// <summary>
    /// Names with \"end\" or \"pause\" are states of a level rather than scenes, and Visit has a
    /// case for each. The screens are visited in this order in one game, so what a visit changes in
    /// the store or in static state carries over to the next.
    /// </summary>
    private static readonly string[] Screens = ["Home", "Levels", "Market", "Settings", "Level1", "Level1 end", "Level1 pause", "Login", "Editor", "Custom", "CustomPlay"];

    /// <summary>
    /// Each case runs the game for a while after opening its screen, so that the layout is measured
    /// once things have settled and not on the first frame.
    /// </summary>
    private static void Visit(GameFixture f, string screen)
    {
        switch (screen)
        {
            case "Level1 end":
                Runtime.LoadScene("Level1");
                f.Host.Run(3);
                Level.levelInstance!.BallDestroyedLevelComplete();
                f.Host.Run(3);
                break;
            case "Level1 pause":
                Runtime.LoadScene("Level1");
                f.Host.Run(3);
                // Pauses by the key, as a player would, after the level has had three seconds to
                // start.
                Runtime.Input.PressKey(Key.Pause);
                f.Host.Run(0.5);
                break;
            case "Login":
                // The test logs in before booting, so both the stored flag and the static one are
                // cleared before loading scene 0 to bring up the login form.
                Runtime.Store.SetInt("loginDone", 0);
                Global.loginDone = 0;
                Runtime.LoadScene(0);
                f.Host.Run(1);
                break;
            case "Editor":
                EditorScreen.Open("Home");
                f.Host.Run(1.5);
                break;
            case "CustomPlay":
                CustomPlay.Open(new CustomLevel(1, "A long name for a level", "Asha", LevelEdits.Blank(), null), "Home");
                f.Host.Run(3);
                break;
            case "Custom":
                // The list is read from a temporary folder, so the player's own levels are neither
                // shown nor touched.
                var folder = CustomLevelFolder.InDataDirectory(Directory.CreateTempSubdirectory("zintorbly-text-size-").FullName);
                folder.Save(new CustomLevel(0, "Spiral of saws", "Asha", LevelEdits.Blank(), new LevelProof(1, 2.35, 200, 10, MazeDigest.Of(LevelEdits.Blank()))));
                folder.Save(new CustomLevel(0, "A name as long as a name may be", "Somebody", LevelEdits.Blank(), null));
                folder.Save(new CustomLevel(0, "Daily 2027-01-04", "Zintorbly", LevelEdits.Blank(), null));
                folder.Save(new CustomLevel(0, "Wide warm mammoth wombats", "Mw", LevelEdits.Blank(), null));
                // Names and authors of wide letters put the most strain on a row's width.
                folder.Save(new CustomLevel(0, "WWWWWWWWWWWWWWWWWWWWWWWWW", "MMMMMMMM", LevelEdits.Blank(), null));
                // The folder must be current before the scene loads, as the list is filled from
                // it. It is deleted only after the screen has run.
                CustomLevelFolder.Current = folder;
                Runtime.LoadScene(screen);
                f.Host.Run(1.5);
                Directory.Delete(Path.GetDirectoryName(folder.Folder)!, true);
                break;
            default:
                Runtime.LoadScene(screen);
                f.Host.Run(1.5);
                break;
        }
    }

    /// <summary>Words that must take the whole chosen size, screen by screen: body text, the grid's numbers, the end panel, a market card.</summary>
    private static readonly Dictionary<string, string[]> FullSize = new()
    {
        ["Home"] = ["Home/LevelNumber"],
        ["Levels"] = ["Levels/Scroll/Content/1/Number", "Levels/Scroll/Content/12/Number", "Levels/Scroll/Content/30/Number"],
        ["Market"] = ["Market/Panel/Title", "Market/Panel/Black/Name"],
        ["Settings"] = ["Settings/Scroll/Content/TiltUp/Label", "Settings/Scroll/Content/ControlsHeading", "Settings/Title"],
        ["Level1"] = ["GamePanel/LevelName", "GamePanel/ControlsCard/Title"],
        ["Level1 end"] = ["LevelCompletePanel/Title", "LevelCompletePanel/Buttons/Back/BackText", "LevelCompletePanel/Buttons/Reload/ReloadText",
            "LevelCompletePanel/CompleteMaze/Failed"],
        ["Level1 pause"] = ["PausePanel/Title", "PausePanel/Buttons/Resume/Text"],
        ["Login"] = ["Login/Form/Title"],
        ["Editor"] = ["Editor/Status", "Editor/Select/Piece"],
        ["Custom"] = ["Custom/List/Row1/Best"],
    };

    /// <summary>
    /// A screen without an entry in FullSize, such as CustomPlay, yields nothing. A listed path
    /// that is not found throws, so a renamed label cannot quietly drop out of the check.
    /// </summary>
    private static IEnumerable<string> NotGrown(string screen, float scale)
    {
        foreach (var path in FullSize.GetValueOrDefault(screen, []))
        {
            var label = Runtime.Find(path)?.GetComponent<TextLabel>() ?? throw new InvalidOperationException($"{screen}: no label {path}");
            var size = LaidOutText.Ink(label, scale).FontSize;
            if (size < label.fontSize * scale - 0.5f) yield return $"{screen}: {path} is drawn at {size / label.fontSize:0.00}x, not {scale}x";
        }
    }

    /// <summary>
    /// Each row is a text size in percent and a colour theme; the largest size is tried under two
    /// themes.
    /// </summary>
    [Theory]
    [InlineData(125, 0)]
    [InlineData(150, 0)]
    [InlineData(150, 3)]
    public void EveryScreenTakesTheLargerTextWithoutWordsOverWordsOrPictures(int percent, int theme)
    {
        // Text size, theme, cleared levels and a six-digit sum of money are stored before Boot, so
        // the first screen already uses them.
        var f = new GameFixture(ScreenScenes.WithLevels());
        f.Store.SetInt("loginDone", 1);
        f.Store.SetInt(StoreKeys.colorIndex, theme);
        f.Store.SetInt(StoreKeys.clearedLevels, 12);
        f.Store.SetInt(StoreKeys.money, 123456);
        f.Store.SetInt(AccessSettings.TextSizeKey, percent);
        f.Host.Boot();
        f.Host.Step(3);
        var faults = new List<string>();
        foreach (var screen in Screens)
        {
            // Visit must come first, since the checks look at whatever scene is live at that
            // moment.
            Visit(f, screen);
            faults.AddRange(Faults(screen, AccessSettings.TextScale));
            faults.AddRange(NotGrown(screen, AccessSettings.TextScale));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
