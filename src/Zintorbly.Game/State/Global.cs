using System.Diagnostics.CodeAnalysis;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The player's progress and settings for the whole run. Filled from the store the first time any
/// member is read or assigned, in declaration order, and never reloaded during the run. Whoever
/// changes a saved value assigns the member and writes its key in the same step. Numbers outside
/// their sensible range are read as the nearest sensible value (<see cref="SavedRange"/>).
/// </summary>
public static class Global
{
    private static bool loaded;
    private static string playerNameValue = "";
    private static string emailValue = "";
    private static int loginDoneValue;
    private static int fbloginDoneValue;
    private static string lastSceneValue = "Home";
    private static int currentLevelValue;
    private static int clearedLevelsValue;
    private static int moneyValue;
    private static int vibrationStatusValue;
    private static Color[] backgroundColorsValue = Array.Empty<Color>();
    private static Color[] foregroundColorsValue = Array.Empty<Color>();
    private static int colorIndexValue;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (totalLevels), spelt as the game spells it")]
    public const int totalLevels = 118;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (playerName), spelt as the game spells it")]
    public static string playerName { get { Load(); return playerNameValue; } set { Load(); playerNameValue = value; } }
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (email), spelt as the game spells it")]
    public static string email { get { Load(); return emailValue; } set { Load(); emailValue = value; } }
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (loginDone), spelt as the game spells it")]
    public static int loginDone { get { Load(); return loginDoneValue; } set { Load(); loginDoneValue = value; } }
    /// <summary>2 once a social login has succeeded; 1 (not 0) otherwise.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (fbloginDone), spelt as the game spells it")]
    public static int fbloginDone { get { Load(); return fbloginDoneValue; } set { Load(); fbloginDoneValue = value; } }
    /// <summary>Where a level's back button returns: "Home" or "Levels". Never stored.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (lastScene), spelt as the game spells it")]
    public static string lastScene { get { Load(); return lastSceneValue; } set { Load(); lastSceneValue = value; } }
    /// <summary>The level to play next; 119 once the last level is cleared.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (currentLevel), spelt as the game spells it")]
    public static int currentLevel { get { Load(); return currentLevelValue; } set { Load(); currentLevelValue = value; } }
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (clearedLevels), spelt as the game spells it")]
    public static int clearedLevels { get { Load(); return clearedLevelsValue; } set { Load(); clearedLevelsValue = value; } }
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (money), spelt as the game spells it")]
    public static int money { get { Load(); return moneyValue; } set { Load(); moneyValue = value; } }
    /// <summary>1 = vibration on, 0 = off.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (vibrationStatus), spelt as the game spells it")]
    public static int vibrationStatus { get { Load(); return vibrationStatusValue; } set { Load(); vibrationStatusValue = value; } }
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (backgroundColors), spelt as the game spells it")]
    public static Color[] backgroundColors { get { Load(); return backgroundColorsValue; } set { Load(); backgroundColorsValue = value; } }
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (foregroundColors), spelt as the game spells it")]
    public static Color[] foregroundColors { get { Load(); return foregroundColorsValue; } set { Load(); foregroundColorsValue = value; } }
    /// <summary>The current theme, 0 to 3: the index into both palettes.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (colorIndex), spelt as the game spells it")]
    public static int colorIndex { get { Load(); return colorIndexValue; } set { Load(); colorIndexValue = value; } }

    /// <summary>The current theme's foreground colour.</summary>
    public static Color Foreground => foregroundColors[colorIndex];
    /// <summary>The current theme's background colour.</summary>
    public static Color Background => backgroundColors[colorIndex];

    private static void Load()
    {
        if (loaded) return;
        loaded = true;
        var store = Runtime.Store;
        playerNameValue = store.GetString(StoreKeys.playerName, "");
        emailValue = store.GetString(StoreKeys.email, "");
        loginDoneValue = store.GetInt(StoreKeys.loginDone, 0);
        fbloginDoneValue = store.GetInt(StoreKeys.fbLoginDone, 1);
        lastSceneValue = "Home";
        currentLevelValue = SavedRange.Read(store, StoreKeys.currentLevel, 1, 1, totalLevels + 1);
        clearedLevelsValue = SavedRange.Read(store, StoreKeys.clearedLevels, 1, 1, totalLevels + 1);
        moneyValue = SavedRange.Read(store, StoreKeys.money, 0, 0, int.MaxValue);
        vibrationStatusValue = SavedRange.Read(store, StoreKeys.vibrationStatus, 1, 0, 1);
        backgroundColorsValue = ThemePalettes.Background();
        foregroundColorsValue = ThemePalettes.Foreground();
        colorIndexValue = SavedRange.ReadChoice(store, StoreKeys.colorIndex, 0, foregroundColorsValue.Length);
    }

    /// <summary>Forgets the loaded values, as a restart of the app would. The next touch reads the store again.</summary>
    internal static void Unload() => loaded = false;
}
