using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>A level's one line of help: shown the first time the level is played, and marked seen at once.</summary>
public sealed class HelpLine : Component
{
    public HelpTopic topic;
    public GameObject? line;

    protected override void Awake()
    {
        if (topic == HelpTopic.None || line == null) return;
        var key = HelpKeys.Key(topic);
        var show = !HelpKeys.Seen(Runtime.Store, key);
        line.SetActive(show);
        if (show) HelpKeys.MarkSeen(Runtime.Store, key);
    }
}
