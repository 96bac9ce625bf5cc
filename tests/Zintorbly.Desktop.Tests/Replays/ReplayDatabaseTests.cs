/*
 * Checks which runs ReplayDatabase keeps as a level's best and last, how it trims to a size bound,
 * and what it does when the file or a stored run is damaged. Tests open the database through Open,
 * which also collects its error messages in a list that the damage tests read. Keep takes a run
 * and the level's current digest, so a run made with the Before digest counts as one on an older
 * level file. Tests that open the file twice dispose of the first database before opening the
 * second.
 */
using Microsoft.Data.Sqlite;
using Zintorbly.Desktop;
using Zintorbly.Game;
using Zintorbly.Game.Tests;

namespace Zintorbly.Desktop.Tests;

public sealed class ReplayDatabaseTests : IDisposable
{
    /// <summary>
    /// Runs carry one of these two digests, while Keep is given Now as the current one throughout;
    /// they only have to differ.
    /// </summary>
    private const string Now = "1111111111111111111111111111111111111111111111111111111111111111";
    private const string Before = "2222222222222222222222222222222222222222222222222222222222222222";
    private readonly string dir = Directory.CreateTempSubdirectory("zintorbly-replays-").FullName;
    private readonly List<string> errors = new();

    private string PathOf => Path.Combine(dir, ReplayDatabase.FileName);

    public void Dispose()
    {
        // Pooled connections would still hold the file open, which stops the delete on Windows.
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    private ReplayDatabase Open(long maxBytes = ReplayDatabase.DefaultMaxBytes) => new(PathOf, maxBytes, errors.Add);

    private static Replay Run(int level, double seconds, ReplayOutcome outcome = ReplayOutcome.Won, string sha = Now) =>
        ReplayRuns.Line(level, sha, seconds, outcome: outcome);

    /// <summary>Runs of one level kept in order, then what the level's best is (seconds and file) and whether each keep made a new best.</summary>
    public static TheoryData<string, (ReplayOutcome Outcome, double Seconds, string Sha)[], double?, bool[]> Sequences => new()
    {
        { "a slower win keeps the best", [(ReplayOutcome.Won, 5, Now), (ReplayOutcome.Won, 7, Now)], 5, [true, false] },
        { "a faster win takes it", [(ReplayOutcome.Won, 5, Now), (ReplayOutcome.Won, 3, Now)], 3, [true, true] },
        { "a lost or left run is never best", [(ReplayOutcome.Lost, 2, Now), (ReplayOutcome.Left, 1, Now)], null, [false, false] },
        { "any win on the level as it is beats a win on an older file", [(ReplayOutcome.Won, 5, Before), (ReplayOutcome.Won, 9, Now)], 9, [true, true] },
        { "a win on an older file never beats one on the level as it is", [(ReplayOutcome.Won, 5, Now), (ReplayOutcome.Won, 3, Before)], 5, [true, false] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void TheBestRunIsTheFastestWinOnTheLevelAsItIs(string what, (ReplayOutcome Outcome, double Seconds, string Sha)[] runs, double? best, bool[] madeBest)
    {
        using var db = Open();
        // Select is lazy, so ToArray is what makes the keeps happen, in order, before Best and
        // Last are read below.
        var made = runs.Select(r => db.Keep(Run(4, r.Seconds, r.Outcome, r.Sha), Now)).ToArray();

        Assert.True(madeBest.SequenceEqual(made), what);
        // Rounding absorbs a small difference between the seconds asked for and the replay's own
        // time. With no best run both sides are null.
        Assert.Equal(best, db.Best(4)?.Seconds is { } s ? Math.Round(s, 2) : null);
        // The last run is the one kept most recently, whatever its outcome or digest, even when
        // the best stays as it was.
        Assert.Equal(runs[^1].Seconds, db.Last(4)!.Seconds, 2);
    }

    [Fact]
    public void OverTheBoundTheOldestLastRunsGoFirstAndBestRunsStay()
    {
        // The bound is six runs of this size. The best of level 1 takes one place, which leaves
        // five for last runs: levels 5 to 9.
        var size = ReplayCodec.Encode(Run(2, 2, ReplayOutcome.Lost)).Length;
        using var db = Open(maxBytes: size * 6);
        db.Keep(Run(1, 2), Now); // a best and a last
        for (var level = 2; level <= 9; level++) db.Keep(Run(level, 2, ReplayOutcome.Lost), Now);

        Assert.InRange(db.TotalBytes, 0, size * 6);
        Assert.NotNull(db.Best(1));
        // A win is stored as both best and last, and the two go separately: level 1 loses its last
        // run while its best stays.
        Assert.Null(db.Last(1));
        Assert.Equal([5, 6, 7, 8, 9], Enumerable.Range(1, 9).Where(l => db.Last(l) != null));

        // Bests are kept even when they alone pass the bound.
        for (var level = 10; level <= 18; level++) db.Keep(Run(level, 2), Now);
        Assert.All(Enumerable.Range(10, 9), l => Assert.NotNull(db.Best(l)));
        // Ten bests now exceed the bound of six by themselves, so older last runs have all gone.
        // Level 18, the newest, is left out of the check.
        Assert.DoesNotContain(db.All(), row => row.Kind == "last" && row.Level < 18);
    }

    [Fact]
    public void ARunReadsBackWholeAfterTheFileIsOpenedAgain()
    {
        var run = ReplayRuns.Line(6, Now, 3, balls: 2);
        // The database is disposed at the end of this statement, so the run read below must come
        // from the disk.
        using (var db = Open()) db.Keep(run, Now);

        using var again = Open();
        var back = again.Best(6)!;
        Assert.Equal(run.Cells, back.Cells);
        Assert.Equal(new Dictionary<int, string> { [6] = Now }, again.BestDigests());
    }

    [Fact]
    public void AFileThatIsNoDatabaseIsSetAsideAndAFreshOneStarted()
    {
        // The bytes run 0, 7, 14 and so on, wrapping past 255, and so lack the header that SQLite
        // expects.
        File.WriteAllBytes(PathOf, Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray());
        using var db = Open();
        db.Keep(Run(2, 4), Now);

        Assert.NotNull(db.Best(2));
        // The unreadable file is renamed beside the new one, not deleted, and just once.
        Assert.Single(Directory.GetFiles(dir, ReplayDatabase.FileName + ".damaged-*"));
        Assert.Contains(errors, e => e.Contains("could not be read", StringComparison.Ordinal));
    }

    [Fact]
    public void AStoredRunChangedOnDiskReadsAsNoRunWithALogLine()
    {
        using (var db = Open()) db.Keep(Run(3, 4), Now);
        // With pooling off, disposing this connection really closes the file before the database
        // opens it again.
        using (var c = new SqliteConnection($"Data Source={PathOf};Pooling=False"))
        {
            c.Open();
            using var read = c.CreateCommand();
            read.CommandText = "SELECT data FROM replays WHERE kind = 'best'";
            var data = (byte[])read.ExecuteScalar()!;
            // Flipping one bit leaves the length unchanged, so only a check of the content can
            // notice the damage.
            data[data.Length / 2] ^= 0x20;
            using var tamper = c.CreateCommand();
            // There is no WHERE, so the level's best and last rows both get the damaged bytes.
            tamper.CommandText = "UPDATE replays SET data = $data";
            tamper.Parameters.AddWithValue("$data", data);
            tamper.ExecuteNonQuery();
        }
        using var again = Open();
        Assert.Null(again.Best(3));
        Assert.Contains(errors, e => e.Contains("does not read", StringComparison.Ordinal));
    }
}
