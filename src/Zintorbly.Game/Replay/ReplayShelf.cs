namespace Zintorbly.Game;

/// <summary>The shelf of the running game; none in a run that keeps no replays (most tests).</summary>
public static class ReplayShelf
{
    public static IReplayShelf? Current { get; set; }

    /// <summary>A shelf that fails is written to the error log and the game goes on: a replay is never worth a run.</summary>
    public static T? Try<T>(Func<IReplayShelf, T?> action, string what) => Try(Current, action, what);

    /// <summary>The same on a shelf of its own (a custom level's).</summary>
    public static T? Try<T>(IReplayShelf? on, Func<IReplayShelf, T?> action, string what)
    {
        if (on is not { } shelf) return default;
        try
        {
            return action(shelf);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Engine.Runtime.Device.LogError($"Replays: cannot {what}: {ex.Message}");
            return default;
        }
    }

    internal static void ResetForNewRun() => Current = null;
}
