using System.Diagnostics.CodeAnalysis;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>One theme entry of the market, on the entry's button. Ownership is stored under the object's name + "Bought".</summary>
public sealed class ThemeButton : Component
{
    /// <summary>The theme the entry offers (scene value).</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (theme), spelt as the game spells it")]
    public ThemeType theme;
    /// <summary>The entry's position in the market's list, which is the palette entry it applies; set at the market's first run.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (index), spelt as the game spells it")]
    public int index;
    /// <summary>1 when owned, 0 when not; loaded at the market's first run.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (bought), spelt as the game spells it")]
    public int bought;
    /// <summary>The price in in-game money (scene value).</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (cost), spelt as the game spells it")]
    public int cost;
}
