/*
 * Opens the level maker's screens one after another in a booted game and looks for text that does
 * not fit. Faults measures whatever scene is live, so the test opens a screen, steps the host and
 * only then adds what Faults returns to one list. That list is asserted at the very end, so a
 * single run reports the faults of all the screens. A second test compares the widths NameFit
 * reckons with those the bold face draws.
 */
using System.Numerics;
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;
using Zintorbly.Game.Tests;

namespace Zintorbly.Desktop.Tests;

/// <summary>
/// The editor, the check's card, the Custom page, its question and the Watch screen over a custom
/// level, laid out with the game's own faces as the window lays them out: every caption on one line
/// inside its button, no words off the canvas and none over other words, with the longest name a level can have.
/// </summary>
public sealed class MakerScreensTextTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("zintorbly-maker-text-").FullName;

    /// <summary>
    /// Measures where the ink of each label really lands, by its world matrix and alignment,
    /// instead of trusting the label's own size. An empty list means no fault was found; the screen
    /// name only opens each message.
    /// </summary>
    private static List<string> Faults(string screen)
    {
        var faults = new List<string>();
        // Blank labels are left out, and so are those directly inside an input field. A label
        // without a parent stays in, since the null-conditional lookup then gives null.
        var labels = Runtime.FindObjectsOfType<TextLabel>().Where(l => l.Visible && l.text.Trim().Length > 0 && l.transform.parent?.gameObject.GetComponent<InputField>() == null).ToList();
        var ink = new List<(TextLabel Label, (Vector2 Min, Vector2 Max) Box)>();
        foreach (var label in labels)
        {
            var layout = LaidOutText.Layout(label.text, label.fontSize, label.size, 1, label.bold);
            var (inkMin, inkMax, _) = LaidOutText.Ink(layout, label.transform.WorldMatrix, label.size, label.alignment);
            (Vector2 Min, Vector2 Max) box = (inkMin, inkMax);
            // Recorded before the continue below, so that labels outside buttons still take part
            // in the overlap checks.
            ink.Add((label, box));
            // One unit of slack on each side: a left edge at -0.5 passes, one at -1.5 is a fault.
            if (box.Min.X < -1 || box.Max.X > Ui.CanvasWidth + 1) faults.Add($"{screen}: '{label.text}' runs off the canvas");
            if (label.transform.parent?.gameObject.GetComponent<Button>() is not { } button) continue;
            var face = CanvasRect.Bounds(button.transform.WorldMatrix, button.size);
            if (layout.Lines.Count > 1) faults.Add($"{screen}: the caption '{label.text}' of {button.gameObject.name} takes {layout.Lines.Count} lines");
            else if (box.Min.X < face.Left || box.Max.X > face.Right) faults.Add($"{screen}: the caption '{label.text}' runs out of {button.gameObject.name}");
        }
        // Buttons as wide as the canvas are left out, or each label lying over one would count as
        // a fault.
        var faces = Runtime.FindObjectsOfType<Button>().Where(b => b.Visible && b.size.X < Ui.CanvasWidth)
            .Select(b => (Button: b, Rect: CanvasRect.Bounds(b.transform.WorldMatrix, b.size))).ToList();
        for (var i = 0; i < ink.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no label with itself: three labels
            // give 0-1, 0-2 and 1-2.
            for (var j = i + 1; j < ink.Count; j++)
                if (LaidOutText.Overlap(ink[i].Box, ink[j].Box)) faults.Add($"{screen}: '{ink[i].Label.text}' runs into '{ink[j].Label.text}'");
            // A caption naturally lies over its own button, so its direct parent is exempt.
            foreach (var (button, rect) in faces)
                if (ink[i].Label.transform.parent != button.transform && LaidOutText.Overlap(ink[i].Box, (new Vector2(rect.Left, rect.Top), new Vector2(rect.Right, rect.Bottom))))
                    faults.Add($"{screen}: '{ink[i].Label.text}' runs over the button {button.gameObject.name}");
        }
        return faults;
    }

    [Fact]
    public void EveryCaptionFitsItsButtonAndNoWordsRunIntoOthers()
    {
        var f = new GameFixture(ScreenScenes.WithLevels());
        // Stored before Boot, so that the game starts with a player already logged in.
        f.Store.SetInt(StoreKeys.loginDone, 1);
        f.Store.SetInt(StoreKeys.currentLevel, 13);
        f.Host.Boot();
        f.Host.Step(3);
        // These folders are static, so they are pointed at the temporary root before anything is
        // saved.
        CustomLevelFolder.Current = CustomLevelFolder.InDataDirectory(root);
        DailyLevel.Folder = Path.Combine(root, DailyLevel.FolderName);
        // W is among the widest letters of a proportional face, so a name of these at full length
        // is close to the worst case.
        var longest = new CustomLevel(0, new string('W', CustomLevel.MaxNameLength), "Wolfgang the Wide", LevelEdits.Blank(), null);
        // Save returns the level as kept, and the best time, the run and the screens below all use
        // that one, not longest.
        var kept = CustomLevelFolder.Current.Save(longest);
        f.Store.SetInt(CustomRun.BestKey(kept), 123_450);
        var run = ReplayRuns.Line(level: CustomLevel.Number, sha: MazeDigest.Of(kept.Level));
        CustomReplayShelf.For(kept)!.KeepAsBest(run);
        var faults = new List<string>();

        EditorSession.Current = new EditorSession(kept);
        EditorScreen.Open("Home");
        f.Host.Step(3);
        faults.AddRange(Faults("Editor"));
        // Every piece's every property caption, walked as Next and the Property button walk them.
        Assert.True(f.Host.Click("Editor/Tools/Mine"));
        Assert.True(f.Host.Click("Editor/Tools/Opening"));
        Assert.True(f.Host.Click("Editor/Tools/Deadly"));
        for (var piece = 0; piece < 6; piece++)
        {
            // The click is asserted because one that missed would leave the same state to be
            // measured twice, and the gap would go unseen.
            Assert.True(f.Host.Click("Editor/Select/Next"));
            for (var i = 0; i < 6; i++)
            {
                Assert.True(f.Host.Click("Editor/Edit/Property"));
                f.Host.Step();
                var on = Runtime.Find("Editor/Select/Piece")!.GetComponent<TextLabel>()!.text;
                faults.AddRange(Faults($"Editor, {on}, {Runtime.Find("Editor/Edit/Property/Text")!.GetComponent<TextLabel>()!.text}"));
            }
        }
        Assert.True(f.Host.Click("Editor/Select/Move"));
        f.Host.Step();
        faults.AddRange(Faults("Editor moving"));

        CustomPage.Open();
        f.Host.Step(3);
        faults.AddRange(Faults("Custom"));
        // The question is measured while it is open and is left unanswered, as the level is still
        // played and watched below.
        Assert.True(f.Host.Click("Custom/List/Row1/Delete"));
        f.Host.Step();
        faults.AddRange(Faults("Custom asking"));

        CustomPlay.Open(kept, CustomPage.SceneName);
        f.Host.Run(3);
        faults.AddRange(Faults("CustomPlay"));
        // Ends the level by a direct call, so the end card is reached without the maze being
        // solved.
        Level.levelInstance!.NoBallsLevelComplete();
        f.Host.Run(2);
        faults.AddRange(Faults("CustomPlay end"));

        ReplayWatch.Open(run, CustomPage.SceneName, kept);
        f.Host.Step(3);
        faults.AddRange(Faults("Watch"));

        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Fact]
    public void ANamesReckonedWidthIsNeverNarrowerThanTheBoldFaceDrawsIt()
    {
        // Both widths are in ems, hence the division by the base size. With 0.001 of slack, a
        // character reckoned at 0.600 passes if drawn at 0.6005 and is listed if drawn at 0.602.
        // Reckoning too wide is no fault here, since it only leaves room to spare.
        var narrower = FontSet.Codepoints().Where(c => c is >= 32 and < 0x250)
            .Select(c => char.ConvertFromUtf32(c))
            .Where(c => NameFit.Ems(c) < LaidOutText.Measure(c, FontSet.BaseSize, bold: true) / FontSet.BaseSize - 0.001f)
            .ToList();
        Assert.True(narrower.Count == 0, "reckoned too narrow: " + string.Join(" ", narrower));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
