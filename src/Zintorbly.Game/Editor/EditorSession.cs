namespace Zintorbly.Game;

/// <summary>
/// The level being made and everything about the editor that must outlive its scene (a test run
/// leaves the editor and comes back to it as it was): the level, its name and place, the selected
/// piece, the property Less and More change, fine snapping, the history for undo and redo, and the
/// check under way or its last report.
/// </summary>
public sealed class EditorSession
{
    /// <summary>The session of the running game; a new one starts when the editor is opened from outside.</summary>
    public static EditorSession? Current { get; set; }

    private readonly List<(LevelDefinition Level, EditorPiece Selected)> past = [];
    private readonly List<(LevelDefinition Level, EditorPiece Selected)> future = [];
    private bool gesture;

    public EditorSession(CustomLevel draft)
    {
        Draft = draft with { Level = draft.Level with { Number = CustomLevel.Number } };
        Level = Draft.Level;
        Report = null;
    }

    /// <summary>Name, author, slot and the proof of the level as it was last kept.</summary>
    public CustomLevel Draft { get; private set; }
    public LevelDefinition Level { get; private set; }
    public EditorPiece Selected { get; set; } = new(PieceKind.Goal);
    public EditorProperty Property { get; set; } = EditorProperty.Time;
    public bool Fine { get; set; }
    /// <summary>The arrows move the selected piece (the focus ring is away meanwhile).</summary>
    public bool Moving { get; set; }
    public ProofJob? Job { get; set; }
    /// <summary>The last check's report, while the level is still the one it checked.</summary>
    public ProofReport? Report { get; set; }
    /// <summary>The scene the editor's back button returns to.</summary>
    public string ReturnScene { get; set; } = "Home";

    public bool CanUndo => past.Count > 0;
    public bool CanRedo => future.Count > 0;

    /// <summary>The proof that holds for the level as it is now, from this session's check or the one it was kept with.</summary>
    public LevelProof? Proof =>
        Report is { Proof: { } p } && p.Proves(Level) ? p : Draft.Proof is { } kept && kept.Proves(Level) ? kept : null;

    /// <summary>A change: the level before it goes on the undo list and the redo list is cleared.</summary>
    public void Apply(LevelDefinition changed, EditorPiece selected)
    {
        if (!gesture)
        {
            past.Add((Level, Selected));
            future.Clear();
        }
        Level = changed;
        Selected = selected;
        Fit();
    }

    /// <summary>A drag: the changes between here and <see cref="EndGesture"/> undo as one.</summary>
    public void BeginGesture()
    {
        past.Add((Level, Selected));
        future.Clear();
        gesture = true;
    }

    public void EndGesture() => gesture = false;

    public void Undo()
    {
        if (past.Count == 0) return;
        future.Add((Level, Selected));
        (Level, Selected) = past[^1];
        past.RemoveAt(past.Count - 1);
        Fit();
    }

    public void Redo()
    {
        if (future.Count == 0) return;
        past.Add((Level, Selected));
        (Level, Selected) = future[^1];
        future.RemoveAt(future.Count - 1);
        Fit();
    }

    public void Rename(string name) => Draft = Draft with { Name = name };

    /// <summary>The level kept in its slot; the draft now carries the proof that holds, if any.</summary>
    public void Kept(CustomLevel saved) => Draft = saved;

    /// <summary>The level as it would be kept: the draft's name and place, this maze and the proof that holds for it.</summary>
    public CustomLevel ToKeep() => Draft with { Level = Level, Proof = Proof };

    /// <summary>The property stays one the selected piece has.</summary>
    private void Fit()
    {
        if (!Selected.Exists(Level)) Selected = new EditorPiece(PieceKind.Goal);
        if (!EditorProperties.Of(Selected.Kind).Contains(Property)) Property = EditorProperties.Of(Selected.Kind)[0];
    }

    internal static void ResetForNewRun() => Current = null;
}
