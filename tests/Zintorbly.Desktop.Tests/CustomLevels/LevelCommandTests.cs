/*
 * Drives the three level commands through the real argument parser against a temporary folder, and
 * checks exit codes, messages and what is left on disk. Run parses the arguments, picks the
 * command from the parsed name and hands back its exit code with both captured streams, so no
 * process is started. Tests fill the level folder through Folder, which opens the same data
 * directory the commands are given by --data-dir. xUnit makes a new instance for each test case,
 * so each has its own dir, which Dispose deletes.
 */
using System.Text;
using Zintorbly.Desktop;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests;

/// <summary>`level export`, `level import` and `level check`, run in this process as a player would run them.</summary>
public sealed class LevelCommandTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("zintorbly-levels-").FullName;
    /// <summary>
    /// Answers HOME alone and gives null for other names, so variables set on the machine running
    /// the tests do not reach the commands this way.
    /// </summary>
    private UserDirectories Dirs => new(name => name == "HOME" ? dir : null);
    /// <summary>
    /// The path is only named here, not created, which lets the refusal test take the folder's
    /// existence as a sign that the import wrote something.
    /// </summary>
    private string Data => Path.Combine(dir, "data");
    private CustomLevelFolder Folder => CustomLevelFolder.InDataDirectory(Data);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private (int Code, string Output, string Errors) Run(params string[] args)
    {
        var options = CommandLineParser.Parse(args);
        var output = new StringWriter();
        var errors = new StringWriter();
        // A command other than export and import falls through to Check, so a new command needs an
        // arm of its own before it can be tested here.
        var code = options.Command switch
        {
            "level export" => LevelCommand.Export(options, Dirs, output, errors),
            "level import" => LevelCommand.Import(options, Dirs, output, errors),
            _ => LevelCommand.Check(options, output, errors),
        };
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// The proof is put together by hand, without the solver. Its digest fits the maze passed in,
    /// so a maze changed afterwards no longer matches it, and its 0.9 and 200 are claims that an
    /// import has to measure anew.
    /// </summary>
    private static CustomLevel WithProof(LevelDefinition maze) =>
        new(0, "Shared", "Asha", maze, new LevelProof(1.5, 0.9, 200, 10, MazeDigest.Of(maze)));

    [Fact]
    public void ALevelWithoutAProofOrChangedSinceItCannotBeExportedAndItSaysWhy()
    {
        // Both levels are saved with number 0 and asked for below as 1 and 2: the folder numbers
        // them in the order they are saved.
        Folder.Save(new CustomLevel(0, "Draft", "Asha", LevelEdits.Blank(), null));
        var changed = WithProof(LevelEdits.Blank());
        Folder.Save(changed with { Level = changed.Level with { TimeLimit = 50 } });
        var file = Path.Combine(dir, "out.zlevel");

        var (code, _, errors) = Run("level", "export", "--data-dir", Data, "1", file);
        Assert.Equal(1, code);
        Assert.Contains("has not been proven; press Check", errors, StringComparison.Ordinal);
        (code, _, errors) = Run("level", "export", "--data-dir", Data, "2", file);
        Assert.Equal(1, code);
        // Kept after a change, its proof was dropped with the change.
        Assert.Contains("has not been proven", errors, StringComparison.Ordinal);
        // Both exports name the same file, so one look covers both refusals.
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void AProvenLevelIsExportedAndImportedWithItsProofMadeAgain()
    {
        Folder.Save(WithProof(LevelEdits.Blank()));
        var file = Path.Combine(dir, "out.zlevel");
        Assert.Equal(0, Run("level", "export", "--data-dir", Data, "1", file).Code);

        // A second data directory starts with no levels, so the imported one becomes number 1
        // there as well.
        var elsewhere = Path.Combine(dir, "other");
        var (code, output, _) = Run("level", "import", "--data-dir", elsewhere, file);

        Assert.True(code == 0, output);
        var kept = CustomLevelFolder.InDataDirectory(elsewhere).Load(1);
        // The file claimed 90%; the share kept is the one measured here.
        Assert.NotEqual(0.9, kept.Proof!.EstimatedShare);
        // The claimed count was 200 too, so only the share above tells the new proof from the
        // claimed one.
        Assert.Equal(200, kept.Proof.Attempts);
        Assert.Equal(["custom"], Directory.GetFileSystemEntries(elsewhere).Select(Path.GetFileName));
        Assert.Contains("already custom level 1", Run("level", "import", "--data-dir", elsewhere, file).Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row pairs a phrase the error must contain with a kind of file. The kind names the file
    /// on disk and picks its text in the switch, where a kind without an arm, here huge, gets the
    /// oversized text.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "checksum", "tampered" },
        { "never shown to be winnable", "unproven" },
        { "does not hold up to the check: Not proven", "unwinnable" },
        { "larger than 64 KB", "huge" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void ATamperedHostileOrUnwinnableFileIsRefusedWithExitCode2AndNothingIsKept(string reason, string kind)
    {
        var file = Path.Combine(dir, kind + ".zlevel");
        // One second is too little to reach the opening and the goal beyond it.
        var rushed = LevelEdits.Blank() with { TimeLimit = 1, Rings = [new RingDefinition(1.5f, 0.11f, 0, [new ArcDefinition(80, 100)], [])] };
        // The tampered text is edited after its checksum was written. Replace leaves the text
        // alone when it finds nothing, so this case needs the blank level's limit of 30 and the
        // writer's exact spacing. The huge text is MaxBytes + 1 spaces, each one byte in UTF-8, so
        // it is a single byte over.
        var text = kind switch
        {
            "tampered" => CustomLevelFile.Write(WithProof(LevelEdits.Blank())).Replace("\"timeLimit\": 30", "\"timeLimit\": 31", StringComparison.Ordinal),
            "unproven" => CustomLevelFile.Write(WithProof(LevelEdits.Blank()) with { Proof = null }),
            // A proof is only a claim: this one was written for a maze no one can win.
            "unwinnable" => CustomLevelFile.Write(WithProof(rushed)),
            _ => new string(' ', CustomLevelFile.MaxBytes + 1),
        };
        File.WriteAllText(file, text);

        var (code, _, errors) = Run("level", "import", "--data-dir", Data, file);

        // A refused import gives 2, while an export refused for want of a proof gives 1.
        Assert.Equal(2, code);
        Assert.Contains("refused", errors, StringComparison.Ordinal);
        Assert.Contains(reason, errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Data));
    }

    [Fact]
    public void TheCheckPrintsWhatItFound()
    {
        // Check reads a bare maze as JSON, without name, author or proof, and is given no user
        // directories.
        var file = Path.Combine(dir, "maze.json");
        File.WriteAllText(file, LevelFile.ToJson(LevelEdits.Blank()));
        var (code, output, _) = Run("level", "check", file);
        Assert.Equal(0, code);
        Assert.StartsWith("Proven: the solver wins in ", output, StringComparison.Ordinal);

        File.WriteAllText(file, LevelFile.ToJson(LevelEdits.Blank() with { TimeLimit = 0 }));
        var (bad, _, errors) = Run("level", "check", file);
        Assert.Equal(2, bad);
        Assert.Contains("timeLimit: must be from 1 to 999 seconds, not 0", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void TheProgressLinesAndTheReportReadBackInTheGame()
    {
        // The problem holds a colon and a space, so a reader that split its lines on them would
        // lose part of it.
        var report = new ProofReport(["a: b"], false, 1.25, "Ball 2 was stuck", 0.5, 10, 60, 12, "ab");
        Assert.Equal(report.Lines(), ProofReportLine.Read(ProofReportLine.Write(report))!.Lines());
        Assert.Equal((0.42, "Players 84/200"), ProofReportLine.ReadProgress(ProofReportLine.Progress(0.42, "Players 84/200")));
        // Here problems is a number where a report has a list; such a line reads as null instead
        // of throwing.
        Assert.Null(ProofReportLine.Read("report {\"problems\": 3}"));
    }

    [Theory]
    [InlineData("level export 3", "'level export' needs N FILE.")]
    [InlineData("level export 3 a b", "Unexpected argument 'b'.")]
    [InlineData("level import", "'level import' needs FILE.")]
    public void TheCommandsTakeTheirPlainArguments(string line, string message) =>
        Assert.Equal(message, Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(line.Split(' '))).Message);

    [Fact]
    public void ExportTakesTheNumberThenTheFile()
    {
        var options = CommandLineParser.Parse(["level", "export", "3", "out.zlevel"]);
        Assert.Equal(["3", "out.zlevel"], options.Operands);
        Assert.Equal("out.zlevel", options.File);
    }
}
