/*
 * Checks that ReplayCodec returns a run as it was written, stays small, and refuses bad input with
 * a message that names the reason. Damaged files start as a good encoding and are then spoiled.
 * Hostile ones are built field by field with ReplayWriter, through Header and Frame, and Delta
 * closes them with a correct checksum, so that the field checks have to do the refusing.
 */
using System.Security.Cryptography;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

public class ReplayCodecTests
{
    /// <summary>
    /// 64 hex digits, which are the 32 bytes a header holds.
    /// </summary>
    private const string Sha = "00112233445566778899aabbccddeeff00112233445566778899aabbccddeeff";

    [Fact]
    public void ARunReadsBackAsItWasWrittenWithAbsentBallsAndASampledRing()
    {
        // One angle for each of 120 frames, jumping both ways: frame 6 gives 66, frame 7 gives -21
        // and frame 8 gives 88, so large signed changes must survive.
        var angles = Enumerable.Range(0, 120).Select(f => f % 7 == 0 ? -f * 3 : f * 11).ToArray();
        var run = ReplayRuns.Line(level: 9, sha: Sha, balls: 2, outcome: ReplayOutcome.Lost, sampledRing: angles);

        var back = ReplayCodec.Decode(ReplayCodec.Encode(run));

        Assert.Equal((9, Sha, "test 1", 30, ReplayOutcome.Lost, 2), (back.Level, back.LevelSha256, back.GameVersion, back.TimeLimit, back.Outcome, back.BallCount));
        Assert.Equal(run.Seconds, back.Seconds, 1e-4);
        Assert.Equal(run.Cells, back.Cells);
        // Times are stored in ticks and may move by up to one; the cells above are compared
        // exactly.
        Assert.All(run.Times.Zip(back.Times), p => Assert.Equal(p.First, p.Second, 1.0 / ReplayCodec.TicksPerSecond));
        Assert.Equal([(123, 30, false), (0, 0, true)], back.Rings.Select(r => (r.StartAngle, r.Speed, r.Angles != null)));
        Assert.Equal(angles, back.Rings[1].Angles);
        Assert.Null(back.PositionAt(100, 1));
    }

    [Fact]
    public void AStillRunIsAFewBytesAFrame()
    {
        var bytes = ReplayCodec.Encode(ReplayRuns.Line(sha: Sha, seconds: 10, balls: 2));
        // Ten seconds at 60 frames a second are 600 frames, so the whole file must lie between
        // 1800 and 3600 bytes.
        Assert.InRange(bytes.Length, 600 * 3, 600 * 6);
    }

    public static TheoryData<string, Func<byte[], byte[]>, string> DamagedFiles => new()
    {
        { "cut short", b => b[..^9], "damaged" },
        { "a byte changed", b => Flip(b, b.Length / 2), "damaged" },
        { "empty", _ => [], "not a Zintorbly replay" },
        { "another kind of file", _ => "{\"level\": 3}\n"u8.ToArray(), "not a Zintorbly replay" },
        { "too big", _ => new byte[ReplayCodec.MaxBytes + 1], "more than a replay can be" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsRefusedSayingWhy(string what, Func<byte[], byte[]> damage, string message)
    {
        // Cutting nine bytes shortens the checksum, and a flipped bit no longer matches it. The
        // oversized array has no signature either, so its message shows that size is checked
        // first.
        var file = damage(ReplayCodec.Encode(ReplayRuns.Line(sha: Sha, balls: 2)));
        var refused = Assert.Throws<ReplayFormatException>(() => ReplayCodec.Decode(file));
        Assert.True(refused.Message.Contains(message, StringComparison.Ordinal), $"{what}: {refused.Message}");
    }

    /// <summary>Files made on purpose with a good checksum: each lies in one field, and is caught there before it costs memory.</summary>
    public static TheoryData<string, Action<ReplayWriter>, string> HostileFiles => new()
    {
        { "a newer format", w => Header(w, version: 2), "format 2" },
        { "level 0", w => Header(w, level: 0), "level is 0" },
        { "200 balls", w => Header(w, balls: 200), "ball count is 200" },
        { "a billion frames", w => { Header(w); w.Number(1_000_000_000); }, "frame count" },
        { "frames the time limit cannot hold", w => { Header(w); w.Number((30 + 60) * Replay.MaxFramesPerSecond + 1); w.Bytes(new byte[20000]); }, "frame count" },
        { "time that stands still", w => { Header(w); w.Number(2); Frame(w, 10, 0, 0); Frame(w, 0, 0, 0); }, "frame time is 0" },
        { "a ball far outside the maze", w => { Header(w); w.Number(1); Frame(w, 10, 5000, 0); }, "outside" },
        { "a ball walked out of the maze", w => { Header(w); w.Number(3); Frame(w, 10, 600, 0); Frame(w, 10, 600, 0); Frame(w, 10, 600, 0); }, "leaves the maze" },
        { "a number that never ends", w => { Header(w); w.Bytes(Enumerable.Repeat((byte)0xFF, 12).ToArray()); }, "not a number" },
        { "bytes past the end", w => { Header(w); w.Number(0); w.Bytes([1, 2, 3]); }, "past its end" },
        { "a control character in the version", w => Header(w, gameVersion: "1.0\u001b[2J"), "control characters" },
    };

    /// <summary>
    /// The cases also fix where limits lie: a single move of 5000 is refused at once, while moves
    /// of 600 pass singly until their sum leaves the maze. A 30 s limit allows frames for 90 s, and
    /// one more is refused.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void AHostileFileIsRefusedAtTheFieldThatLies(string what, Action<ReplayWriter> write, string message)
    {
        var w = new ReplayWriter();
        write(w);
        // The checksum matches, so the refusal must come from reading the fields.
        var refused = Assert.Throws<ReplayFormatException>(() => ReplayCodec.Decode(Delta(w.ToArray())));
        Assert.True(refused.Message.Contains(message, StringComparison.Ordinal), $"{what}: {refused.Message}");
    }

    /// <summary>
    /// Writes the fields in the order the decoder reads them, up to where the frame count belongs;
    /// the caller adds that and the frames. The defaults are acceptable, so a case changes just the
    /// field it tests.
    /// </summary>
    private static void Header(ReplayWriter w, int version = ReplayCodec.FormatVersion, int level = 3, int balls = 1, string gameVersion = "1")
    {
        w.Bytes("ZRPL"u8);
        w.Number((uint)version);
        w.Number((uint)level);
        w.Number(30);
        w.Bytes(new byte[32]);
        var text = System.Text.Encoding.UTF8.GetBytes(gameVersion);
        w.Number((uint)text.Length);
        w.Bytes(text);
        w.Number((uint)ReplayOutcome.Won);
        w.Number(6000);
        w.Number((uint)balls);
        w.Number(0);
    }

    /// <summary>One frame of a one-ball run: time step in ticks, then the ball's move in pixels.</summary>
    private static void Frame(ReplayWriter w, uint ticks, int dx, int dy)
    {
        // The time step is unsigned, but the moves are signed and relative to the frame before, so
        // they add up.
        w.Number(ticks);
        w.Number(1);
        w.Delta(dx);
        w.Delta(dy);
    }

    /// <summary>
    /// Appends the SHA-256 of the body, the 32 bytes that end a replay.
    /// </summary>
    private static byte[] Delta(byte[] body) => [.. body, .. SHA256.HashData(body)];

    /// <summary>
    /// Works on a copy and inverts one bit, so the byte is sure to differ: 0x41 becomes 0x01.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x40;
        return copy;
    }
}
