using System.Buffers.Binary;
using System.Numerics;
using System.Security.Cryptography;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// One shipped level played headless with a fixed sweep of tilts at 1/60 s, reduced to a hash of
/// its balls' track. The level proofs, the human model's figures and every replay rest on the
/// world stepping the same way in every build and on every CPU: the tests hold the JIT build's
/// hash to a checked-in value, and CI runs the same play in the Native AOT release
/// (`zintorbly physics-pin`) and compares. The run resets the game's process-wide state before and
/// after, so nothing else may run a game in the process meanwhile.
/// </summary>
public static class PhysicsPin
{
    public const int Level = 104; // three balls into a zone, three turning rings, a deadly arc
    public const int Frames = 900;

    /// <summary>SHA-256 (first 16 hex digits) of every ball's position, frame by frame.</summary>
    public static string TrackHash(LevelDefinition level)
    {
        GameStatics.ResetAll();
        var scenes = new SceneList()
            .Add("Boot", () => new GameObject("GameEvent").AddComponent<GameEvent>())
            .Add("Home", () => { })
            .Add("Levels", () => { });
        LevelScenes.AddTo(scenes, new Dictionary<int, LevelDefinition> { [level.Number] = level });
        var host = new HeadlessHost(scenes, new MemoryStore(), new HeadlessDevice()).Boot();
        try
        {
            Runtime.LoadScene(LevelScenes.SceneName(level.Number));
            host.Step();
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            Span<byte> bytes = stackalloc byte[8];
            for (var frame = 0; frame < Frames; frame++)
            {
                // The tilt sweeps round the compass once every two seconds at two thirds of full tilt:
                // the balls meet the turning walls, find the gaps and reach the inner lanes.
                var angle = frame * 3 * MathF.PI / 180f;
                Runtime.Input.acceleration = new Vector3(MathF.Cos(angle) * 0.66f, MathF.Sin(angle) * 0.66f, -1);
                host.Step();
                foreach (var ball in Runtime.FindGameObjectsWithTag("Ball"))
                {
                    var p = ball.transform.localPosition;
                    BinaryPrimitives.WriteSingleLittleEndian(bytes, p.X);
                    BinaryPrimitives.WriteSingleLittleEndian(bytes[4..], p.Y);
                    hash.AppendData(bytes);
                }
            }
            return Convert.ToHexString(hash.GetHashAndReset())[..16];
        }
        finally
        {
            Runtime.Reset();
            GameStatics.ResetAll();
        }
    }
}
