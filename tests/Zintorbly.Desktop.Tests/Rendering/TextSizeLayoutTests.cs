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
    private const string RegularFace = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string BoldFace = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private static readonly Lazy<(Dictionary<int, float> Regular, Dictionary<int, float> Bold)> Advances = new(() => (Read(RegularFace), Read(BoldFace)));

    private static Dictionary<int, float> Read(string path)
    {
        var codepoints = FontSet.Codepoints();
        var bake = FontBake.Bake(path, FontSet.BaseSize, codepoints) ?? throw new InvalidOperationException("the game needs fonts-dejavu-core");
        try
        {
            return codepoints.Select((c, i) => (c, bake.AdvanceOf(i))).ToDictionary(p => p.c, p => p.Item2);
        }
        finally
        {
            bake.Discard();
        }
    }

    private static float Measure(string text, float size, bool bold)
    {
        var advances = bold ? Advances.Value.Bold : Advances.Value.Regular;
        var width = 0f;
        foreach (var rune in text.EnumerateRunes()) width += advances.GetValueOrDefault(rune.Value, advances['?']);
        return width * size / FontSet.BaseSize;
    }

    /// <summary>What a label's words cover on the canvas at a text scale.</summary>
    private static (Vector2 Min, Vector2 Max, float FontSize) Ink(TextLabel label, float scale)
    {
        var layout = TextFit.Layout(label.text, label.fontSize, label.size, scale, (s, size) => Measure(s, size, label.bold));
        var frame = label.transform.WorldMatrix;
        var k = ArcMapping.UniformScale(frame);
        var centre = Vector2.Transform(Vector2.Zero, frame);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            if (layout.Lines[i].Width <= 0) continue;
            var origin = layout.LineOrigin(i, label.size, label.alignment);
            // The glyphs' ink sits inside the line's box: a little below its top, a little above its foot.
            var top = centre + (origin + new Vector2(0, layout.FontSize * 0.2f)) * k;
            var bottom = centre + (origin + new Vector2(layout.Lines[i].Width, layout.FontSize * 0.95f)) * k;
            (min, max) = (Vector2.Min(min, top), Vector2.Max(max, bottom));
        }
        return (min, max, layout.FontSize);
    }

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X - 1 && b.Min.X < a.Max.X - 1 && a.Min.Y < b.Max.Y - 1 && b.Min.Y < a.Max.Y - 1;

    private static (Vector2, Vector2) Box(Widget w)
    {
        var r = CanvasRect.Bounds(w.transform.WorldMatrix, w.size);
        return (new Vector2(r.Left, r.Top), new Vector2(r.Right, r.Bottom));
    }

    /// <summary>Shown, with words, and not scrolled out of its list.</summary>
    private static bool Shown(Widget w)
    {
        if (!w.Visible) return false;
        var centre = Vector2.Transform(Vector2.Zero, w.transform.WorldMatrix);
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
        var pictures = Runtime.FindObjectsOfType<Image>()
            .Where(i => !i.gameObject.isTemplate && Shown(i) && i.color.a > 0.1f && i.outline <= 0 &&
                i.sprite != Picture.None && (i.sprite != Picture.Panel || i.size.X < Ui.CanvasWidth))
            .ToList();
        return (labels, pictures);
    }

    private static bool Within(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.parent)
            if (p == ancestor) return true;
        return false;
    }

    private static List<string> Faults(string screen, float scale)
    {
        var (labels, pictures) = Parts();
        var ink = labels.Select(l => (Label: l, Now: Ink(l, scale), Before: Ink(l, 1))).ToList();
        var faults = new List<string>();
        var canvas = Runtime.Screen.Canvas;
        foreach (var (label, now, before) in ink)
        {
            if (now.FontSize < label.fontSize - 0.01f) faults.Add($"{screen}: '{label.text}' shrank");
            var insideBefore = before.Min.X >= -1 && before.Min.Y >= -1 && before.Max.X <= canvas.X + 1 && before.Max.Y <= canvas.Y + 1;
            var insideNow = now.Min.X >= -1 && now.Min.Y >= -1 && now.Max.X <= canvas.X + 1 && now.Max.Y <= canvas.Y + 1;
            if (insideBefore && !insideNow) faults.Add($"{screen}: '{label.text}' runs off the canvas ({now.Min}..{now.Max})");
        }
        for (var i = 0; i < ink.Count; i++)
        {
            for (var j = i + 1; j < ink.Count; j++)
                if (Overlap((ink[i].Now.Min, ink[i].Now.Max), (ink[j].Now.Min, ink[j].Now.Max)) &&
                    !Overlap((ink[i].Before.Min, ink[i].Before.Max), (ink[j].Before.Min, ink[j].Before.Max)))
                    faults.Add($"{screen}: '{ink[i].Label.text}' ({ink[i].Label.gameObject.name}) runs into '{ink[j].Label.text}' ({ink[j].Label.gameObject.name})");
            foreach (var picture in pictures)
                if (!Within(ink[i].Label.transform, picture.transform) && Overlap((ink[i].Now.Min, ink[i].Now.Max), Box(picture)) && !Overlap((ink[i].Before.Min, ink[i].Before.Max), Box(picture)))
                    faults.Add($"{screen}: '{ink[i].Label.text}' ({ink[i].Label.gameObject.name}) runs over the picture {picture.gameObject.name}");
        }
        return faults;
    }

    private static readonly string[] Screens = ["Home", "Levels", "Market", "Settings", "Level1", "Level1 end", "Level1 pause", "Login"];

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
                Runtime.Input.PressKey(Key.Pause);
                f.Host.Run(0.5);
                break;
            case "Login":
                Runtime.Store.SetInt("loginDone", 0);
                Global.loginDone = 0;
                Runtime.LoadScene(0);
                f.Host.Run(1);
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
    };

    private static IEnumerable<string> NotGrown(string screen, float scale)
    {
        foreach (var path in FullSize[screen])
        {
            var label = Runtime.Find(path)?.GetComponent<TextLabel>() ?? throw new InvalidOperationException($"{screen}: no label {path}");
            var size = Ink(label, scale).FontSize;
            if (size < label.fontSize * scale - 0.5f) yield return $"{screen}: {path} is drawn at {size / label.fontSize:0.00}x, not {scale}x";
        }
    }

    [Theory]
    [InlineData(125, 0)]
    [InlineData(150, 0)]
    [InlineData(150, 3)]
    public void EveryScreenTakesTheLargerTextWithoutWordsOverWordsOrPictures(int percent, int theme)
    {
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
            Visit(f, screen);
            faults.AddRange(Faults(screen, AccessSettings.TextScale));
            faults.AddRange(NotGrown(screen, AccessSettings.TextScale));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
