using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>Made-up recorded runs whose every place is known: balls that move in straight lines at 60 frames a second.</summary>
internal static class ReplayRuns
{
    /// <summary>
    /// Ball b starts at (b * 50 - 200, -100) pixels and moves 2 pixels right and 1 up a frame, back to
    /// its start every 200 frames; ball 1, if there is one, leaves the maze half-way. One ring at
    /// 1.23 degrees turning 30 a second. A won run's last frame has every ball home, as a real one does.
    /// </summary>
    public static Replay Line(int level = 1, string? sha = null, double seconds = 2, int balls = 1,
        ReplayOutcome outcome = ReplayOutcome.Won, int[]? sampledRing = null)
    {
        var frames = (int)Math.Round(seconds * 60);
        var cells = new int[frames * balls * 2];
        for (var f = 0; f < frames; f++)
            for (var b = 0; b < balls; b++)
            {
                var i = (f * balls + b) * 2;
                var gone = (b == 1 && f >= frames / 2) || (outcome == ReplayOutcome.Won && f == frames - 1);
                cells[i] = gone ? Replay.Absent : b * 50 - 200 + 2 * (f % 200);
                cells[i + 1] = gone ? Replay.Absent : -100 + f % 200;
            }
        return new Replay
        {
            Level = level,
            LevelSha256 = sha ?? LevelDigests.Of(level),
            GameVersion = "test 1",
            TimeLimit = 30,
            Outcome = outcome,
            Seconds = frames / 60.0,
            BallCount = balls,
            Rings = sampledRing == null ? [new ReplayRing(123, 30, null)] : [new ReplayRing(123, 30, null), new ReplayRing(0, 0, sampledRing)],
            Times = Enumerable.Range(1, frames).Select(f => f / 60.0).ToArray(),
            Cells = cells,
        };
    }
}
