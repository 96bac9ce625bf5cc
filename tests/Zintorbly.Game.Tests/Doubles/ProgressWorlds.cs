using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>The game booted over a save, for reading progress back on its screens.</summary>
internal static class ProgressWorlds
{
    /// <summary>A new run of the whole game over a copy of a save, up to the home screen.</summary>
    public static EnergyWorld BootOver(IReadOnlyDictionary<string, object> save, Action<MemoryStore>? more = null) =>
        new EnergyWorld(prepare: s =>
        {
            foreach (var (key, value) in save)
            {
                if (value is int i) s.SetInt(key, i);
                else s.SetString(key, (string)value);
            }
            more?.Invoke(s);
        }).BootToHome();

    /// <summary>Opens the level select from home and lets its first run happen.</summary>
    public static Levels OpenLevels(EnergyWorld w)
    {
        Assert.True(w.Host.Click("Home/Levels"));
        w.Host.Step(2);
        Assert.Equal("Levels", Runtime.activeSceneName);
        return Runtime.FindObjectsOfType<Levels>().Single();
    }

    public static Dictionary<string, object> Save(params (string Key, object Value)[] values) =>
        values.ToDictionary(v => v.Key, v => v.Value);
}
