using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>A level's one line of help: shown the first time the level is played, and marked seen at once.</summary>
public sealed class HelpLine : Component
{
    public HelpTopic Topic;
    public GameObject? Line;

    protected override void Awake()
    {
        if (Topic == HelpTopic.None || Line == null) return;
        var key = HelpKeys.Key(Topic);
        var show = !HelpKeys.Seen(Runtime.Store, key);
        Line.SetActive(show);
        if (show) HelpKeys.MarkSeen(Runtime.Store, key);
    }
}
