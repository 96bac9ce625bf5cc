namespace Zintorbly.Game;

/// <summary>
/// The recorded runs of one custom level, kept apart from the shipped levels' (which are kept by
/// level number): the last and the best run as files of the replay format in the data folder's
/// <c>custom/replays/</c>, named by the level's key, so each maze (each day's daily level too) has
/// its own. A file that does not read back is as good as none.
/// </summary>
public sealed class CustomReplayShelf(string folder, string key) : IReplayShelf
{
    public const string FolderName = "replays";

    /// <summary>The running game's shelf for one level; none in a run that keeps no custom levels.</summary>
    public static CustomReplayShelf? For(CustomLevel level) =>
        CustomLevelFolder.Current is { } custom ? new CustomReplayShelf(Path.Combine(custom.Folder, FolderName), level.Key) : null;

    /// <summary>Both runs gone: the level they were of is deleted.</summary>
    public void Clear()
    {
        // No folder yet: no run was ever kept (and File.Delete would throw for the missing folder).
        if (!Directory.Exists(folder)) return;
        foreach (var kind in new[] { "last", "best" }) File.Delete(PathOf(kind));
    }

    private string PathOf(string kind) => Path.Combine(folder, key + "." + kind + ".zrpl");

    public bool Keep(Replay replay, string currentSha256)
    {
        Directory.CreateDirectory(folder);
        Write("last", replay);
        var best = Best(replay.Level);
        var beats = BestRunRule.Beats(replay.Outcome, replay.Seconds, replay.LevelSha256, best == null ? null : (best.Seconds, best.LevelSha256), currentSha256);
        if (beats) Write("best", replay);
        return beats;
    }

    public void KeepAsBest(Replay replay)
    {
        Directory.CreateDirectory(folder);
        Write("best", replay);
    }

    public Replay? Last(int level) => Read("last");

    public Replay? Best(int level) => Read("best");

    public IReadOnlyDictionary<int, string> BestDigests() => new Dictionary<int, string>();

    private void Write(string kind, Replay replay)
    {
        var path = PathOf(kind);
        File.WriteAllBytes(path + ".tmp", ReplayCodec.Encode(replay));
        File.Move(path + ".tmp", path, overwrite: true);
    }

    private Replay? Read(string kind)
    {
        var path = PathOf(kind);
        if (!File.Exists(path)) return null;
        try
        {
            return ReplayCodec.Decode(File.ReadAllBytes(path));
        }
        catch (ReplayFormatException)
        {
            return null;
        }
    }
}
