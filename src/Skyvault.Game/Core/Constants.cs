/*
 * Holds compile-time strings that other classes compare, store or pass on as they are, so a
 * changed value takes effect wherever the name is used. The boot controller takes its default
 * scene from here and compares stored flags with the text booleans, while GameLanguages builds its
 * list from the unsuffixed language names. Being const, the values are copied into the code that
 * uses them, so other assemblies must be rebuilt after a change.
 */
namespace Skyvault.Game.Core;

/// <summary>Literal names the game shares: scenes, tags, store keys, ad placements, steering types, remote keys and languages.</summary>
public static class Constants
{
    public const string STARTSCENE = "StartScene";
    /// <summary>
    /// Holds the same text as SCENE_MENU, so a renamed scene needs both changed together.
    /// </summary>
    public const string HOMESCENE = "Menu";
    public const string SCENE_MENU = "Menu";

    public const string PLAYER = "Player";

    /// <summary>
    /// RATED, LANGUAGE and TOPIC repeat the text of StoreKeys.Rated, StoreKeys.Language and
    /// StoreKeys.Topic. Changing one side alone would make the two names address different saved
    /// entries.
    /// </summary>
    public const string RATED = "Rated";
    public const string LANGUAGE = "Language";
    public const string TOPIC = "Topic";
    public const string TOPIC0 = "Beginner";
    public const string TOPIC1 = "Challenger";
    public const string TOPIC2 = "Pro";
    public const string TOPIC3 = "Expert";

    /// <summary>
    /// Flags are stored as lower-case text, whereas bool.ToString() gives "True" or "False".
    /// InitController.CheckLevels treats anything other than exactly "false" as already done, so a
    /// stored "False" would end it early.
    /// </summary>
    public const string TRUE = "true";
    public const string FALSE = "false";

    public const string INT_ON_LAUNCH = "interstital_on_launch";
    public const string INT_ON_EXIT = "interstital_on_exit";
    public const string INT_ON_LEVEL_RESULT = "interstital_on_level_result";
    public const string INT_OTHER = "interstital_other";

    public const string STEER_ARROWS = "arrows";
    public const string STEER_TILT = "tilt";
    public const string STEER_LEFT = "steer_left";
    public const string STEER_RIGHT = "steer_right";

    public const string PRIORAPP = "priorApp";
    public const string PRIORBANNERAPP = "priorBannerApp";
    public const string PRIORBOTTOMBANNERAPP = "priorBottomBannerApp";
    public const string PRIORICONAPP = "priorIconApp";
    public const string PRIORTHUMBICONAPP = "priorThumbIconApp";
    public const string OUR_APP_THUMBNAIL_BANNER = "thumbnailOurApp";
    public const string LEVEL_THUMBNAILS = "levelThumbsnails";
    public const string GAME_NAME = "gamename";

    public const string ENGLISH = "English";
    public const string FRENCH = "French";
    public const string ITALIAN = "Italian";
    public const string GERMAN = "German";
    public const string SPANISH = "Spanish";
    public const string JAPANESE = "Japanese";
    public const string ARABIC = "Arabic";
    public const string CHINESE = "Chinese (Simplified)";
    public const string INDONESIAN = "Indonesian";
    public const string KOREAN = "Korean";
    public const string PORTUGUESE = "Portuguese (Brazil)";
    public const string THAI = "Thai";
    public const string VIETNAMESE = "Vietnamese";
    public const string RUSSIAN = "Russian";
    /// <summary>
    /// Differs from CHINESE only in the brackets, so the whole string must be compared to tell the
    /// two apart.
    /// </summary>
    public const string TAIWANESE = "Chinese (Taiwan)";
    public const string HINDI = "Hind";
    public const string MALAY = "Malay";
    public const string HUNGARAIAN = "Hungarian";
    public const string ROMANAIAN = "Romanian";
    public const string POLISH = "Polish";

    /// <summary>
    /// The _L set pairs with the names above by identifier, not by text: PORTUGUESE is "Portuguese
    /// (Brazil)" but PORTUGUESE_L is "Português". GameLanguages.Names uses only the unsuffixed set.
    /// </summary>
    public const string ENGLISH_L = "English";
    public const string FRENCH_L = "Français";
    public const string ITALIAN_L = "Italiano";
    public const string GERMAN_L = "Deutsche";
    public const string SPANISH_L = "Español";
    public const string JAPANESE_L = "日本語";
    public const string ARABIC_L = "عربى";
    public const string CHINESE_L = "中文";
    public const string INDONESIAN_L = "Indonesian";
    public const string KOREAN_L = "한국어";
    public const string PORTUGUESE_L = "Português";
    public const string THAI_L = "ไทย";
    public const string VIETNAMESE_L = "Tiếng Việt";
    public const string RUSSIAN_L = "русский";
    public const string TAIWANESE_L = "臺灣人";
    public const string HINDI_L = "हिन्दी";
    public const string MALAY_L = "Bahasa Melayu";
    public const string HUNGARAIAN_L = "Magyar";
    public const string ROMANAIAN_L = "Română";
    public const string POLISH_L = "Polskie";
}
