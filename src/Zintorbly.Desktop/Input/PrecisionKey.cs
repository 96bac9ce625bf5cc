using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// The precision action as the player set it (<see cref="ControlSettings.PrecisionToggles"/>): on
/// while its key or button is held, or turned on by one press and off by the next. The setting
/// holds from the next frame it is changed; a toggle left on is dropped when the player goes back
/// to holding.
/// </summary>
public sealed class PrecisionKey
{
    private bool wasDown;
    private bool toggledOn;

    public bool On { get; private set; }

    /// <param name="down">The key or button is down this frame.</param>
    /// <param name="tapped">It was pressed and let go within the frame (an input file's <c>key</c>).</param>
    public bool Update(bool down, bool tapped = false)
    {
        var pressed = tapped || (down && !wasDown);
        wasDown = down;
        if (ControlSettings.PrecisionToggles)
        {
            if (pressed) toggledOn = !toggledOn;
            On = toggledOn;
        }
        else
        {
            toggledOn = false;
            On = down;
        }
        return On;
    }
}
