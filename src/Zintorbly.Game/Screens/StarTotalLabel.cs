using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>A label that shows the stars earned over every level, as the screen opens.</summary>
public sealed class StarTotalLabel : Component
{
    public TextLabel? label;

    protected override void Start()
    {
        if (label != null) label.text = StarTotal.Text(Runtime.Store);
    }
}
