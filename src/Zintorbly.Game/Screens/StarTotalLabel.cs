using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>A label that shows the stars earned over every level, as the screen opens.</summary>
public sealed class StarTotalLabel : Component
{
    public TextLabel? Label;

    protected override void Start()
    {
        if (Label != null) Label.text = StarTotal.Text(Runtime.Store);
    }
}
