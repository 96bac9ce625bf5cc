using System.Text;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests;

/// <summary>
/// A level made in the editor by an input file, as a player makes one (clicks, a drag, keys),
/// checked and exported there, imported into a fresh data folder and won there by the autoplay:
/// each step the real program in a process of its own.
/// </summary>
public class MadeInTheEditorTests
{
    private const string Script = """
        0.5 click Home/Editor
        # The goal (at 0, -3 in the new level) is dragged to (2, -2).
        1.0 drag 540 1415 790 1290 0.5
        2.0 click Editor/Select/Next
        2.2 click Editor/Select/Move
        2.4 key Left
        2.5 key Up
        2.6 key Enter
        2.8 click Editor/Edit/More
        3.0 click Editor/Check
        3.5 click Editor/Export
        """;

    [Fact]
    public void ALevelMadeCheckedAndExportedInTheEditorIsImportedElsewhereAndWonThere()
    {
        using var maker = new RealGame();
        Directory.CreateDirectory(maker.DataDir);
        using (var store = new SqliteStore(Path.Combine(maker.DataDir, "save.db"), _ => { }))
        {
            store.SetInt(StoreKeys.loginDone, 1);
            store.SetString(StoreKeys.playerName, "Asha");
        }
        var (code, terminal) = maker.Play(4.5, "--input", maker.File("make.in", Encoding.UTF8.GetBytes(Script)));
        Assert.True(code == 0, Encoding.UTF8.GetString(terminal) + maker.ErrorLog);
        Assert.Contains("Editor: check: Proven", maker.Log, StringComparison.Ordinal);
        var exported = Path.Combine(maker.DataDir, "exports", "Custom1.zlevel");
        var made = CustomLevelFile.Load(exported);
        Assert.Equal(("My level 1", "Asha"), (made.Name, made.Author));
        Assert.Equal(new GoalDefinition(GoalKind.Finish, 2, -2, 0.32f), made.Level.Goal);
        Assert.Equal(new BallStart(-0.1f, 0.1f), made.Level.Balls[0]);
        Assert.Equal(35, made.Level.TimeLimit);
        Assert.True(made.Proven);

        using var player = new RealGame();
        var (imported, said) = player.Run("level", "import", "--data-dir", player.DataDir, exported);
        Assert.True(imported == 0, Encoding.UTF8.GetString(said));
        Assert.Contains("as custom level 1", Encoding.UTF8.GetString(said), StringComparison.Ordinal);

        var (played, playedSaid) = player.Play(20, "--autoplay", "--custom", "1");
        Assert.True(played == 0, Encoding.UTF8.GetString(playedSaid));
        Assert.Contains("Custom level \"My level 1\" won", player.Log, StringComparison.Ordinal);
        using var save = new SqliteStore(Path.Combine(player.DataDir, "save.db"), _ => { });
        // The win is kept as the level's own best time and nothing else: no money, no progress, no heart.
        Assert.InRange(save.GetInt(CustomRun.BestKey(made), 0), 100, 35_000);
        Assert.Equal(0, save.GetInt(StoreKeys.money, 0));
        Assert.Equal(1, save.GetInt(StoreKeys.currentLevel, 1));
        Assert.Equal(-1, save.GetInt(StoreKeys.EnergyLevel, -1));
        // Its run is kept on a shelf of its own, under its maze's key, to race as its ghost; level 1 has none.
        var best = ReplayCodec.Decode(File.ReadAllBytes(Path.Combine(player.DataDir, "custom", "replays", made.Key + ".best.zrpl")));
        Assert.Equal((ReplayOutcome.Won, MazeDigest.Of(made.Level)), (best.Outcome, best.LevelSha256));
        var shipped = Path.Combine(player.DataDir, ReplayDatabase.FileName);
        if (File.Exists(shipped))
        {
            using var replays = new ReplayDatabase(shipped);
            Assert.Null(replays.Last(1));
        }
    }
}
