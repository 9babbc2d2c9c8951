namespace Skyvault.Engine.Localization;

/// <summary>The language of one running game, its translations and who listens for a change (<c>Runtime.State</c>).</summary>
internal sealed class LanguageState
{
    /// <summary>Whether the saved language has been read into <see cref="Current"/> yet.</summary>
    public bool Restored { get; set; }

    public string Current { get; set; } = Localization.SourceLanguage;

    /// <summary>Read the first time a term is looked up in a language other than English.</summary>
    public TranslationTable? Table { get; set; }

    public Action? Changed { get; set; }
}
