/*
 * Turns a row's clicks into actions on the level its page lists at that index; until Bind sets the
 * page, clicks do nothing.
 */
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>One row's buttons on the custom page: play, watch its best run, edit, delete (after asking).</summary>
public sealed class CustomRow : Component
{
    public CustomPage? Page;
    public int Index;

    public CustomRow Bind(CustomPage owner, int at)
    {
        Page = owner;
        Index = at;
        return this;
    }

    /// <summary>
    /// Looked up afresh at each use: with three levels listed, index 3 gives null and the click is
    /// ignored.
    /// </summary>
    private CustomLevel? Level => Page != null && Index < Page.Levels.Count ? Page.Levels[Index] : null;

    public void OnPlayClicked()
    {
        if (Level is { } level) CustomPlay.Open(level, CustomPage.SceneName);
    }

    public void OnWatchClicked()
    {
        if (Level is { } level) CustomPage.WatchBest(level);
    }

    public void OnEditClicked()
    {
        if (Level is not { } level) return;
        // Open is passed only a scene name, so the level goes into this static first.
        EditorSession.Current = new EditorSession(level);
        EditorScreen.Open(CustomPage.SceneName);
    }

    public void OnDeleteClicked()
    {
        if (Level is { } level) Page?.AskToDelete(level);
    }
}
