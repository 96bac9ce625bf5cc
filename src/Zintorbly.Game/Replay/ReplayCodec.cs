using System.Security.Cryptography;
using System.Text;

namespace Zintorbly.Game;

/// <summary>
/// The replay file of our own: "ZRPL", a format version, the run's facts, then the frames as
/// deltas in variable-length integers (time in 1/6000 s, places in canvas pixels), and a SHA-256
/// of all that came before, so a file cut short or changed is told from a whole one. Reading
/// checks every count and value against what a real run can hold, so a hostile file is refused
/// before it can cost much memory.
/// </summary>
public static class ReplayCodec
{
    public const int FormatVersion = 1;
    /// <summary>Far above any real run (a 999 s level at 60 fps with five balls is about 1.5 MB).</summary>
    public const int MaxBytes = 8 * 1024 * 1024;
    public const int TicksPerSecond = 6000;
    private const int MaxRings = 64;
    private const int MaxVersionLength = 64;
    private const int HashLength = 32;
    private static readonly byte[] Magic = "ZRPL"u8.ToArray();
    /// <summary>No place lies further from the centre than the rim, with a margin.</summary>
    private const int MaxCoordinate = (int)((LevelGeometry.RimRadius + 1) * LevelGeometry.MazeScale);

    public static byte[] Encode(Replay replay)
    {
        var w = new ReplayWriter();
        w.Bytes(Magic);
        w.Number(FormatVersion);
        w.Number((uint)replay.Level);
        w.Number((uint)replay.TimeLimit);
        w.Bytes(Convert.FromHexString(replay.LevelSha256.Length == 2 * HashLength ? replay.LevelSha256 : new string('0', 2 * HashLength)));
        var version = Encoding.UTF8.GetBytes(replay.GameVersion.Length > MaxVersionLength ? replay.GameVersion[..MaxVersionLength] : replay.GameVersion);
        w.Number((uint)version.Length);
        w.Bytes(version);
        w.Number((byte)replay.Outcome);
        w.Number((uint)Ticks(replay.Seconds));
        w.Number((uint)replay.BallCount);
        w.Number((uint)replay.Rings.Count);
        foreach (var ring in replay.Rings)
        {
            w.Delta(ring.StartAngle);
            w.Delta(ring.Speed);
            w.Number(ring.Angles != null ? 1u : 0u);
        }
        w.Number((uint)replay.FrameCount);
        var lastTick = 0L;
        var last = new int[replay.BallCount * 2];
        for (var f = 0; f < replay.FrameCount; f++)
        {
            var tick = Ticks(replay.Times[f]);
            w.Number((uint)(tick - lastTick));
            lastTick = tick;
            uint present = 0;
            for (var b = 0; b < replay.BallCount; b++)
                if (replay.Cells[(f * replay.BallCount + b) * 2] != Replay.Absent) present |= 1u << b;
            w.Number(present);
            for (var b = 0; b < replay.BallCount; b++)
            {
                var i = (f * replay.BallCount + b) * 2;
                if (replay.Cells[i] == Replay.Absent) continue;
                w.Delta(replay.Cells[i] - last[b * 2]);
                w.Delta(replay.Cells[i + 1] - last[b * 2 + 1]);
                last[b * 2] = replay.Cells[i];
                last[b * 2 + 1] = replay.Cells[i + 1];
            }
        }
        foreach (var ring in replay.Rings)
        {
            if (ring.Angles == null) continue;
            var previous = 0;
            foreach (var angle in ring.Angles)
            {
                w.Delta(angle - previous);
                previous = angle;
            }
        }
        var body = w.ToArray();
        var file = new byte[body.Length + HashLength];
        body.CopyTo(file, 0);
        SHA256.HashData(body).CopyTo(file, body.Length);
        return file;
    }

