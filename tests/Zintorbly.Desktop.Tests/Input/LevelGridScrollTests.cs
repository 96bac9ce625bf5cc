/*
 * Checks how the level grid scrolls: where it opens, how wheel, drag and keys move it, and how it
 * follows the ring. OpenLevels seeds the store and opens the screen, Play feeds it script lines
 * frame by frame, and Grid and InView then measure the result. In verticalNormalizedPosition, 1 is
 * the top of the list and 0 the bottom.
 */
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests;

public class LevelGridScrollTests
{
    /// <summary>
    /// Looked up at each read, so it belongs to the Levels screen open at that moment; a stored one
    /// could be left over from an earlier visit.
    /// </summary>
    private static ScrollView Grid => Runtime.Find("Levels/Scroll")!.GetComponent<ScrollView>()!;

    private static EnergyWorld OpenLevels(int current = 1)
    {
        var w = new EnergyWorld(prepare: s =>
        {
            s.SetInt(StoreKeys.currentLevel, current);
            s.SetInt(StoreKeys.clearedLevels, current);
        }).BootToHome();
        Assert.True(w.Host.Click("Home/Levels"));
        w.Host.Step(2);
        return w;
    }

    /// <summary>Plays input-file lines against the open screen, one frame per line.</summary>
    private static void Play(EnergyWorld w, string lines)
    {
        var events = InputScriptParser.Parse(lines);
        var script = new ScriptPlayer(events, new PointerRouter(), _ => { });
        // Script times count from this call, so a second Play on the same world starts again from
        // 0.
        var start = Runtime.Time.unscaledTime;
        while (!script.Finished)
        {
            // Looks one frame ahead, so events falling within the coming frame are applied before
            // that frame is stepped.
            script.ApplyDue(Runtime.Time.unscaledTime - start + 1 / 60.0);
            w.Host.Step();
        }
    }

    /// <summary>Whether a level's button lies wholly inside the grid's view.</summary>
    private static bool InView(int level)
    {
        var button = Runtime.Find("Levels/Scroll/Content/" + level)!.GetComponent<Button>()!;
        var y = FocusNavigator.Centre(button).Y;
        var view = FocusNavigator.Centre(Grid).Y;
        // The distance between the centres plus half the button must fit in half the view. With a
        // view 1000 high and a button 200 high, the centres may be at most 400 apart.
        return Math.Abs(y - view) + button.size.Y / 2 <= Grid.size.Y / 2;
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(60, 0.5f)]
    [InlineData(118, 0f)]
    public void TheFirstOpeningShowsTheCurrentLevel(int current, float roughly)
    {
        OpenLevels(current);
        Assert.True(InView(current));
        // The position is only approximate, since level 60 of 118 lies near the middle; InView is
        // the strict check.
        Assert.Equal(roughly, Grid.verticalNormalizedPosition, 0.1f);
    }

    [Fact]
    public void ALaterOpeningKeepsWhereTheListWasLeft()
    {
        var w = OpenLevels(60);
        // Level 60 would open near 0.5, so finding 0.9 on the second visit shows that the place
        // was kept and not worked out again.
        Grid.verticalNormalizedPosition = 0.9f;
        w.Host.Step();
        Assert.True(w.Host.Click("Levels/Back"));
        w.Host.Step(3);
        Assert.True(w.Host.Click("Home/Levels"));
        w.Host.Step(2);
        Assert.Equal(0.9f, Grid.verticalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData("0 wheel -2", 240)]
    [InlineData("0 wheel -2\n0.1 wheel 1", 120)]
    [InlineData("0 drag 540 1200 540 900 0.25", 300)]
    [InlineData("0 key PageDown", 1269)]
    [InlineData("0 key End\n0.1 key PageUp", -1269)]
    public void TheWheelADragAndThePageKeysScrollTheGrid(string lines, float pixels)
    {
        var w = OpenLevels();
        // The distance in pixels between the top and bottom positions, which turns the normalized
        // position into pixels below.
        var range = Grid.Range;
        var end = lines.Contains("End", StringComparison.Ordinal);
        Play(w, lines);
        // The list opens at the top, so this is the whole distance scrolled. Two wheel steps down
        // give 240, and one step back up leaves 120; a drag from 1200 to 900 gives 300.
        var scrolled = (1 - Grid.verticalNormalizedPosition) * range;
        // Rows that press End first start from the bottom, so their negative value is added to the
        // full range.
        Assert.Equal(end ? range + pixels : pixels, scrolled, 1);
        Assert.Equal("Levels", Runtime.activeSceneName); // no drag or wheel pressed a level
    }

    [Fact]
    public void HomeAndEndGoToTheTopAndTheBottom()
    {
        // Level 60 opens mid-list, so both End and Home have a real distance to cover.
        var w = OpenLevels(60);
        Play(w, "0 key End");
        Assert.Equal(0f, Grid.verticalNormalizedPosition);
        Play(w, "0 key Home");
        Assert.Equal(1f, Grid.verticalNormalizedPosition);
    }

    [Fact]
    public void TheRingStartsOnTheCurrentLevelAndScrollsTheGridAsItMoves()
    {
        var w = OpenLevels(9);
        Play(w, "0 key Down");
        Assert.Equal("9", FocusNavigator.Focused!.gameObject.name);
        // Twenty presses, 0.1 apart, move the ring one row each. A row holds four levels, so it
        // goes from 9 to 9 + 20 × 4 = 89.
        var lines = string.Join('\n', Enumerable.Range(1, 20).Select(i => $"{i / 10.0} pad DpadDown"));
        Play(w, lines);
        Assert.Equal("89", FocusNavigator.Focused!.gameObject.name);
        Assert.True(InView(89));
        Play(w, "0 pad A"); // locked: dimmed, not pressed
        Assert.Equal("Levels", Runtime.activeSceneName);
        // Twenty presses up return the ring to 9, and Enter comes at 2.1, after the last of them
        // at 2.0. Level 9 is open in the store, so this press works.
        Play(w, string.Join('\n', Enumerable.Range(1, 20).Select(i => $"{i / 10.0} key Up")) + "\n2.1 key Enter");
        w.Host.Step(2);
        Assert.Equal("Level9", Runtime.activeSceneName);
    }
}
