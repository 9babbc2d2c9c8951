namespace Skyvault.Engine.Localization;

/// <summary>The language of one running game, its translations and who listens for a change (<c>Runtime.State</c>).</summary>
internal sealed class LanguageState
{
    // A label destroyed before it was ever shown never woke, so its OnDestroy does not run to take it off the list;
    // such labels are swept out once the list has doubled since the last sweep, so reloads of a scene do not pile them up.
    private int _sweepAt = 512;

    /// <summary>Whether the saved language has been read into <see cref="Current"/> yet.</summary>
    public bool Restored { get; set; }

    public string Current { get; set; } = Localization.SourceLanguage;

    /// <summary>Read the first time a term is looked up in a language other than English.</summary>
    public TranslationTable? Table { get; set; }

    public Action? Changed { get; set; }

    /// <summary>
    /// The labels that follow the language, written again when it changes. Kept here rather than as listeners of
    /// <see cref="Changed"/>: a label shown while driving (a banner) would otherwise make a new listener list each time.
    /// </summary>
    public HashSet<LocalizedText> Labels { get; } = [];

    public void Add(LocalizedText label)
    {
        if (Labels.Count >= _sweepAt)
        {
            Labels.RemoveWhere(static known => known.IsDestroyed);
            _sweepAt = Math.Max(512, Labels.Count * 2);
        }

        Labels.Add(label);
    }
}