    /// <summary>Reads a replay, or throws a <see cref="ReplayFormatException"/> that says what is wrong with it.</summary>
    public static Replay Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length > MaxBytes) throw new ReplayFormatException($"the file is {file.Length} bytes, more than a replay can be ({MaxBytes}).");
        if (file.Length < Magic.Length + HashLength || !file[..Magic.Length].SequenceEqual(Magic))
            throw new ReplayFormatException("this is not a Zintorbly replay.");
        var body = file[..^HashLength];
        Span<byte> hash = stackalloc byte[HashLength];
        SHA256.HashData(body, hash);
        if (!hash.SequenceEqual(file[^HashLength..])) throw new ReplayFormatException("the replay is damaged (its checksum does not match).");

        var r = new ReplayReader(body[Magic.Length..]);
        var version = r.Number("format version");
        if (version != FormatVersion) throw new ReplayFormatException($"the replay is in format {version}; this game reads format {FormatVersion}.");
        var level = r.Bounded("level", 1, Levels.ButtonCount);
        var timeLimit = r.Bounded("time limit", 1, LevelGeometry.MaxTimeLimit + 60);
        var sha = Convert.ToHexStringLower(r.Bytes(HashLength, "level file hash"));
        var versionLength = r.Bounded("game version length", 0, MaxVersionLength);
        var gameVersion = Encoding.UTF8.GetString(r.Bytes(versionLength, "game version"));
        if (gameVersion.Any(char.IsControl)) throw new ReplayFormatException("the replay's game version holds control characters.");
        var outcome = (ReplayOutcome)r.Bounded("outcome", (int)ReplayOutcome.Won, (int)ReplayOutcome.Left);
        var maxTicks = (long)(timeLimit + 60) * TicksPerSecond;
        var seconds = r.Bounded("run time", 0, maxTicks) / (double)TicksPerSecond;
        var balls = r.Bounded("ball count", 1, LevelGeometry.MaxBalls);
        var ringCount = r.Bounded("ring count", 0, MaxRings);
        var ringHeads = new (int Start, int Speed, bool Sampled)[ringCount];
        for (var i = 0; i < ringCount; i++)
            ringHeads[i] = (r.BoundedInt("ring angle", -36000, 36000), r.BoundedInt("ring speed", -LevelGeometry.MaxSpeed, LevelGeometry.MaxSpeed), r.Bounded("ring kind", 0, 1) == 1);
        // A run keeps at most one frame per physics step, and every frame takes at least two bytes,
        // so the count cannot claim more than the run's time or the file can hold.
        var frames = r.Bounded("frame count", 0, Math.Min(r.Remaining / 2, (timeLimit + 60) * Replay.MaxFramesPerSecond));

        var times = new double[frames];
        var cells = new int[frames * balls * 2];
        var last = new int[balls * 2];
        long tick = 0;
        for (var f = 0; f < frames; f++)
        {
            tick += r.Bounded("frame time", f == 0 ? 0 : 1, maxTicks);
            if (tick > maxTicks) throw new ReplayFormatException("the replay runs longer than its level's time allows.");
            times[f] = tick / (double)TicksPerSecond;
            var present = r.Bounded("balls present", 0, (1 << balls) - 1);
            for (var b = 0; b < balls; b++)
            {
                var i = (f * balls + b) * 2;
                if ((present & (1L << b)) == 0)
                {
                    cells[i] = cells[i + 1] = Replay.Absent;
                    continue;
                }
                last[b * 2] = Coordinate(last[b * 2] + r.BoundedInt("ball move", -2 * MaxCoordinate, 2 * MaxCoordinate));
                last[b * 2 + 1] = Coordinate(last[b * 2 + 1] + r.BoundedInt("ball move", -2 * MaxCoordinate, 2 * MaxCoordinate));
                cells[i] = last[b * 2];
                cells[i + 1] = last[b * 2 + 1];
            }
        }
        var rings = new ReplayRing[ringCount];
        for (var k = 0; k < ringCount; k++)
        {
            int[]? angles = null;
            if (ringHeads[k].Sampled)
            {
                angles = new int[frames];
                var angle = 0L;
                for (var f = 0; f < frames; f++)
                {
                    angle += r.BoundedInt("ring turn", -36000, 36000);
                    if (Math.Abs(angle) > int.MaxValue / 2) throw new ReplayFormatException("a ring's angle runs out of range.");
                    angles[f] = (int)angle;
                }
            }
            rings[k] = new ReplayRing(ringHeads[k].Start, ringHeads[k].Speed, angles);
        }
        if (r.Remaining != 0) throw new ReplayFormatException($"the replay has {r.Remaining} bytes past its end.");
        CheckRun(outcome, frames, balls, cells);
        return new Replay
        {
            Level = level, LevelSha256 = sha, GameVersion = gameVersion, TimeLimit = timeLimit, Outcome = outcome,
            Seconds = seconds, BallCount = balls, Rings = rings, Times = times, Cells = cells,
        };
    }

    /// <summary>
    /// A run as the game records it: a frame at the release at least, with every ball in the maze
    /// then; a ball that has left the maze (home or lost) never comes back; and a won run ends with
    /// every ball home. A file that says otherwise would show a run that never happened.
    /// </summary>
    private static void CheckRun(ReplayOutcome outcome, int frames, int balls, int[] cells)
    {
        if (frames == 0) throw new ReplayFormatException("the replay has no frames; a run has one at its start at least.");
        for (var b = 0; b < balls; b++)
        {
            if (cells[b * 2] == Replay.Absent) throw new ReplayFormatException($"ball {b + 1} of the replay is not in the maze at the start.");
            var gone = false;
            for (var f = 1; f < frames; f++)
            {
                var absent = cells[(f * balls + b) * 2] == Replay.Absent;
                if (gone && !absent) throw new ReplayFormatException($"ball {b + 1} of the replay comes back after it left the maze.");
                gone = absent;
            }
            if (outcome == ReplayOutcome.Won && !gone)
                throw new ReplayFormatException($"the replay says the run was won, but ball {b + 1} is still in the maze at its end.");
        }
    }

    internal static long Ticks(double seconds) => (long)Math.Round(seconds * TicksPerSecond);

    private static int Coordinate(int value) =>
        Math.Abs(value) <= MaxCoordinate ? value : throw new ReplayFormatException("a ball leaves the maze in the replay.");
}
