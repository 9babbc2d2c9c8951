namespace Skyvault.Engine.Localization;

/// <summary>
/// The language the player reads the game in, and the game's texts translated into it. A term is the English
/// text itself; a term with no translation in the current language reads as the English.
/// </summary>
public static class Localization
{
    public const string SourceLanguage = "English";

    private static string _current = SourceLanguage;

    /// <summary>The current language by its name ("English", "French", … "Polish").</summary>
    public static string CurrentLanguage
    {
        get => _current;
        set
        {
            if (_current == value)
            {
                return;
            }

            _current = value;
            LanguageChanged?.Invoke();
        }
    }

    /// <summary>Raised after <see cref="CurrentLanguage"/> changed.</summary>
    public static event Action? LanguageChanged;

    /// <summary>The term in the current language.</summary>
    public static string Translate(string term) => term;
}
