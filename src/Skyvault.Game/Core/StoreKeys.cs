using System.Globalization;

namespace Skyvault.Game.Core;

/// <summary>
/// Every key of the saved progress, spelled once and exactly as the store holds it (mixed case and all), with the
/// builders of the keys that carry numbers.
/// </summary>
public static class StoreKeys
{
    // Selection and mode.
    public const string skybox = "skybox";
    public const string selectedLevel = "selectedLevel";
    public const string MultiplayerMode = "MultiplayerMode";
    public const string selectedCar = "selectedCar";
    public const string Selectedcarindex = "Selectedcarindex";

    // Progress.
    public const string totalcash = "totalcash";
    public const string Levels_Added = "Levels_Added";
    public const string LevelsUnlocked = "LevelsUnlocked";
    public const string FIRST_INTO = "FIRST_INTO";

    // Settings and onboarding.
    public const string music = "music";
    public const string BtnSound = "BtnSound";
    public const string Language = "Language";
    public const string isFirst = "isFirst";
    public const string SteeringChange = "SteeringChange";
    public const string STEER = "STEER";
    public const string IS_START = "IS_START";
    public const string tutorialdone = "tutorialdone";
    public const string tutoDone = "tutoDone";
    public const string tutorialDone = "tutorialDone";

    // Services.
    public const string Rated = "Rated";
    public const string Topic = "Topic";
    public const string Stopnotification = "Stopnotification";
    public const string Notificationtimerindex = "Notificationtimerindex";
    public const string clickedApps = "clickedApps";
    public const string shownInt = "shownInt";
    public const string shownBanners = "shownBanners";
    public const string shownBottomBanners = "shownBottomBanners";
    public const string shownIcons = "shownIcons";
    public const string shownThumbnailIcons = "shownThumbnailIcons";
    public const string FreeSpinTime = "<objectnametimer>";

    /// <summary>The language the game is read in, kept by the localization package itself ("Language" is only written beside it).</summary>
    public const string CurrentLanguage = Engine.Localization.Localization.StoreKey;

    // Spelled once for every theme, so crossing the finish line, which unlocks the next level, builds no key.
    private static readonly string[] TotalUnlockedLevelsKeys = [.. Enumerable.Range(0, Levels.Scenery.ThemeCatalog.ThemeCount + 1).Select(SpellTotalUnlockedLevels)];

    /// <summary>"totalUnlockedLevelsT" + t: career levels unlocked in theme t.</summary>
    public static string TotalUnlockedLevels(int theme) =>
        theme >= 0 && theme < TotalUnlockedLevelsKeys.Length ? TotalUnlockedLevelsKeys[theme] : SpellTotalUnlockedLevels(theme);

    /// <summary>"Levels_{0}_Unlocked": the highest level unlocked in mode m.</summary>
    public static string LevelsUnlockedInMode(int mode) => "Levels_" + Number(mode) + "_Unlocked";

    /// <summary>"Levels_{0}_{1}_Unlocked": the unread copies of the mode's unlocked level.</summary>
    public static string LevelsUnlockedInModeCopy(int mode, int copy) => "Levels_" + Number(mode) + "_" + Number(copy) + "_Unlocked";

    /// <summary>"LevelsPlayed_{0}": the last level chosen in mode m.</summary>
    public static string LevelsPlayed(int mode) => "LevelsPlayed_" + Number(mode);

    /// <summary>"level" + L + "_" + t + "starcount": the best stars on level L in theme t.</summary>
    public static string StarCount(int level, int theme) => "level" + Number(level) + "_" + Number(theme) + "starcount";

    /// <summary>"Level_" + L + "_New_Played": "true" once a new level was completed.</summary>
    public static string NewPlayed(int level) => "Level_" + Number(level) + "_New_Played";

    /// <summary>"LevelsUnlocked_" + n: the migration's unread copies.</summary>
    public static string LevelsUnlockedCopy(int copy) => "LevelsUnlocked_" + Number(copy);

    /// <summary>"Level_" + L + "Played": how often the failed page opened for level L since launch.</summary>
    public static string LevelPlayed(int level) => "Level_" + Number(level) + "Played";

    // Spelled once for every level and save point, so passing a save point while driving builds no key.
    private static readonly string[,] SavePointCounts = SpellSavePointCounts();

    /// <summary>"Level_" + L + "__SavePoint" + k: how often save point k of level L was passed.</summary>
    public static string SavePointCount(int level, int savePoint) =>
        level >= 0 && level < SavePointCounts.GetLength(0) && savePoint >= 0 && savePoint < SavePointCounts.GetLength(1)
            ? SavePointCounts[level, savePoint]
            : SpellSavePointCount(level, savePoint);

    /// <summary>"Car{0}_Unlocked": the car at garage index i is owned.</summary>
    public static string CarUnlocked(int garageIndex) => "Car" + Number(garageIndex) + "_Unlocked";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string SpellTotalUnlockedLevels(int theme) => "totalUnlockedLevelsT" + Number(theme);

    private static string SpellSavePointCount(int level, int savePoint) => "Level_" + Number(level) + "__SavePoint" + Number(savePoint);

    private static string[,] SpellSavePointCounts()
    {
        var keys = new string[Levels.LevelNames.LevelCount + 1, Gameplay.SavePointMarkers.Count + 1];
        for (var level = 0; level < keys.GetLength(0); level++)
        {
            for (var savePoint = 0; savePoint < keys.GetLength(1); savePoint++)
            {
                keys[level, savePoint] = SpellSavePointCount(level, savePoint);
            }
        }

        return keys;
    }
}
