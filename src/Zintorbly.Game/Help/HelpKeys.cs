using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// Which pieces of help the player has already had, under "seen.help." keys: 1 once shown. A save
/// without them has seen nothing yet; showing the controls again sets them all back to 0.
/// </summary>
public static class HelpKeys
{
    public const string Prefix = "seen.help.";
    public const string Controls = Prefix + "controls";

    public static readonly HelpTopic[] Topics = { HelpTopic.First, HelpTopic.Ring, HelpTopic.Deadly, HelpTopic.Balls, HelpTopic.Gather };

    public static string Key(HelpTopic topic) => Prefix + topic switch
    {
        HelpTopic.First => "first",
        HelpTopic.Ring => "ring",
        HelpTopic.Deadly => "deadly",
        HelpTopic.Balls => "balls",
        HelpTopic.Gather => "gather",
        _ => throw new ArgumentOutOfRangeException(nameof(topic), topic, "no help for it"),
    };

    public static bool Seen(IKeyValueStore store, string key) => store.GetInt(key, 0) == 1;

    public static void MarkSeen(IKeyValueStore store, string key) => store.SetInt(key, 1);

    /// <summary>The controls card and every help line show again, each once more.</summary>
    public static void ShowAgain(IKeyValueStore store)
    {
        store.SetInt(Controls, 0);
        foreach (var topic in Topics) store.SetInt(Key(topic), 0);
    }
}
