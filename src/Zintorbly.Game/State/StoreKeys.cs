using System.Diagnostics.CodeAnalysis;

namespace Zintorbly.Game;

/// <summary>Every key the game keeps in the store. Saved data depends on these exact spellings.</summary>
public static class StoreKeys
{
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (playerName), spelt as the game spells it")]
    public const string playerName = "playerName";
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (email), spelt as the game spells it")]
    public const string email = "email";
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (loginDone), spelt as the game spells it")]
    public const string loginDone = "loginDone";
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Named after the stored key \"fbLoginDone\" it holds")]
    public const string fbLoginDone = "fbLoginDone";
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (currentLevel), spelt as the game spells it")]
    public const string currentLevel = "currentLevel";
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (clearedLevels), spelt as the game spells it")]
    public const string clearedLevels = "clearedLevels";
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (money), spelt as the game spells it")]
    public const string money = "money";
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (vibrationStatus), spelt as the game spells it")]
    public const string vibrationStatus = "vibrationStatus";
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (colorIndex), spelt as the game spells it")]
    public const string colorIndex = "colorIndex";
    public const string EnergyLevel = "EnergyLevel";
    /// <summary>Whole UTC seconds since 1970, in decimal.</summary>
    public const string DrainTime = "DrainTime";
    public const string DefaultBought = "DefaultBought";

    /// <summary>The best payment of a level: "Money" + level number.</summary>
    public static string Money(int level) => "Money" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    /// <summary>The best star count of a level: "Stars" + level number.</summary>
    public static string Stars(int level) => "Stars" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    /// <summary>Whether a theme is owned: the theme button's object name + "Bought".</summary>
    public static string Bought(string themeButtonName) => themeButtonName + "Bought";
}
