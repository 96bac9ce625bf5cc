using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>
/// The Custom page's rows: Watch opens a level's best run over that level's own maze (never a
/// shipped level's), and Delete asks first, then takes the file and the runs kept under its maze,
/// and nothing of the shipped levels' progress.
/// </summary>
public sealed class CustomPageTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("zintorbly-page-").FullName;

    /// <summary>Two balls and two rings: unlike level 1's maze (one of each), which every custom run is numbered as.</summary>
    private static readonly LevelDefinition Maze = LevelEdits.Blank() with
    {
        Balls = [new BallStart(0, 0), new BallStart(0.6f, 0)],
        Rings =
        [
            new RingDefinition(1.2f, 0.11f, 0, [new ArcDefinition(10, 40)], []),
            new RingDefinition(2.2f, 0.11f, 20, [new ArcDefinition(200, 230)], []),
        ],
    };

    private CustomLevelFolder Folder => CustomLevelFolder.Current!;

    /// <summary>The levels kept in slot order, the first <paramref name="won"/> of them with a best run, and the page open on them.</summary>
    private EnergyWorld OnThePage(int won, params CustomLevel[] levels)
    {
        var w = new EnergyWorld(scenes: ScreenScenes.WithLevels()).BootToHome();
        CustomLevelFolder.Current = CustomLevelFolder.InDataDirectory(root);
        foreach (var level in levels) Folder.Save(level);
        Assert.Equal(levels.Length, Folder.All().Count);
        foreach (var level in levels.Take(won))
            CustomReplayShelf.For(level)!.KeepAsBest(ReplayRuns.Line(level: CustomLevel.Number, sha: MazeDigest.Of(level.Level), seconds: 2, balls: 2, sampledRing: new int[120]));
        CustomPage.Open();
        w.Host.Step(2);
        Assert.Equal(CustomPage.SceneName, Runtime.activeSceneName);
        return w;
    }

    private static CustomLevel Made(string name, LevelDefinition maze) => new(0, name, "Asha", maze, null);

    [Fact]
    public void WatchPlaysTheBestRunOverTheLevelsOwnMazeAndBackReturnsToThePage()
    {
        var w = OnThePage(1, Made("Two doors", Maze), Made("Never won", LevelEdits.Blank()));
        Assert.False(Runtime.Find("Custom/List/Row2/Watch")!.GetComponent<Button>()!.interactable);

        Assert.True(w.Host.Click("Custom/List/Row1/Watch"));
        w.Host.Step(31);

        Assert.Equal(ReplayWatch.SceneName, Runtime.activeSceneName);
        var watch = Runtime.FindObjectOfType<ReplayWatch>()!;
        Assert.Equal("Replay: Two doors", Runtime.Find("Watch/Title")!.GetComponent<TextLabel>()!.text);
        // Shown over this maze, not level 1's: both its balls and both its rings, moved by the run.
        Assert.Equal((2, 2), (watch.BallObjects.Length, watch.Rings.Length));
        Assert.InRange(watch.Position, 0.4, 0.6);
        Assert.Equal(watch.Replay!.PositionAtTime(watch.Position, 0), watch.BallObjects[0].transform.localPosition);
        Assert.DoesNotContain("older version", Runtime.Find("Watch/Outcome")!.GetComponent<TextLabel>()!.text, StringComparison.Ordinal);

        Assert.True(w.Host.Click("Watch/Back"));
        w.Host.Step(2);
        Assert.Equal(CustomPage.SceneName, Runtime.activeSceneName);
    }

    [Fact]
    public void DeleteAsksFirstThenTakesTheFileAndItsRunsButNoShippedProgress()
    {
        var w = OnThePage(1, Made("Doomed", Maze), Made("Stays", LevelEdits.Blank()));
        var doomed = Folder.All()[0];
        w.Store.SetInt(CustomRun.BestKey(doomed), 2000);
        w.Store.SetInt(StoreKeys.Stars(1), 3);
        w.Store.SetInt(StoreKeys.currentLevel, 5);

        Assert.True(w.Host.Click("Custom/List/Row1/Delete"));
        w.Host.Step();
        Assert.True(Runtime.Find("CustomConfirm")!.activeSelf);
        Assert.Contains("\"Doomed\"", Runtime.Find("CustomConfirm/Card/Text")!.GetComponent<TextLabel>()!.text, StringComparison.Ordinal);
        Assert.True(w.Host.Click("CustomConfirm/Card/Keep"));
        w.Host.Step();
        Assert.True(File.Exists(Folder.PathOf(1)));
        Assert.False(Runtime.FindObjectOfType<CustomPage>()!.ConfirmPanel!.activeSelf);

        Assert.True(w.Host.Click("Custom/List/Row1/Delete"));
        w.Host.Step();
        Assert.True(w.Host.Click("CustomConfirm/Card/Delete"));
        w.Host.Step(2);

        Assert.Equal(["Stays"], Folder.All().Select(l => l.Name));
        Assert.Null(CustomReplayShelf.For(doomed)!.Best(CustomLevel.Number));
        Assert.Null(CustomRun.Best(w.Store, doomed));
        Assert.Equal((3, 5), (w.Store.GetInt(StoreKeys.Stars(1), 0), w.Store.GetInt(StoreKeys.currentLevel, 0)));
        Assert.Equal("Stays", Runtime.Find("Custom/List/Row1/Name")!.GetComponent<TextLabel>()!.text.Split(" by ")[0]);
        Assert.Null(Runtime.Find("Custom/List/Row2"));
    }

    [Fact]
    public void DeletingOneOfTwoCopiesOfAMazeLeavesTheOthersBestTimeAndRuns()
    {
        var original = Made("Original", Maze);
        var w = OnThePage(1, original, Made("Copy", Maze));
        w.Store.SetInt(CustomRun.BestKey(original), 2000);

        Assert.True(w.Host.Click("Custom/List/Row1/Delete"));
        w.Host.Step();
        Assert.True(w.Host.Click("CustomConfirm/Card/Delete"));
        w.Host.Step(2);

        var left = Assert.Single(Folder.All());
        Assert.Equal("Copy", left.Name);
        Assert.Equal(2.0, CustomRun.Best(w.Store, left));
        Assert.NotNull(CustomReplayShelf.For(left)!.Best(CustomLevel.Number));
        Assert.True(Runtime.Find("Custom/List/Row1/Watch")!.GetComponent<Button>()!.interactable);
    }

    [Fact]
    public void MoreLevelsThanRowsTurnToASecondPageThatADeleteCanEmpty()
    {
        // Nine levels, each its own maze (its own time limit), so each has its own key.
        var levels = Enumerable.Range(1, 9).Select(n => Made("L" + n, LevelEdits.Blank() with { TimeLimit = 20 + n })).ToArray();
        var w = OnThePage(0, levels);
        string? NameOf(int row) => Runtime.Find($"Custom/List/Row{row}/Name")?.GetComponent<TextLabel>()!.text.Split(" by ")[0];
        Assert.Equal(("L1", "L7", null), (NameOf(1), NameOf(CustomPage.Rows), NameOf(CustomPage.Rows + 1)));
        Assert.Equal("Page 1 of 2", Runtime.Find("Custom/Pages/Text")!.GetComponent<TextLabel>()!.text);

        Assert.True(w.Host.Click("Custom/Pages/Next"));
        w.Host.Step(2);
        Assert.Equal(("L8", "L9", null), (NameOf(1), NameOf(2), NameOf(3)));

        // The last level on the second page deleted, then the one left: the list is one page again, from its start.
        foreach (var row in new[] { 2, 1 })
        {
            Assert.True(w.Host.Click($"Custom/List/Row{row}/Delete"));
            w.Host.Step();
            Assert.True(w.Host.Click("CustomConfirm/Card/Delete"));
            w.Host.Step(2);
            // Neither level was ever won: there is no replays folder to clear, and the delete still goes through.
            Assert.Equal(row == 2 ? 8 : 7, Folder.All().Count);
        }
        Assert.Equal(("L1", "L7"), (NameOf(1), NameOf(CustomPage.Rows)));
        Assert.Null(Runtime.Find("Custom/Pages"));
        Assert.False(Runtime.Find("Custom/Notice")?.activeSelf ?? false);
    }

    [Fact]
    public void TodaysDailyLevelIsPlayedAndItsBestRunWatchedFromThePage()
    {
        var w = OnThePage(0);
        var daily = new CustomLevel(0, "Daily", "", Maze, null);
        DailyLevel.Folder = Path.Combine(root, DailyLevel.FolderName);
        Directory.CreateDirectory(DailyLevel.Folder);
        File.WriteAllText(Path.Combine(DailyLevel.Folder, DailyLevel.FileName(Runtime.Clock.GetUtcNow())), CustomLevelFile.Write(daily));
        CustomReplayShelf.For(daily)!.KeepAsBest(ReplayRuns.Line(level: CustomLevel.Number, sha: MazeDigest.Of(Maze), balls: 2, sampledRing: new int[120]));
        CustomPage.Open();
        w.Host.Step(2);

        Assert.True(w.Host.Click("Custom/Daily/Watch"));
        w.Host.Step(2);
        Assert.Equal((2, 2), (Runtime.FindObjectOfType<ReplayWatch>()!.BallObjects.Length, Runtime.FindObjectOfType<ReplayWatch>()!.Rings.Length));
        Assert.True(w.Host.Click("Watch/Back"));
        w.Host.Step(2);
        Assert.True(w.Host.Click("Custom/Daily/Play"));
        w.Host.Step(2);
        Assert.Equal(CustomPlay.SceneName, Runtime.activeSceneName);
        Assert.Equal(MazeDigest.Of(Maze), MazeDigest.Of(CustomPlay.Pending!.Level));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
