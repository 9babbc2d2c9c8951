using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;

namespace Skyvault.Engine.Localization;

/// <summary>
/// The language the player reads the game in, and the game's texts translated into it. A term is the English
/// text itself; a term with no translation in the current language reads as the English, and so does every term
/// in a language the translations do not know. The language belongs to the running game: it is saved in the
/// progress store under <see cref="StoreKey"/> when it changes and read back from there when the game first asks
/// for it, so it follows the data folder. Without a running game every term reads as the English.
/// </summary>
public static class Localization
{
    public const string SourceLanguage = "English";

    /// <summary>The progress store's key of the current language.</summary>
    public const string StoreKey = "CurrentLanguage";

    /// <summary>The place in a term where the code puts its value ("Level {0} failed").</summary>
    public const string Placeholder = "{0}";

    /// <summary>The current language by its name ("English", "French", … "Polish"). Null or blank reads as English.</summary>
    public static string CurrentLanguage
    {
        get => Runtime.Current is { } runtime ? StateOf(runtime).Current : SourceLanguage;
        set
        {
            var runtime = Runtime.Running;
            var state = StateOf(runtime);
            var language = string.IsNullOrWhiteSpace(value) ? SourceLanguage : value;
            if (state.Current == language)
            {
                return;
            }

            state.Current = language;
            runtime.Services.Progress.SetString(StoreKey, language);
            Log.Info("Language: " + language);
            foreach (var label in state.Labels)
            {
                label.Relabel();
            }

            state.Changed?.Invoke();
        }
    }

    /// <summary>Raised after <see cref="CurrentLanguage"/> changed. Listeners belong to the running game.</summary>
    public static event Action? LanguageChanged
    {
        add => StateOf(Runtime.Running).Changed += value;
        remove
        {
            if (Runtime.Current is { } runtime)
            {
                StateOf(runtime).Changed -= value;
            }
        }
    }

    /// <summary>The term in the current language. Allocates nothing: the same term gives the same string.</summary>
    public static string Translate(string term)
    {
        if (Runtime.Current is not { } runtime)
        {
            return term;
        }

        var state = StateOf(runtime);
        return state.Current == SourceLanguage ? term : TableOf(runtime, state).Find(state.Current, term) ?? term;
    }

    /// <summary>The term in the current language with <paramref name="value"/> in the place of its <see cref="Placeholder"/>.</summary>
    public static string Translate(string term, string value) => Translate(term).Replace(Placeholder, value, StringComparison.Ordinal);

    internal static LanguageState StateOf(Runtime runtime)
    {
        var state = runtime.State<LanguageState>();
        if (!state.Restored)
        {
            state.Restored = true;
            var saved = runtime.Services.Progress.GetString(StoreKey, SourceLanguage);
            state.Current = string.IsNullOrWhiteSpace(saved) ? SourceLanguage : saved;
        }

        return state;
    }

    private static TranslationTable TableOf(Runtime runtime, LanguageState state)
    {
        if (state.Table is { } table)
        {
            return table;
        }

        table = TranslationTable.Load(runtime.Services.Content);
        state.Table = table;
        foreach (var fault in table.Faults)
        {
            Log.Warning("Translations left out: " + fault.Message);
            runtime.Notices.Tell(Translate("Some translations could not be read; those texts show in English."));
        }

        return table;
    }
}
