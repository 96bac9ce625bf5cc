using System.Numerics;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// The focus ring for keys and pads. The controls it can reach are the shown buttons (those with
/// something to do) and input fields that nothing drawn above covers, so an open panel takes the
/// ring to itself; dimmed buttons are reached too but a press does nothing. The first move shows
/// the ring on the screen's first control (on the level grid, the current level), later moves go to
/// the nearest control in the arrow's direction, Tab and Shift+Tab walk them in reading order. A
/// control inside a scroll view is scrolled into sight. A field that has the keyboard counts as the
/// ring's place once the ring shows (typing shows it). In a level the arrows tilt, so the ring
/// works only while the pause panel or the end panel is up, or a panel covers the level. While a
/// panel covers the screen (<see cref="ModalPanel"/>) the ring reaches its controls alone. A mouse click hides the ring.
/// When a screen or panel opens over the ring's control, the ring is hidden (it is drawn only on a
/// control nothing covers); once the ring moves on the one above, the control below is remembered,
/// and when the one above closes the ring comes back on it.
/// </summary>
public static class FocusNavigator
{
    /// <summary>Clearance kept between a focused control in a scroll view and the view's edge, pixels.</summary>
    private const float ScrollMargin = 24;

    /// <summary>How many covered controls the ring remembers, the latest first back.</summary>
    private const int RememberedLayers = 8;

    private static Widget? focused;
    /// <summary>Where the ring was on the screens and panels now covered, the latest last.</summary>
    private static readonly List<Widget> Below = new();

    /// <summary>The control the ring is drawn on, or null when the ring is hidden, its control is gone or something covers it.</summary>
    public static Widget? Focused => RingOn(DrawList.Build());

    /// <summary><see cref="Focused"/> for a draw list already made this frame.</summary>
    public static Widget? RingOn(DrawList list)
    {
        if (!Shown || !Active) return null;
        ComeBack();
        var target = (Widget?)OverlayGate.FieldInReach ?? (focused is { Visible: true } ? focused : null);
        if (target == null) return null;
        // Drawn every frame: one control to look at, so no cache of scroll views is made, and an
        // indexed walk, as a foreach over the read-only list would box its enumerator each frame.
        var entries = list.Entries;
        for (var i = 0; i < entries.Count; i++)
            if (entries[i].Widget == target) return Reachable(list, entries[i], null) ? target : null;
        return null;
    }

    /// <summary>When the ring's control has gone (the panel above closed), the ring goes back to the latest remembered one still there.</summary>
    private static void ComeBack()
    {
        while (focused is not { Visible: true } && Below.Count > 0)
        {
            focused = Below[^1];
            Below.RemoveAt(Below.Count - 1);
        }
    }

    /// <summary>Whether the ring is shown: after a key or pad move, until the mouse clicks.</summary>
    public static bool Shown { get; private set; }

    /// <summary>False during play in a level: the arrows are the tilt then.</summary>
    public static bool Active
    {
        get
        {
            // The editor's arrows move the selected piece while it is being moved.
            if (EditorSession.Current is { Moving: true } && Runtime.activeSceneName == EditorScreen.SceneName) return false;
            if (ModalPanel.Topmost != null || LevelPause.Current is not { } pause || pause.IsOpen) return true;
            return Level.levelInstance?.levelCompletePanel is { activeSelf: true };
        }
    }

