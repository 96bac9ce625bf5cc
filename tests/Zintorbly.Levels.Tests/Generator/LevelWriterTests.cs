/*
 * Runs LevelWriter against a temporary folder to check when a level file is replaced, kept or left
 * alone, and what the record of generated levels holds. A writer compares the file on disk with
 * the record of what was generated, so the tests write, save the record, perhaps change the file,
 * and write again. Forged supplies the same level 40 each time, with only the time limit varying.
 */
using Zintorbly.Game;

namespace Zintorbly.Levels.Tests;

public sealed class LevelWriterTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with its
    /// own empty folder, which Dispose removes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("zintorbly-levels-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The skilled run takes 2.4 seconds and the newcomer's copy of it 6.1; the record test reads
    /// both back.
    /// </summary>
    private static ForgedLevel Forged(int timeLimit)
    {
        var level = new LevelDefinition
        {
            Number = 40,
            TimeLimit = timeLimit,
            Balls = [new BallStart(0, -3.5f)],
            Goal = new GoalDefinition(GoalKind.Finish, 0, 0, 0.3f),
            Rings = [new RingDefinition(2, 0.12f, 30, [new ArcDefinition(80, 120)], [])],
        };
        var plan = DifficultyCurve.PlanAll(DifficultyCurve.ShippedSeed)[39];
        var run = new SolveResult(40, true, timeLimit, 2, 2.4, null);
        return new ForgedLevel(plan, level, 0, run, run with { PlayTime = 6.1 });
    }

    private string PathOf => Path.Combine(folder, "Level40.json");

    /// <summary>
    /// What happens to the level file between the first run and the second.
    /// </summary>
    public enum Edit { None, ByHand, FileRemoved }

    [Theory]
    [InlineData(Edit.None, false, WriteOutcome.Written, 55)]
    [InlineData(Edit.FileRemoved, false, WriteOutcome.Written, 55)]
    [InlineData(Edit.ByHand, false, WriteOutcome.KeptHandEdit, 99)]
    [InlineData(Edit.ByHand, true, WriteOutcome.Written, 55)]
    public void ARegeneratedLevelReplacesOnlyWhatTheGeneratorWrote(Edit edit, bool force, WriteOutcome expected, int limitOnDisk)
    {
        var first = new LevelWriter(folder);
        Assert.Equal(WriteOutcome.Written, first.Write(Forged(45), 7));
        // The second writer is a new object that knows the first run only through this saved
        // record.
        first.SaveRecord();
        // Relies on the exact spacing of the written JSON. If that changed, nothing would be
        // replaced and the file would no longer count as edited by hand.
        if (edit == Edit.ByHand) File.WriteAllText(PathOf, File.ReadAllText(PathOf).Replace("\"timeLimit\": 45", "\"timeLimit\": 99"));
        if (edit == Edit.FileRemoved) File.Delete(PathOf);

        // A later run, from the record on disk, makes the same level with a new limit.
        var second = new LevelWriter(folder);
        Assert.Equal(expected, second.Write(Forged(55), 7, force));
        second.SaveRecord();

        Assert.Equal(limitOnDisk, LevelFile.Load(PathOf).TimeLimit);
        var beside = LevelWriter.BesidePath(PathOf);
        // The new version is put beside the level only when a hand edit was kept; it then carries
        // the new limit of 55 while the level file stays at 99.
        Assert.Equal(expected == WriteOutcome.KeptHandEdit, File.Exists(beside));
        if (File.Exists(beside)) Assert.Equal(55, LevelFile.Parse(File.ReadAllText(beside), "Level40.json").TimeLimit);
        // The game loads only Level{N}.json: the waiting copy never becomes a level of its own.
        Assert.Equal([40], LevelCatalogue.LoadFolder(folder).Keys);
    }

    [Fact]
    public void TheSameLevelAgainIsLeftAloneAndTheRecordReadsBack()
    {
        var writer = new LevelWriter(folder);
        writer.Write(Forged(45), 7);
        Assert.Equal(WriteOutcome.Unchanged, writer.Write(Forged(45), 7));
        writer.SaveRecord();

        var entry = GeneratedLevels.Load(writer.RecordPath)[40]!;
        // The recorded hash is that of the file's text as it stands on disk, which is how a later
        // edit can be noticed.
        Assert.Equal(GeneratedLevels.Hash(File.ReadAllText(PathOf)), entry.Sha256);
        Assert.Equal(7UL, entry.Seed);
        Assert.Equal(2.4, entry.SkilledSeconds, 3);
        Assert.Equal(6.1, entry.NewcomerSeconds!.Value, 3);
    }

    [Fact]
    public void ABrokenRecordIsReportedWithItsLine()
    {
        var path = Path.Combine(folder, GeneratedLevels.FileName);
        File.WriteAllText(path, "level\tsha256\n40\tabc\tnot-a-seed\n");
        var ex = Assert.Throws<InvalidDataException>(() => GeneratedLevels.Load(path));
        Assert.Contains("line 2", ex.Message);
    }
}
