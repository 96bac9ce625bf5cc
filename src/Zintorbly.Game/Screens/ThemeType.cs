namespace Zintorbly.Game;

/// <summary>The colour themes; a theme's value is its entry in both palettes, its name goes into the purchase event.</summary>
public enum ThemeType
{
    Default = 0,
    Black = 1,
    Blue = 2,
    Green = 3,
}
