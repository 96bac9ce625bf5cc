using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// Saved numbers whose sensible values are plain: a theme index inside the palettes, a level from 1
/// to one past the last, money that is not negative, vibration on or off. A number is brought to the
/// nearest end of its range; a choice (the theme) falls back to its default, which the player always
/// owns, since its neighbour may be a theme never bought. A value outside (a damaged
/// or hand-edited save) would index past a palette, open no level at all or leave a switch dead, so it
/// is read as the nearest sensible value, with one error-log line naming the key. <see cref="Global"/>
/// reads these keys once per run, so each bad key is said once. The store keeps what it holds until
/// the game next writes that key.
/// </summary>
public static class SavedRange
{
    /// <summary>The stored integer, or <paramref name="defaultValue"/> when absent, brought into <paramref name="min"/>..<paramref name="max"/>.</summary>
    public static int Read(IKeyValueStore store, string key, int defaultValue, int min, int max)
    {
        // Read to 64 bits: a number past 32 bits is brought to the end of the range it lies beyond,
        // and the line says the number the save holds.
        var value = store.GetLong(key, defaultValue);
        if (value >= min && value <= max) return (int)value;
        var nearest = (int)Math.Clamp(value, min, max);
        Runtime.Device.LogError($"The save holds {value} under '{key}', outside {min} to {max}; reading it as {nearest}.");
        return nearest;
    }

    /// <summary>The stored index, or <paramref name="defaultValue"/> when absent or outside 0..<paramref name="count"/>-1.</summary>
    public static int ReadChoice(IKeyValueStore store, string key, int defaultValue, int count)
    {
        var value = store.GetInt(key, defaultValue);
        if (value >= 0 && value < count) return value;
        Runtime.Device.LogError($"The save holds {value} under '{key}', outside 0 to {count - 1}; reading it as {defaultValue}.");
        return defaultValue;
    }
}
