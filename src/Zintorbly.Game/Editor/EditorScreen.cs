using System.Globalization;
using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The editor's controller: every button's action, the Board's clicks and drags, the arrows while a
/// piece is being moved, the check's progress, and the maze redrawn (by the level scene's own maze
/// builder, at play size) after every change. Its state lives in <see cref="EditorSession"/>; the keys
/// and the pointer are in EditorScreen.Pointer.cs.
/// </summary>
public sealed partial class EditorScreen : Component
{
    public const string SceneName = "Editor";
    private const float DragStart = 16;

    public TextLabel? PieceLabel;
    public TextLabel? PropertyLabel;
    public TextLabel? StatusLabel;
    public InputField? NameField;
    public TextLabel? MoveCaption;
    public TextLabel? FineCaption;
    public Button? UndoButton;
    public Button? RedoButton;
    public Button? ExportButton;
    public GameObject? ResultPanel;
    public TextLabel? ResultTitle;
    public TextLabel[] ResultLines = [];
    public Image? ProgressFill;
    public Image? Background;
    public Image? ResultCard;
    public Button? Board;
    /// <summary>The text Buttons, painted as filled Buttons with their captions in the backdrop's colour.</summary>
    public Button[] Buttons = [];

    private GameObject? mazeRoot;
    private bool shownDone;
    /// <summary>The progress the card last showed, and the status line made from it.</summary>
    private (double Progress, string? Stage) shownStep;
    private string checkingStatus = "";

    private static EditorSession Session => EditorSession.Current ??= new EditorSession(NewDraft());

    /// <summary>Opens the editor on the level being made, or on a new one when none is.</summary>
    public static void Open(string returnScene)
    {
        Session.ReturnScene = returnScene;
        Runtime.LoadScene(SceneName);
    }

    /// <summary>Opens the editor on a copy of a level (a cleared shipped level, or a custom one).</summary>
    public static void OpenCopy(LevelDefinition level, string name, string returnScene)
    {
        EditorSession.Current = new EditorSession(NewDraft() with { Name = CustomLevel.CleanName(name), Level = level });
        Open(returnScene);
    }

    public static CustomLevel NewDraft()
    {
        var author = CustomLevel.CleanName(Global.playerName);
        var next = (CustomLevelFolder.Current?.Slots() is { Count: > 0 } slots ? slots[^1] : 0) + 1;
        return new CustomLevel(0, "My level " + next.ToString(CultureInfo.InvariantCulture), author, LevelEdits.Blank(), null);
    }

    protected override void Awake()
    {
        ThemeRecolouring.Apply(Background, ResultCard);
        foreach (var button in Buttons) ButtonPaint.Apply(button, Global.Foreground, Global.Background);
        if (Board?.image != null) Board.image.color = Global.Background.WithAlpha(0f);
        if (ProgressFill != null) ProgressFill.color = Global.Foreground;
        if (ProgressFill?.transform.parent?.gameObject.GetComponent<Image>() is { } track) track.color = Global.Foreground.WithAlpha(0.2f);
    }

    protected override void Start()
    {
        Session.Moving = false;
        if (NameField != null)
        {
            NameField.text = Session.Draft.Name;
            if (NameField.gameObject.GetComponent<Image>() is { } frame) frame.color = Global.Foreground;
        }
        Redraw();
    }

    protected override void Update()
    {
        var s = Session;
        Keys(s);
        Pointer(s);
        if (s.Job is { } job) ShowJob(s, job);
    }

    // ---- Buttons ---------------------------------------------------------------------------

    public void OnBackButtonClicked()
    {
        Keep();
        Runtime.LoadScene(Session.ReturnScene);
    }

    public void OnTestButtonClicked()
    {
        // Only a level the shipped levels' validator accepts is played: the scene is built as theirs are.
        var problems = LevelValidator.Check(Session.Level, LevelFile.FileName(CustomLevel.Number));
        if (problems.Count > 0)
        {
            Say("Not playable yet: " + problems[0]);
            return;
        }
        var kept = Keep();
        CustomPlay.Open(kept ?? Session.ToKeep(), SceneName);
    }

    public void OnSaveButtonClicked()
    {
        if (Keep() is { } kept) Say($"Kept as custom level {kept.Slot.ToString(CultureInfo.InvariantCulture)}.");
    }

