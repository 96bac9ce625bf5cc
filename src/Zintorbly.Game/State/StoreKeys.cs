namespace Zintorbly.Game;

/// <summary>Every key the game keeps in the store. Saved data depends on these exact spellings.</summary>
public static class StoreKeys
{
    public const string playerName = "playerName";
    public const string email = "email";
    public const string loginDone = "loginDone";
    public const string fbLoginDone = "fbLoginDone";
    public const string currentLevel = "currentLevel";
    public const string clearedLevels = "clearedLevels";
    public const string money = "money";
    public const string vibrationStatus = "vibrationStatus";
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
