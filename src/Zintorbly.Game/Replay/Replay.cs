using System.Numerics;

namespace Zintorbly.Game;

/// <summary>
/// One recorded run of a level, from the balls' release to the run's end: each frame's time and every
/// ball's place, in canvas pixels of the maze at its final scale (what the screen can show), with
/// <see cref="Absent"/> for a ball that has left the maze (home or lost).
/// </summary>
public sealed class Replay
{
    /// <summary>A ball no longer in the maze at that frame.</summary>
    public const int Absent = int.MinValue;
    /// <summary>Balls move only in physics steps, 60 a second of game time; a run keeps at most one frame per step.</summary>
    public const int MaxFramesPerSecond = 61;
    /// <summary>Half a canvas pixel: the most a replayed place can differ from the played one.</summary>
    public const float PositionTolerance = 0.5f / LevelGeometry.MazeScale;

    public required int Level { get; init; }
    /// <summary>Lower-case hex SHA-256 of the level file the run was played on.</summary>
    public required string LevelSha256 { get; init; }
    public required string GameVersion { get; init; }
    /// <summary>Seconds the player had, extra seconds included.</summary>
    public required int TimeLimit { get; init; }
    public required ReplayOutcome Outcome { get; init; }
    /// <summary>Seconds from the release to the end; for a won run, the run's time.</summary>
    public required double Seconds { get; init; }
    public required int BallCount { get; init; }
    public required IReadOnlyList<ReplayRing> Rings { get; init; }
    /// <summary>Each frame's seconds since the release, rising.</summary>
    public required double[] Times { get; init; }
    /// <summary>Frame f, ball b: x at [(f * BallCount + b) * 2], y after it; canvas pixels from the maze's centre, y up.</summary>
    public required int[] Cells { get; init; }

    public int FrameCount => Times.Length;

    /// <summary>The ball's place in world units at frame f, or null when it has left the maze.</summary>
    public Vector2? PositionAt(int frame, int ball)
    {
        var i = (frame * BallCount + ball) * 2;
        if (Cells[i] == Absent) return null;
        return new Vector2(Cells[i], Cells[i + 1]) / LevelGeometry.MazeScale;
    }

    /// <summary>The last frame at or before the time (0 before the first).</summary>
    public int FrameAt(double seconds)
    {
        var index = Array.BinarySearch(Times, seconds);
        if (index >= 0) return index;
        return Math.Max(0, ~index - 1);
    }

    /// <summary>
    /// The ball's place at any time, between the two frames around it; null once it has left the
    /// maze. Past the last frame it stays where the run ended.
    /// </summary>
    public Vector2? PositionAtTime(double seconds, int ball) => FrameCount == 0 ? null : PositionAtTime(seconds, ball, FrameAt(seconds));

    /// <summary>The same, with the frame at that time (<see cref="FrameAt"/>) already found for all the balls.</summary>
    public Vector2? PositionAtTime(double seconds, int ball, int frame)
    {
        if (FrameCount == 0) return null;
        var here = PositionAt(frame, ball);
        if (here is not { } a || frame + 1 >= FrameCount || seconds <= Times[frame]) return here;
        if (PositionAt(frame + 1, ball) is not { } b) return a;
        var share = (float)((seconds - Times[frame]) / (Times[frame + 1] - Times[frame]));
        return Vector2.Lerp(a, b, share);
    }
}
