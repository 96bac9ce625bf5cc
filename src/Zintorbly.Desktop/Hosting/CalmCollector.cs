using Zintorbly.Engine;

namespace Zintorbly.Desktop;

/// <summary>
/// Gives memory back at the calm moments of a run: a few frames after a scene is built, when the
/// building's leftovers (parsed level files and templates at start, the last scene's objects, the
/// first frames' caches) are garbage. A game this small makes little garbage, so the collector
/// would otherwise keep every page it ever touched; the full collections then cost a few
/// milliseconds in a frame nobody is steering through, and the run's peak is what the scenes
/// hold, not what they once made. Between scenes, nothing: play itself allocates next to nothing.
/// </summary>
public sealed class CalmCollector(Func<int> scenesLoaded, Action giveBack)
{
    /// <summary>Frames drawn after a scene is built before the collection: its first frames build their caches.</summary>
    public const int FramesToSettle = 3;

    private int scenesSeen;
    private int framesSinceLoad = -1;

    /// <summary>The collector for the running game: it watches the engine's scene loads.</summary>
    public static CalmCollector ForRuntime() => new(() => Runtime.ScenesLoaded, GiveBack);

    /// <summary>Called once a frame, after it is drawn.</summary>
    public void AfterFrame()
    {
        var loaded = scenesLoaded();
        if (loaded != scenesSeen)
        {
            scenesSeen = loaded;
            framesSinceLoad = 0;
            return;
        }
        if (framesSinceLoad < 0 || ++framesSinceLoad < FramesToSettle) return;
        framesSinceLoad = -1;
        giveBack();
    }

    /// <summary>
    /// Full compacting collections that return their free pages to the system, then the C heap's
    /// free pages. Two: the first packs what lives into fresh space, but the regions it emptied
    /// were still its own while it ran, and stay committed, a few MB of dead objects' bytes for
    /// the whole scene; the second finds them empty and gives them back.
    /// </summary>
    public static void GiveBack()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }
}
