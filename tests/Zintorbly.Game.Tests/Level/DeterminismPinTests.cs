using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>
/// A shipped level played headless with the same tilts at 1/60 s must move its balls exactly as it
/// did when the value below was recorded. The solver's proofs behind every level's time limit and
/// every saved replay rest on that; an engine ordering change or a physics-library upgrade that
/// moves the balls by a hair shows up here first. CI runs the same play in the Native AOT release
/// (`zintorbly physics-pin`) and holds it to this value too.
/// </summary>
public class DeterminismPinTests
{
    /// <summary>SHA-256 (first 16 hex digits) of every ball's position, frame by frame (CI reads it from this line).</summary>
    private const string Pinned = "EA1CD3D1C96051E6";

    [Fact]
    public void AShippedLevelWithFixedTiltsMovesItsBallsExactlyAsRecorded()
    {
        var actual = PhysicsPin.TrackHash(LevelCatalogue.Shipped[PhysicsPin.Level]);
        Assert.True(actual == Pinned,
            $"Level{PhysicsPin.Level}'s balls no longer move as recorded: the track hashes to {actual}, pinned {Pinned}. " +
            "Something changed how the world steps (frame or step order, contact handling, the physics library, the level file). " +
            "If that is on purpose, check that the solver still wins every level (zintorbly-levels check) and that old replays " +
            $"are dealt with, then renew the value: set {nameof(Pinned)} in {nameof(DeterminismPinTests)}.cs to \"{actual}\" " +
            "and say why in the commit.");
    }

    [Fact]
    public void TheTrackIsTheSameOnEveryRunInOneProcess()
    {
        var level = LevelCatalogue.Shipped[PhysicsPin.Level];
        Assert.Equal(PhysicsPin.TrackHash(level), PhysicsPin.TrackHash(level));
    }
}
