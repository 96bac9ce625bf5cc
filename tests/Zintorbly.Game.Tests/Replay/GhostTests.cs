/*
 * Checks when the best run's balls race beside the player as ghosts, and that they stand where the
 * run had them. Race writes the level into a temporary folder, points LevelDigests there and
 * shelves a best run stamped with the digest of the level it was played on. Equal digests give a
 * ghost, different ones give none and a log line. Digests, shelf and setting are static, so Race
 * sets them before it opens the level.
 */
using System.Security.Cryptography;
using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.LevelDefinitions;

namespace Zintorbly.Game.Tests;

public sealed class GhostTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder, and Dispose
    /// removes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("zintorbly-ghost-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Level 1 on disk as <paramref name="level"/>, a best run of it played on <paramref name="playedOn"/>, and the level open.</summary>
    private LevelFixture Race(LevelDefinition level, LevelDefinition playedOn, bool ghostOn = true)
    {
        var f = new LevelFixture(level);
        File.WriteAllText(Path.Combine(folder, LevelFile.FileName(1)), LevelFile.ToJson(level));
        LevelDigests.Folder = folder;
        var shelf = new MemoryReplayShelf();
        shelf.KeepAsBest(ReplayRuns.Line(sha: Digest(playedOn), balls: 2));
        ReplayShelf.Current = shelf;
        if (!ghostOn) GhostSetting.Set(false);
        return f.Open(1).Release();
    }

    /// <summary>
    /// Hashes the same bytes that File.WriteAllText puts on disk, UTF-8 without a byte order mark,
    /// so an unchanged level gives the digest of its file.
    /// </summary>
    private static string Digest(LevelDefinition level) =>
        Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(LevelFile.ToJson(level))));

    [Fact]
    public void TheBestRunsBallsRaceAsTranslucentGhostsWhereTheyWereAtThatTime()
    {
        var f = Race(Straight(), Straight());
        var runner = Runtime.FindObjectOfType<GhostRunner>()!;
        var run = runner.Ghost!;
        f.Host.Step(40);

        // Ghosts are timed from the release, not from the opening of the level.
        var t = Runtime.Time.time - f.Level.ReleasedAt;
        Assert.Equal(2, runner.Balls.Count);
        for (var b = 0; b < 2; b++)
        {
            var ghost = runner.Balls[b];
            var expected = run.PositionAtTime(t, b)!.Value;
            Assert.True(ghost.activeInHierarchy);
            Assert.Equal(expected.X, ghost.transform.localPosition.X, 1e-4f);
            Assert.Equal(expected.Y, ghost.transform.localPosition.Y, 1e-4f);
            Assert.Equal(GhostRunner.Alpha, ghost.GetComponent<SpriteRenderer>()!.color.a);
        }
        // The second ball of the made-up run left the maze half-way through.
        f.Host.Step(40);
        Assert.False(runner.Balls[1].activeInHierarchy);
        Assert.True(runner.Balls[0].activeInHierarchy);
        Assert.Empty(runner.Balls[0].GetComponents<Collider2D>());
    }

    [Theory]
    [InlineData(true, true, "its best run was played on an older version of the level")] // the level file changed
    [InlineData(false, false, null)]                                                        // the setting is off
    public void NoGhostRacesWhenTheFileChangedOrTheSettingIsOff(bool fileChanged, bool ghostOn, string? logged)
    {
        var now = Straight();
        // One second on the time limit is enough to change the JSON, and with it the digest.
        var f = Race(now, fileChanged ? now with { TimeLimit = 31 } : now, ghostOn: ghostOn);
        f.Host.Step(30);

        var runner = Runtime.FindObjectOfType<GhostRunner>()!;
        // The two cases differ here: a changed file leaves no ghost loaded, while the setting
        // keeps the loaded run and merely hides its balls.
        Assert.Equal(fileChanged, runner.Ghost == null);
        Assert.DoesNotContain(runner.Balls, b => b.activeInHierarchy);
        if (logged != null) Assert.Contains(f.Device.LogLines, l => l.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void TurningTheSettingOffMidRaceHidesTheGhostAtOnce()
    {
        var f = Race(Straight(), Straight());
        f.Host.Step(10);
        var runner = Runtime.FindObjectOfType<GhostRunner>()!;
        // Shows that the ghost was visible first, without which the last check would prove
        // nothing.
        Assert.Contains(runner.Balls, b => b.activeInHierarchy);
        GhostSetting.Set(false);
        f.Host.Step();
        Assert.DoesNotContain(runner.Balls, b => b.activeInHierarchy);
    }

    [Fact]
    public void TheSettingsScreenTurnsTheGhostOffAndOnInTheSave()
    {
        var store = new MemoryStore();
        var fixture = new GameFixture(store: store);
        fixture.Host.Boot(SettingsScene.Name);
        fixture.Host.Step();
        var caption = Runtime.Find("Settings/Scroll/Content/Ghost/Toggle/Text")!.GetComponent<TextLabel>()!;
        Assert.Equal("On", caption.text);

        Assert.True(fixture.Host.Click("Settings/Scroll/Content/Ghost/Toggle"));
        // The fallback of -1 tells a stored 0 from a setting that was not written.
        Assert.Equal(("Off", 0), (caption.text, store.GetInt(GhostSetting.Key, -1)));
        Assert.True(fixture.Host.Click("Settings/Scroll/Content/Ghost/Toggle"));
        Assert.Equal(("On", 1), (caption.text, store.GetInt(GhostSetting.Key, -1)));
    }
}
