/*
 * Drives the replay commands through the parser and command code against a temporary home folder,
 * then checks exit codes, messages and what reached the disk. The data folders "a" and "b" under
 * that home play the two sides of an exchange, and KeepIn and Best open their databases directly
 * to prepare or inspect them. Run parses the arguments, picks export or import and captures both
 * writers. The last two tests go through HostRun instead and read its exit code and log.
 */
using Microsoft.Data.Sqlite;
using Zintorbly.Desktop;
using Zintorbly.Game;
using Zintorbly.Game.Tests;

namespace Zintorbly.Desktop.Tests;

/// <summary>`replay export`, `replay import` and `--replay`, run in this process as a player would run them.</summary>
public sealed class ReplayCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so tests never share this folder and
    /// Dispose can remove it whole.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("zintorbly-share-").FullName;
    /// <summary>
    /// Only HOME resolves, to the temporary folder; every other name gives null, so settings of the
    /// machine running the tests can't change where files go.
    /// </summary>
    private UserDirectories Dirs => new(name => name == "HOME" ? dir : null);
    private string Data(string name) => Path.Combine(dir, name);

    public void Dispose()
    {
        // A pooled SQLite connection keeps its file open after it is disposed, and Windows won't
        // delete an open file, so the pools are emptied before the folder goes.
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    private (int Code, string Output, string Errors) Run(params string[] args)
    {
        // A bad command line throws CommandLineException out of here instead of giving an exit
        // code, so callers pass arguments that parse. Whatever isn't "replay export" then goes to
        // Import.
        var options = CommandLineParser.Parse(args);
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = options.Command == "replay export"
            ? ReplayCommand.Export(options, Dirs, output, errors)
            : ReplayCommand.Import(options, Dirs, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    private void KeepIn(string data, Replay run)
    {
        // SQLite creates a missing database file but not a missing folder, so the folder has to
        // come first.
        Directory.CreateDirectory(Data(data));
        using var db = new ReplayDatabase(Path.Combine(Data(data), ReplayDatabase.FileName));
        // The second argument is the digest of the level as it is now. A run carrying any other
        // digest is stored as one made on a different version of the level.
        db.Keep(run, LevelDigests.Of(run.Level));
    }

    private static Replay Best(string dataDir, int level)
    {
        using var db = new ReplayDatabase(Path.Combine(dataDir, ReplayDatabase.FileName));
        return db.Best(level)!;
    }

    [Fact]
    public void AnExportedRunImportsAsTheGhostOfAnotherPlayer()
    {
        // Level 6 as it is: two balls and two rings, as the run moves them.
        var run = ReplayRuns.Line(level: 6, sha: LevelDigests.Of(6), seconds: 4, balls: 2, sampledRing: new int[240]);
        KeepIn("a", run);
        var file = Data("level6.zreplay");

        var export = Run("replay", "export", "--data-dir", Data("a"), "--level", "6", file);
        Assert.Equal(0, export.Code);
        Assert.Contains("run won in 4.00 s", export.Output, StringComparison.Ordinal);

        var import = Run("replay", "import", "--data-dir", Data("b"), file);
        Assert.Equal(0, import.Code);
        Assert.Contains("as the level's best run", import.Output, StringComparison.Ordinal);
        // The run has passed through the first database, the file and the second database by now,
        // and its cells must still be the same.
        Assert.Equal(run.Cells, Best(Data("b"), 6).Cells);
        Assert.False(File.Exists(Path.Combine(Data("b"), "save.db")), "an import never touches the save");
    }

    [Fact]
    public void ARunSaidToBeOfTheLevelAsItIsMustMoveItsBallsAndRings()
    {
        // Level 3 has one ball and two rings; this run claims its file's digest and moves two balls round one ring.
        var file = Data("claims.zreplay");
        // The digest is the level's own, so the refusal can only come from comparing the counts of
        // balls and rings.
        ReplayFile.Write(ReplayRuns.Line(level: 3, sha: LevelDigests.Of(3), balls: 2), file);
        var import = Run("replay", "import", "--data-dir", Data("b"), file);
        // Code 2 means the file was refused; an export that finds nothing to write gives 1.
        Assert.Equal(2, import.Code);
        Assert.Contains($"{file} refused: it moves 2 balls and 1 ring, but level 3 has 1 ball and 2 rings.", import.Errors, StringComparison.Ordinal);
        // The data folder may exist after a refusal. Only a replay database inside it would show
        // that the run got through.
        Assert.False(Directory.Exists(Data("b")) && File.Exists(Path.Combine(Data("b"), ReplayDatabase.FileName)), "a refused run reached the replay file");
    }

    [Fact]
    public void ARunFromAnotherVersionOfTheLevelImportsButSaysItWillNotRace()
    {
        var file = Data("old.zreplay");
        // The digest has the usual 64 characters but isn't that of level 5. That alone is no
        // ground for refusal: the run is imported with code 0 and a warning.
        ReplayFile.Write(ReplayRuns.Line(level: 5, sha: new string('a', 64)), file);
        var import = Run("replay", "import", "--data-dir", Data("b"), file);
        Assert.Equal(0, import.Code);
        Assert.Contains("not raced as a ghost", import.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("it races as the ghost", import.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("no runs at all", false, "no runs are recorded")]
    [InlineData("runs, but none of that level", true, "no run of level 9")]
    public void ExportingWhatIsNotThereSaysSo(string what, bool someRuns, string message)
    {
        // Without runs, folder "a" is never made and the export meets no database at all. With
        // runs, the database exists but holds only level 2, so the search for level 9 comes back
        // empty.
        if (someRuns) KeepIn("a", ReplayRuns.Line(level: 2));
        var export = Run("replay", "export", "--data-dir", Data("a"), "--level", "9", Data("x.zreplay"));
        Assert.Equal(1, export.Code);
        Assert.True(export.Errors.Contains(message, StringComparison.Ordinal), what + ": " + export.Errors);
        // A failed export must not leave an empty or partial file at the target path.
        Assert.False(File.Exists(Data("x.zreplay")));
    }

    /// <summary>
    /// Each function turns the bytes of a well-formed run into a bad file. The first keeps the
    /// front half; the second ignores its input and returns the opening bytes of a PNG.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> BadFiles => new()
    {
        { "cut short", b => b[..(b.Length / 2)], "damaged" },
        { "a picture", _ => [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13], "not a Zintorbly replay" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ADamagedOrForeignFileIsRefusedAndNothingIsKept(string what, Func<byte[], byte[]> make, string message)
    {
        Directory.CreateDirectory(Data("b"));
        var save = Path.Combine(Data("b"), "save.db");
        // The save gets three known bytes, so a write to it by the import would show in the last
        // assertion.
        File.WriteAllBytes(save, [1, 2, 3]);
        var file = Data("bad.zreplay");
        File.WriteAllBytes(file, make(ReplayCodec.Encode(ReplayRuns.Line(level: 3, seconds: 3))));

        var import = Run("replay", "import", "--data-dir", Data("b"), file);

        Assert.Equal(2, import.Code);
        Assert.True(import.Errors.Contains("refused: ", StringComparison.Ordinal) && import.Errors.Contains(message, StringComparison.Ordinal), what + ": " + import.Errors);
        Assert.False(File.Exists(Path.Combine(Data("b"), ReplayDatabase.FileName)));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(save));
    }

    /// <summary>
    /// A null problem marks the row that must parse; in the other rows it is text the refusal must
    /// contain.
    /// </summary>
    [Theory]
    [InlineData(new[] { "replay", "export", "--level", "3", "out.zreplay" }, null)]
    [InlineData(new[] { "replay", "export", "out.zreplay" }, "needs --level N")]
    [InlineData(new[] { "replay", "import" }, "needs FILE")]
    [InlineData(new[] { "replay", "import", "a", "b" }, "Unexpected argument 'b'")]
    [InlineData(new[] { "replay" }, "needs one of: export, import")]
    [InlineData(new[] { "--replay", "run.zreplay", "extra" }, "Unexpected argument 'extra'")]
    public void TheReplayCommandLineIsReadOrRefusedWithAReason(string[] args, string? problem)
    {
        if (problem == null)
        {
            var options = CommandLineParser.Parse(args);
            Assert.Equal(("replay export", 3, "out.zreplay"), (options.Command, options.Level, options.File));
            return;
        }
        var refused = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(args));
        Assert.Contains(problem, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheGameOpensOnTheWatchScreenForAReplayFileAndRefusesABadOne()
    {
        using var run = new HostRun();
        var good = Path.Combine(run.Root, "good.zreplay");
        ReplayFile.Write(ReplayRuns.Line(level: 2, sha: LevelDigests.Of(2), seconds: 2), good);
        Assert.Equal(0, run.Play(1, "--replay", good));
        Assert.Contains("Watching a run of level 2 (Won, 2.00 s)", run.Log, StringComparison.Ordinal);

        var bad = Path.Combine(run.Root, "bad.zreplay");
        File.WriteAllText(bad, "not a replay");
        // Plain text is refused with the same code 2 that the import command gives for a bad file.
        Assert.Equal(2, run.Play(1, "--replay", bad));
    }

    [Fact]
    public void AReplayFileOfACustomRunOpensOverTheKeptLevelOfItsMaze()
    {
        using var run = new HostRun();
        // Two balls, where level 1 (the number every custom run carries) has one.
        var maze = LevelDefinitions.Straight().WithBalls(new(-0.3f, -1.5f), new(0.3f, -1.5f));
        // The level is saved in the host's own data folder before Play, because the replay is
        // matched against the levels kept there.
        CustomLevelFolder.InDataDirectory(run.DataDir).Save(new CustomLevel(0, "Mine", "Asha", maze, null));
        var custom = Path.Combine(run.Root, "custom.zreplay");
        // The file says level 1 but carries the digest of the maze. The digest decides, so the log
        // names "Mine" and the two balls fit.
        ReplayFile.Write(ReplayRuns.Line(level: 1, sha: MazeDigest.Of(maze), seconds: 2, balls: 2), custom);
        Assert.Equal(0, run.Play(1, "--replay", custom));
        Assert.Contains("Watching a run of custom level \"Mine\" (Won, 2.00 s)", run.Log, StringComparison.Ordinal);

        // A maze kept nowhere here: shown over the level of its number, and said so.
        var stray = Path.Combine(run.Root, "stray.zreplay");
        // Changing just the time limit changes the digest, so this run matches neither level 1 nor
        // the saved maze and falls back to its level number.
        ReplayFile.Write(ReplayRuns.Line(level: 1, sha: MazeDigest.Of(maze with { TimeLimit = 99 }), seconds: 2), stray);
        Assert.Equal(0, run.Play(1, "--replay", stray));
        Assert.Contains("nor on a custom or daily level kept here; it is shown over level 1", run.Log, StringComparison.Ordinal);
        Assert.Contains("Watching a run of level 1 (Won, 2.00 s)", run.Log, StringComparison.Ordinal);
    }
}
