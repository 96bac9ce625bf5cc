using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>The sound's run-long object, made on the start scene's first load and kept for the run.</summary>
public static class SoundBuilder
{
    private static bool builtThisRun;

    public static void Build()
    {
        if (builtThisRun) return;
        builtThisRun = true;
        var obj = new GameObject("Sound");
        obj.AddComponent<SoundDirector>();
        Runtime.DontDestroyOnLoad(obj);
        CaptionStrip.Build();
    }

    internal static void ResetForNewRun() => builtThisRun = false;
}
