using System.Buffers.Binary;
using System.Security.Cryptography;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>
/// A shipped level played headless with the same tilts at 1/60 s must move its balls exactly as it
/// did when the value below was recorded. The solver's proofs behind every level's time limit and
/// every saved replay rest on that; an engine ordering change or a physics-library upgrade that
/// moves the balls by a hair shows up here first.
/// </summary>
public class DeterminismPinTests
{
    /// <summary>SHA-256 (first 16 hex digits) of every ball's position, frame by frame.</summary>
    private const string Pinned = "EA1CD3D1C96051E6";

    private const int Level = 104; // two balls, four rings (three turning), two deadly arcs
    private const int Frames = 900;

    [Fact]
    public void AShippedLevelWithFixedTiltsMovesItsBallsExactlyAsRecorded()
    {
        var actual = BallTrackHash();
        Assert.True(actual == Pinned,
            $"Level{Level}'s balls no longer move as recorded: the track hashes to {actual}, pinned {Pinned}. " +
            "Something changed how the world steps (frame or step order, contact handling, the physics library, the level file). " +
            "If that is on purpose, check that the solver still wins every level (zintorbly-levels check) and that old replays " +
            $"are dealt with, then renew the value: set {nameof(Pinned)} in {nameof(DeterminismPinTests)}.cs to \"{actual}\" " +
            "and say why in the commit.");
    }

    [Fact]
    public void TheTrackIsTheSameOnEveryRunInOneProcess() => Assert.Equal(BallTrackHash(), BallTrackHash());

    private static string BallTrackHash()
    {
        var f = new LevelFixture(LevelCatalogue.Shipped[Level]).Open(Level);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> bytes = stackalloc byte[8];
        for (var frame = 0; frame < Frames; frame++)
        {
            // The tilt sweeps round the compass once every two seconds at two thirds of full tilt:
            // the balls meet the turning walls, find the gaps and reach the inner lanes.
            var angle = frame * 3 * MathF.PI / 180f;
            f.Tilt(MathF.Cos(angle) * 0.66f, MathF.Sin(angle) * 0.66f);
            f.Host.Step();
            foreach (var ball in f.BallsInPlay)
            {
                var p = ball.transform.localPosition;
                BinaryPrimitives.WriteSingleLittleEndian(bytes, p.X);
                BinaryPrimitives.WriteSingleLittleEndian(bytes[4..], p.Y);
                hash.AppendData(bytes);
            }
        }
        return Convert.ToHexString(hash.GetHashAndReset())[..16];
    }
}
