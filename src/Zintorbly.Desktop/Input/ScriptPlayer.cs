using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Desktop.Input;

/// <summary>
/// Plays an input file against the running game: before each frame, every event whose time the
/// frame reaches happens, in order. A click on a path with no button to press stops the run.
/// </summary>
public sealed class ScriptPlayer(IReadOnlyList<InputEvent> events, PointerRouter router, Action<string> log)
{
    private int next;

    /// <summary>The tilt of the last tilt event so far; null until there is one (the device's own tilt applies).</summary>
    public Vector2? Tilt { get; private set; }

    public bool Finished => next >= events.Count;

    /// <summary>Carries out the events due by <paramref name="gameTime"/>; throws <see cref="InputScriptException"/> on one that cannot happen.</summary>
    public void ApplyDue(double gameTime)
    {
        while (next < events.Count && events[next].Time <= gameTime + 1e-9)
            Apply(events[next++]);
    }

    private void Apply(InputEvent e)
    {
        switch (e)
        {
            case KeyEvent k:
                KeyRouter.Press(k.Key);
                break;
            case ClickPathEvent c:
                var (button, problem) = ButtonLookup.Find(c.Path);
                if (button == null)
                    throw new InputScriptException($"input line {c.Line} ({c.Time:0.###} s): click {c.Path}: {problem}");
                if (InputField.Focused is { } focused && focused.gameObject != button.gameObject) focused.EndEdit();
                button.Press();
                break;
            case ClickPointEvent p:
                router.Click(p.Point);
                break;
            case TypeEvent t:
                if (!KeyRouter.Type(t.Text)) log($"Input line {t.Line}: typed text with no input field focused; dropped.");
                break;
            case TiltEvent t:
                Tilt = t.Acceleration;
                break;
        }
    }
}
