using Skyvault.Engine.Content;

namespace Skyvault.Engine.Localization;

/// <summary>
/// The game's translations: every file of the content's <see cref="Folder"/>, each shaped
/// <c>{ "English term": { "French": "…", "German": "…", … } }</c>. Files are read in the order of their names; a term
/// that two files hold takes the first file's entries. A file that cannot be read is left out whole and named in
/// <see cref="Faults"/>; the others still count. Read-only once loaded.
/// </summary>
public sealed class TranslationTable
{
    /// <summary>The folder under the content root that holds the translation files.</summary>
    public const string Folder = "i18n";

    // Language, then term: a lookup in the current language is one dictionary away.
    private readonly Dictionary<string, Dictionary<string, string>> _byLanguage = new(StringComparer.Ordinal);
    private readonly List<ContentException> _faults = [];

    private TranslationTable()
    {
    }

    /// <summary>A table with no translation: every term reads as the English.</summary>
    public static TranslationTable Empty { get; } = new();

    /// <summary>The files that could not be read, each naming the file and what is wrong with it.</summary>
    public IReadOnlyList<ContentException> Faults => _faults;

    /// <summary>Reads every translation file of <paramref name="content"/>; a missing folder gives an empty table.</summary>
    public static TranslationTable Load(ContentLibrary content)
    {
        var table = new TranslationTable();
        var folder = Path.Combine(content.RootDirectory, Folder);
        if (!Directory.Exists(folder))
        {
            return table;
        }

        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = Folder + "/" + Path.GetFileNameWithoutExtension(file);
            try
            {
                table.Add(name, content.Load<Dictionary<string, Dictionary<string, string>>>(name));
            }
            catch (ContentException fault)
            {
                table._faults.Add(fault);
            }
        }

        return table;
    }

    /// <summary>The term in <paramref name="language"/>, or null when the table has no translation of it there.</summary>
    public string? Find(string language, string term) =>
        _byLanguage.TryGetValue(language, out var terms) && terms.TryGetValue(term, out var text) ? text : null;

    private void Add(string name, Dictionary<string, Dictionary<string, string>> file)
    {
        // Checked whole before anything is taken, so a broken file adds nothing.
        foreach (var (term, translations) in file)
        {
            if (translations is null)
            {
                throw new ContentException(name + ".json", $"gives no translations for \"{term}\"");
            }

            foreach (var (language, text) in translations)
            {
                if (string.IsNullOrWhiteSpace(text))
                {
                    throw new ContentException(name + ".json", $"gives an empty {language} translation for \"{term}\"");
                }
            }
        }

        foreach (var (term, translations) in file)
        {
            foreach (var (language, text) in translations)
            {
                if (!_byLanguage.TryGetValue(language, out var terms))
                {
                    terms = new Dictionary<string, string>(StringComparer.Ordinal);
                    _byLanguage.Add(language, terms);
                }

                terms.TryAdd(term, text);
            }
        }
    }
}
