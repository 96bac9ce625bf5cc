/*
 * Works the level editor through key presses alone. OpenEditor tabs from Home to the Editor button
 * and enters it, and FocusOn tabs on to a named control. The tests then check that Tab and the
 * arrows reach the controls, and that a piece can be picked, moved, put down and undone. Focus
 * lives in the static FocusNavigator and the edited level in EditorSession.Current, so the tests
 * read their results there.
 */
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;
using Zintorbly.Game.Tests;

namespace Zintorbly.Desktop.Tests;

/// <summary>The editor with the keyboard alone: the ring reaches every control, and a piece is selected and moved with the arrows.</summary>
public class EditorKeyboardTests
{
    private static readonly string[] Controls =
    [
        "Back", "Test", "Check", "Keep", "Export", "Ring", "Opening", "Deadly", "Ball", "Mine", "Remove",
        "Previous", "Next", "Move", "Board", "Undo", "Redo", "Less", "Property", "More", "Fine", "Name",
    ];

    /// <summary>
    /// Focus is process-wide, so it is reset in case an earlier test left some behind. The limit of
    /// 40 presses makes a missing button fail the assertion instead of looping for ever.
    /// </summary>
    private static EnergyWorld OpenEditor()
    {
        var w = new EnergyWorld(scenes: ScreenScenes.WithLevels()).BootToHome();
        FocusNavigator.Reset();
        for (var i = 0; i < 40 && FocusNavigator.Focused?.gameObject.name != "Editor"; i++) ControlRouter.KeyDown("Tab");
        Assert.Equal("Editor", FocusNavigator.Focused?.gameObject.name);
        ControlRouter.KeyDown("Enter");
        w.Host.Step(3);
        Assert.Equal(EditorScreen.SceneName, Runtime.activeSceneName);
        return w;
    }

    /// <summary>
    /// Presses nothing when the control already has the focus. Otherwise it goes round with Tab and
    /// fails after 60 presses.
    /// </summary>
    private static void FocusOn(string name)
    {
        for (var i = 0; i < 60 && FocusNavigator.Focused?.gameObject.name != name; i++) ControlRouter.KeyDown("Tab");
        Assert.Equal(name, FocusNavigator.Focused?.gameObject.name);
    }

    [Fact]
    public void TabReachesEveryControlOfTheEditor()
    {
        OpenEditor();
        var seen = new HashSet<string>();
        for (var i = 0; i < 60; i++)
        {
            ControlRouter.KeyDown("Tab");
            if (FocusNavigator.Focused is { } f) seen.Add(f.gameObject.name);
        }
        Assert.All(Controls, name => Assert.Contains(name, seen));
    }

    [Fact]
    public void TheArrowsReachEveryControlToo()
    {
        OpenEditor();
        var names = FocusNavigator.Candidates().Select(c => c.gameObject.name).ToHashSet();
        Assert.All(Controls, name => Assert.Contains(name, names));
        // The arrow search needs a control to start from, and Tab provides it.
        ControlRouter.KeyDown("Tab");
        var reached = new HashSet<Widget> { FocusNavigator.Focused! };
        var queue = new Queue<Widget>(reached);
        // Walks the controls breadth first, trying every direction from each one. Add returns
        // false for a control already reached, so each is queued once and the loop ends.
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var d in Enum.GetValues<Direction>())
            {
                // The key pressed before may have moved the focus, so it is put back before the
                // next direction is tried.
                FocusNavigator.Take(from);
                ControlRouter.KeyDown(d.ToString());
                if (FocusNavigator.Focused is { } to && reached.Add(to)) queue.Enqueue(to);
            }
        }
        // Equality works both ways: no candidate is out of the arrows' reach, and the arrows lead
        // to nothing outside the candidates.
        Assert.Equal(FocusNavigator.Candidates().ToHashSet(), reached);
    }

    [Fact]
    public void APieceIsSelectedMovedAndPutDownWithKeysAlone()
    {
        var w = OpenEditor();
        FocusOn("Next");
        ControlRouter.KeyDown("Enter");
        w.Host.Step();
        Assert.Equal(new EditorPiece(PieceKind.Ball, 0), EditorSession.Current!.Selected);
        FocusOn("Move");
        ControlRouter.KeyDown("Enter");
        w.Host.Step();
        Assert.True(EditorSession.Current.Moving);
        // While a piece is being moved the focus ring is off, which leaves the arrows free to move
        // the piece.
        Assert.False(FocusNavigator.Active);

        foreach (var key in new[] { "Right", "Right", "Down" })
        {
            ControlRouter.KeyDown(key);
            w.Host.Step();
        }
        Assert.Equal(new BallStart(0.2f, -0.1f), EditorSession.Current.Level.Balls[0]);
        ControlRouter.KeyDown("F");
        w.Host.Step();
        ControlRouter.KeyDown("Up");
        w.Host.Step();
        // After F, one Up takes y from -0.1 to -0.08, a fine step of 0.02.
        Assert.Equal(new BallStart(0.2f, -0.08f), EditorSession.Current.Level.Balls[0]);

        ControlRouter.KeyDown("Enter");
        w.Host.Step();
        Assert.False(EditorSession.Current.Moving);
        Assert.True(FocusNavigator.Active);
        // The arrows move the ring again, and Undo (reached by them) takes the last step back.
        FocusOn("Undo");
        ControlRouter.KeyDown("Enter");
        w.Host.Step();
        // Undo takes back the one fine step, -0.08 to -0.1, and leaves the three moves before it
        // in place.
        Assert.Equal(new BallStart(0.2f, -0.1f), EditorSession.Current.Level.Balls[0]);
    }
}