    public void OnCheckButtonClicked()
    {
        var s = Session;
        if (s.Job is { Done: false }) return;
        if (LevelProvers.Current is not { } prover)
        {
            Say("Levels cannot be checked here.");
            return;
        }
        s.Report = null;
        s.Job = prover.Start(s.Level);
        shownDone = false;
        shownStep = (-1, null);
        ResultPanel?.SetActive(true);
        ShowJob(s, s.Job);
    }

    public void OnExportButtonClicked()
    {
        var s = Session;
        if (s.Proof == null)
        {
            Say(s.Report is { Proven: false } r ? "Not proven: " + string.Join(" ", r.Lines().Skip(1)) : "Only a proven level can be exported: press Check first.");
            return;
        }
        if (Keep() is not { } kept || CustomLevelFolder.Current is not { } folder) return;
        try
        {
            var exports = Path.Combine(Path.GetDirectoryName(folder.Folder) ?? folder.Folder, "exports");
            Directory.CreateDirectory(exports);
            var path = Path.Combine(exports, "Custom" + kept.Slot.ToString(CultureInfo.InvariantCulture) + CustomLevelFile.Extension);
            CustomLevelFile.WriteFile(kept, path);
            Say("Exported to " + path);
            Runtime.Device.Log("Editor: exported custom level " + kept.Slot.ToString(CultureInfo.InvariantCulture) + " to " + path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Say("Cannot export: " + ex.Message);
        }
    }

    /// <summary>A name as it may be kept (printable, at most 40 characters); an empty field keeps the last name.</summary>
    public void OnNameChanged(string typed)
    {
        var clean = CustomLevel.CleanName(typed);
        if (clean.Length > 0) Session.Rename(clean);
    }

    public void OnCloseResultClicked() => ResultPanel?.SetActive(false);

    public void OnAddRingClicked() => Change(LevelEdits.AddRing(Session.Level));
    public void OnAddOpeningClicked() => Change(LevelEdits.AddArc(Session.Level, RingOfSelection(), deadly: false));
    public void OnAddDeadlyArcClicked() => Change(LevelEdits.AddArc(Session.Level, RingOfSelection(), deadly: true));
    public void OnAddBallClicked() => Change(LevelEdits.AddBall(Session.Level));
    public void OnAddMineClicked() => Change(LevelEdits.AddMine(Session.Level));
    public void OnRemoveClicked() => Change(LevelEdits.Remove(Session.Level, Session.Selected));

    public void OnUndoClicked()
    {
        Session.Undo();
        Redraw();
    }

    public void OnRedoClicked()
    {
        Session.Redo();
        Redraw();
    }

    public void OnPreviousClicked() => Step(-1);
    public void OnNextClicked() => Step(1);

    public void OnMoveClicked()
    {
        Session.Moving = !Session.Moving;
        Redraw();
    }

    public void OnLessClicked() => Nudge(-1);
    public void OnMoreClicked() => Nudge(1);

    public void OnPropertyClicked()
    {
        var s = Session;
        var list = EditorProperties.Of(s.Selected.Kind);
        s.Property = list[(list.ToList().IndexOf(s.Property) + 1) % list.Count];
        Redraw();
    }

    public void OnFineClicked()
    {
        Session.Fine = !Session.Fine;
        Redraw();
    }

    /// <summary>A click on the maze selects what is under it; the Board pressed from the keyboard starts or ends moving the selection.</summary>
    public void OnBoardClicked()
    {
        if (!Runtime.Input.PointerClicked)
        {
            OnMoveClicked();
            return;
        }
        Session.Selected = EditorHitTest.PieceAt(Session.Level, ToWorld(Runtime.Input.pointerPosition), out _);
        Session.Property = EditorProperties.Of(Session.Selected.Kind)[0];
        Redraw();
    }

    // ---- drawing ---------------------------------------------------------------------------

    private void Change((LevelDefinition Level, EditorPiece Piece) edit)
    {
        var s = Session;
        if (edit.Level == s.Level && edit.Piece == s.Selected) return;
        s.Apply(edit.Level, edit.Piece.Kind == PieceKind.None ? s.Selected : edit.Piece);
        Redraw();
    }

    private void Nudge(int sign)
    {
        var s = Session;
        Change((LevelEdits.Nudge(s.Level, s.Selected, s.Property, sign, s.Fine), s.Selected));
    }

    private void Step(int by)
    {
        var s = Session;
        var all = EditorPiece.All(s.Level);
        var at = all.ToList().IndexOf(s.Selected);
        s.Selected = all[((at < 0 ? 0 : at + by) % all.Count + all.Count) % all.Count];
        s.Property = EditorProperties.Of(s.Selected.Kind)[0];
        Redraw();
    }

    private static int RingOfSelection()
    {
        var s = Session;
        if (s.Selected.Kind == PieceKind.Ring) return s.Selected.Index;
        if (s.Selected.IsArc) return s.Selected.Ring;
        return s.Level.Rings.Count - 1;
    }

    /// <summary>The maze drawn again from the level, with the selection marked, and every line and caption brought up to date.</summary>
    private void Redraw()
    {
        var s = Session;
        if (mazeRoot != null) Runtime.Destroy(mazeRoot);
        mazeRoot = EditorMaze.Build(s.Level, s.Selected);
        if (PieceLabel != null) PieceLabel.text = s.Selected.Describe();
        if (PropertyLabel != null) PropertyLabel.text = EditorText.Property(s.Level, s.Selected, s.Property);
        if (MoveCaption != null) MoveCaption.text = s.Moving ? "Done" : "Move";
        if (FineCaption != null) FineCaption.text = s.Fine ? "Fine" : "Coarse";
        if (UndoButton != null) UndoButton.interactable = s.CanUndo;
        if (RedoButton != null) RedoButton.interactable = s.CanRedo;
        if (ExportButton != null) ExportButton.interactable = s.Proof != null;
        if (s.Job == null || s.Job.Done) Say(EditorText.Status(s));
    }

    private void ShowJob(EditorSession s, ProofJob job)
    {
        if (ProgressFill != null)
        {
            // The bar fills from its left end.
            var share = (float)job.Progress;
            ProgressFill.transform.localScale = new Vector2(share, 1);
            ProgressFill.transform.localPosition = new Vector2(-ProgressFill.size.X / 2 * (1 - share), 0);
        }
        if (!job.Done)
        {
            // The words change only when the check reports, so they are made then, not every frame.
            var step = (job.Progress, job.Stage);
            if (step != shownStep)
            {
                shownStep = step;
                SetResult("Checking...", [step.Stage, string.Create(CultureInfo.InvariantCulture, $"{step.Progress * 100:0}%")]);
                checkingStatus = "Checking: " + step.Stage;
            }
            Say(checkingStatus);
            return;
        }
        if (shownDone) return;
        shownDone = true;
        if (job.Report is { } report)
        {
            s.Report = report;
            SetResult(report.Proven ? "Proven" : "Not proven", EditorText.CardLines(report));
            Runtime.Device.Log("Editor: check: " + string.Join(" ", report.Lines()));
        }
        else
        {
            SetResult("Check failed", [job.Error ?? ""]);
            Runtime.Device.LogError("Editor: check failed: " + job.Error);
        }
        Redraw();
    }

    private void SetResult(string title, IReadOnlyList<string> lines)
    {
        if (ResultTitle != null) ResultTitle.text = title;
        for (var i = 0; i < ResultLines.Length; i++) ResultLines[i].text = i < lines.Count ? lines[i] : "";
    }

    private void Say(string text)
    {
        if (StatusLabel != null) StatusLabel.text = text;
    }

    /// <summary>Keeps the level in the data folder (its slot, or the next free one); null where there is no folder or the disk refuses.</summary>
    private static CustomLevel? Keep()
    {
        var s = Session;
        if (CustomLevelFolder.Current is not { } folder) return null;
        try
        {
            var kept = folder.Save(s.ToKeep());
            s.Kept(kept);
            return kept;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Runtime.Device.LogError("Editor: cannot keep the level: " + ex.Message);
            return null;
        }
    }

    private static bool OnBoard(Vector2 canvas) => Vector2.Distance(canvas, LevelMazeBuilder.CanvasCentre) <= LevelGeometry.RimRadius * LevelGeometry.MazeScale;

    public static Vector2 ToWorld(Vector2 canvas) => new((canvas.X - LevelMazeBuilder.CanvasCentre.X) / LevelGeometry.MazeScale, -(canvas.Y - LevelMazeBuilder.CanvasCentre.Y) / LevelGeometry.MazeScale);
}
