namespace Zintorbly.Game;

/// <summary>
/// The engine's custom-event analytics: a named event, with or without data. The data is a list of
/// entries rather than a dictionary so the order the game adds them in is the order the service sees.
/// Values are <see cref="int"/> or <see cref="string"/>.
/// </summary>
public interface IEngineAnalytics
{
    void CustomEvent(string eventName);
    void CustomEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> eventData);
}