    public static void Move(Direction direction)
    {
        var candidates = Candidates();
        if (candidates.Count == 0) return;
        if (Current(candidates) is not { } from)
        {
            Reveal(candidates);
            return;
        }
        var origin = Centre(from);
        Widget? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == from) continue;
            var d = Centre(c) - origin;
            var (along, across) = direction switch
            {
                Direction.Up => (-d.Y, d.X),
                Direction.Down => (d.Y, d.X),
                Direction.Left => (-d.X, d.Y),
                _ => (d.X, d.Y),
            };
            if (along < 1) continue;
            // Straight ahead beats diagonal: a control off to the side counts as twice as far.
            var score = along + 2 * MathF.Abs(across);
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        Take(best ?? from);
    }

    /// <summary>Tab (+1) and Shift+Tab (-1): the next control in reading order, wrapping round.</summary>
    public static void Step(int by)
    {
        var ordered = Candidates().OrderBy(c => MathF.Round(ReadingY(c) / 40)).ThenBy(c => Centre(c).X).ToList();
        if (ordered.Count == 0) return;
        if (Current(ordered) is not { } from)
        {
            Reveal(ordered);
            return;
        }
        var at = ordered.IndexOf(from);
        Take(ordered[((at + by) % ordered.Count + ordered.Count) % ordered.Count]);
    }

    /// <summary>
    /// Confirm: presses the control in the ring (a dimmed one stays unpressed). With no ring shown it
    /// shows it first, pressing nothing. False when the screen has nothing for the ring, so the key
    /// goes on to the game.
    /// </summary>
    public static bool Confirm()
    {
        var candidates = Candidates();
        if (!Shown || focused is not { Visible: true } widget || !candidates.Contains(widget))
        {
            if (candidates.Count == 0) return false;
            Reveal(candidates);
            return true;
        }
        if (widget is InputField field) field.Focus();
        else if (widget is Button button) button.Press();
        return true;
    }

    /// <summary>Page Up/Down by most of a view, Home and End to the top and the bottom: the scroll view of the ring, or the one on screen.</summary>
    public static void Scroll(Key key)
    {
        var view = (focused is { Visible: true } f ? UiHitTest.Owner<ScrollView>(f.transform.parent?.gameObject) : null)
            ?? DrawList.Build().Entries.Select(e => e.Widget).OfType<ScrollView>().LastOrDefault();
        if (view == null || OverlayGate.Blocks(view.gameObject)) return;
        switch (key)
        {
            case Key.PageUp: view.ScrollBy(-view.size.Y * 0.9f); break;
            case Key.PageDown: view.ScrollBy(view.size.Y * 0.9f); break;
            case Key.Home: view.verticalNormalizedPosition = 1; break;
            case Key.End: view.verticalNormalizedPosition = 0; break;
        }
    }

    /// <summary>A mouse click: the ring hides until the next key move (which starts from where it was).</summary>
    public static void PointerUsed() => Shown = false;

    /// <summary>Forgets the ring, as a fresh run does.</summary>
    public static void Reset()
    {
        focused = null;
        Below.Clear();
        Shown = false;
    }

    /// <summary>The controls the ring can reach now, in drawing order.</summary>
    public static List<Widget> Candidates()
    {
        ComeBack();
        var list = DrawList.Build();
        var found = new List<Widget>();
        var seen = new HashSet<Widget>();
        var views = new Dictionary<ScrollView, bool>();
        foreach (var entry in list.Entries)
        {
            var w = entry.Widget;
            var pressable = w is Button { onClick.Count: > 0 } || w is InputField;
            if (!pressable || !w.Visible || !seen.Add(w) || OverlayGate.Blocks(w.gameObject)) continue;
            if (Reachable(list, entry, views)) found.Add(w);
        }
        return found;
    }

    private static bool Reachable(DrawList list, DrawEntry entry, Dictionary<ScrollView, bool>? views)
    {
        var w = entry.Widget;
        var centre = Centre(w);
        if (entry.Clip.Contains(centre)) return Owns(UiHitTest.TopmostAt(list, centre), w);
        // A control scrolled out of its view is reachable when the view itself is: the ring scrolls it in.
        var view = UiHitTest.Owner<ScrollView>(w.transform.parent?.gameObject);
        if (view == null) return false;
        if (views == null) return Owns(UiHitTest.TopmostAt(list, Centre(view)), view);
        if (!views.TryGetValue(view, out var open)) views[view] = open = Owns(UiHitTest.TopmostAt(list, Centre(view)), view);
        return open;
    }

    private static bool Owns(GameObject? hit, Widget w) => w switch
    {
        Button => UiHitTest.Owner<Button>(hit) == w,
        InputField => UiHitTest.Owner<InputField>(hit) == w,
        ScrollView => UiHitTest.Owner<ScrollView>(hit) == w || hit != null && IsInside(hit, w.gameObject),
        _ => false,
    };

    private static bool IsInside(GameObject obj, GameObject ancestor)
    {
        for (var t = obj.transform; t != null; t = t.parent) if (t.gameObject == ancestor) return true;
        return false;
    }

    private static Widget? Current(List<Widget> candidates)
    {
        // A field the screen gave the keyboard to is where the ring starts, not where it already is:
        // the first move only shows the ring there.
        var current = Shown ? InputField.Focused ?? focused : null;
        return current != null && candidates.Contains(current) ? current : null;
    }

    /// <summary>
    /// The first key after the ring was hidden (by the mouse, or a new screen) only shows it: on the
    /// field that has the keyboard, else where it was if that control is still there, else on the
    /// screen's first.
    /// </summary>
    private static void Reveal(List<Widget> candidates) =>
        Take(InputField.Focused is { } field && candidates.Contains(field) ? field
            : focused != null && candidates.Contains(focused) ? focused : Default(candidates));

    /// <summary>
    /// Tab or Enter in a field while the ring is hidden: shows the ring on that field and takes the
    /// key, so the field the screen opened with is the first stop, as the ring's first move is everywhere.
    /// </summary>
    public static bool RevealOnField()
    {
        if (Shown || !Active || InputField.Focused is not { } field) return false;
        Take(field);
        return true;
    }

    /// <summary>Typing is using the keys: the ring shows on the field typed into.</summary>
    public static void Typed(InputField field)
    {
        if (Active) Take(field);
    }

    /// <summary>The level grid starts on the current level; other screens on their first control that is no way back.</summary>
    private static Widget Default(List<Widget> candidates)
    {
        var current = Math.Min(Global.currentLevel, Global.totalLevels).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return candidates.FirstOrDefault(c => c.gameObject.tag == Game.Levels.LevelButtonTag && c.gameObject.name == current)
            ?? candidates.FirstOrDefault(c => c.gameObject.name != "Back" && c is not Button { interactable: false })
            ?? candidates[0];
    }

    /// <summary>Puts the ring on a control, as a move onto it would.</summary>
    public static void Take(Widget target)
    {
        var field = InputField.Focused;
        if (field != null && field != target) field.EndEdit();
        Remember(target);
        focused = target;
        Shown = true;
        if (target is InputField f) f.Focus();
        ScrollIntoView(target);
    }

    /// <summary>A move onto a screen or panel that covers the ring's control keeps that control for the ring's way back.</summary>
    private static void Remember(Widget target)
    {
        if (focused is not { Visible: true } from || from == target || Candidates().Contains(from)) return;
        Below.Remove(from);
        Below.Add(from);
        if (Below.Count > RememberedLayers) Below.RemoveAt(0);
    }

    private static void ScrollIntoView(Widget w)
    {
        var view = UiHitTest.Owner<ScrollView>(w.transform.parent?.gameObject);
        if (view == null || view.Range <= 0) return;
        var viewport = CanvasRect.Bounds(view.transform.WorldMatrix, view.size);
        var bounds = CanvasRect.Bounds(w.transform.WorldMatrix, w.size);
        if (bounds.Top < viewport.Top + ScrollMargin) view.ScrollBy(bounds.Top - viewport.Top - ScrollMargin);
        else if (bounds.Bottom > viewport.Bottom - ScrollMargin) view.ScrollBy(bounds.Bottom - viewport.Bottom + ScrollMargin);
    }

    /// <summary>Where a control stands with its scroll view at the top, so the reading order holds however far the list is scrolled.</summary>
    private static float ReadingY(Widget w)
    {
        var y = Centre(w).Y;
        var view = UiHitTest.Owner<ScrollView>(w.transform.parent?.gameObject);
        return view == null ? y : y + (1 - view.verticalNormalizedPosition) * view.Range;
    }

    public static Vector2 Centre(Widget w) => Vector2.Transform(Vector2.Zero, w.transform.WorldMatrix);
}
