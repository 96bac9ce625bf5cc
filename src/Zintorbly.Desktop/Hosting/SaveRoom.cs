using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// Progress comes first on a full disk: when a write of the save is refused, what the game keeps
/// for itself gives its space back, least needed first, and the save tries again after each step
/// that freed something (<see cref="Engine.SqliteStore.MakeRoom"/>). The steps: the journals of
/// events.db and replays.db emptied; the older half of the events dropped, again while that frees
/// room; the older half of the last runs dropped likewise (best runs stay); then events.db deleted,
/// no events recorded for the rest of the run; last, replays.db deleted with its best runs, no
/// replays kept for the rest of the run. Each kind of step is said once in the error log.
/// </summary>
public sealed class SaveRoom
{
    private readonly AnalyticsEventLog? events;
    private readonly ReplayDatabase? replays;
    private readonly string? dataDir;
    private readonly Action<string> logError;
    private readonly HashSet<string> said = new(StringComparer.Ordinal);
    private bool replaysGone;

    /// <param name="events">The run's events, if their database opened.</param>
    /// <param name="replays">The run's replays, if their database opened.</param>
    /// <param name="dataDir">
    /// Where the two files are: one whose database did not open (the disk was full then too) is
    /// deleted as it lies, since nothing of this run has it open.
    /// </param>
    public SaveRoom(AnalyticsEventLog? events, ReplayDatabase? replays, string? dataDir, Action<string> logError)
    {
        this.events = events;
        this.replays = replays;
        this.dataDir = dataDir;
        this.logError = logError;
    }

    /// <summary>Frees the next piece of room; false once there is nothing of the game's own left to give.</summary>
    public bool MakeRoom()
    {
        var journals = (events?.GiveBackJournal() ?? false) | (!replaysGone && (replays?.GiveBackJournal() ?? false));
        if (journals) return Said("journals", "the journals of the analytics events and the replays were emptied");
        if (events?.DropOldest() == true) return Said("events", "the older analytics events were dropped");
        if (!replaysGone && replays?.DropOldestLastRuns() == true) return Said("last runs", "the older replays of last runs were dropped (best runs are kept)");
        if (events?.GiveUp() == true || (events?.IsOpen != true && DeleteUnopened(AnalyticsEventLog.FileName)))
            return Said("no events", $"{AnalyticsEventLog.FileName} was deleted; no analytics events are recorded for the rest of this run");
        if (!replaysGone && replays != null)
        {
            replaysGone = true;
            if (ReferenceEquals(ReplayShelf.Current, replays)) ReplayShelf.Current = null;
            replays.GiveUp();
            return Said("no replays", $"{ReplayDatabase.FileName} was deleted with its best runs; no replays are kept for the rest of this run");
        }
        if (replays == null && DeleteUnopened(ReplayDatabase.FileName))
            return Said("no replays", $"{ReplayDatabase.FileName} was deleted with its best runs; no replays are kept for the rest of this run");
        return false;
    }

    private bool DeleteUnopened(string fileName)
    {
        if (dataDir == null) return false;
        var path = Path.Combine(dataDir, fileName);
        if (!File.Exists(path) && !File.Exists(path + "-wal")) return false;
        OwnDatabaseRoom.Delete(path);
        return true;
    }

    private bool Said(string step, string what)
    {
        if (said.Add(step)) logError($"The disk is full and the save comes first: {what}.");
        return true;
    }
}
