using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using GameLocalization = Skyvault.Engine.Localization.Localization;

namespace Skyvault.Game.Frontend;

/// <summary>The languages the pages offer, in their order: the localization package's name and the name its readers know it by.</summary>
public static class Languages
{
    public static readonly IReadOnlyList<(string Name, string Display)> All =
    [
        (Constants.ENGLISH, Constants.ENGLISH_L),
        (Constants.FRENCH, Constants.FRENCH_L),
        (Constants.ITALIAN, Constants.ITALIAN_L),
        (Constants.GERMAN, Constants.GERMAN_L),
        (Constants.SPANISH, Constants.SPANISH_L),
        (Constants.JAPANESE, Constants.JAPANESE_L),
        (Constants.ARABIC, Constants.ARABIC_L),
        (Constants.CHINESE, Constants.CHINESE_L),
        (Constants.INDONESIAN, Constants.INDONESIAN_L),
        (Constants.KOREAN, Constants.KOREAN_L),
        (Constants.PORTUGUESE, Constants.PORTUGUESE_L),
        (Constants.THAI, Constants.THAI_L),
        (Constants.VIETNAMESE, Constants.VIETNAMESE_L),
        (Constants.RUSSIAN, Constants.RUSSIAN_L),
        (Constants.TAIWANESE, Constants.TAIWANESE_L),
        (Constants.HINDI, Constants.HINDI_L),
        (Constants.MALAY, Constants.MALAY_L),
        (Constants.HUNGARAIAN, Constants.HUNGARAIAN_L),
        (Constants.ROMANAIAN, Constants.ROMANAIAN_L),
        (Constants.POLISH, Constants.POLISH_L),
    ];

    /// <summary>How many of them, from the first, the first-launch page offers.</summary>
    public const int FirstLaunchCount = 6;

    /// <summary>
    /// Appends <paramref name="display"/> to the drop-down's options, then puts it on the current language when that
    /// is among <paramref name="names"/> (which runs its value-changed listeners when that moves it).
    /// </summary>
    public static void Populate(Dropdown? dropdown, List<string> display, List<string> names)
    {
        if (!dropdown.IsAlive())
        {
            return;
        }

        dropdown.AddOptions(display);
        var current = names.IndexOf(GameLocalization.CurrentLanguage);
        if (current >= 0)
        {
            dropdown.value = current;
        }
    }

    /// <summary>Makes <paramref name="names"/>[<paramref name="index"/>] the current language and stores it as "Language"; false for an index off the list.</summary>
    public static bool Choose(List<string> names, int index)
    {
        if (index < 0 || index >= names.Count)
        {
            return false;
        }

        GameLocalization.CurrentLanguage = names[index];
        Progress.SetString(StoreKeys.Language, names[index]);
        return true;
    }
}
