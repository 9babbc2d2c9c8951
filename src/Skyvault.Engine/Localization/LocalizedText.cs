using Skyvault.Engine.Core;
using Skyvault.Engine.UI;

namespace Skyvault.Engine.Localization;

/// <summary>
/// Keeps a label in the current language: it shows its term translated, with the code's value in the term's
/// placeholder when it has one, and writes it again when the language changes (a hidden label on its next showing).
/// Code that later writes the label's content itself takes the label over: this leaves it alone until it is
/// given a term again.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    private Text? _text;
    private string? _value;
    private string? _shown;
    private string? _shownLanguage;

    /// <summary>The English text the label shows translated.</summary>
    public string Term { get; private set; } = "";

    /// <summary>Shows <paramref name="term"/> on <paramref name="text"/> in the current language, and keeps it so.</summary>
    /// <param name="value">What goes in the place of the term's placeholder; null for a term without one.</param>
    public static LocalizedText Show(Text text, string term, string? value = null)
    {
        var localized = text.GameObject.GetComponent<LocalizedText>();
        if (localized is null)
        {
            localized = text.GameObject.AddComponent<LocalizedText>();
            Localization.StateOf(text.GameObject.Runtime).Add(localized);
        }

        localized._text = text;
        localized.Term = term;
        localized._value = value;
        localized.Write();
        return localized;
    }

    protected override void OnEnable() => Relabel();

    protected override void OnDestroy() => Localization.StateOf(Runtime).Labels.Remove(this);

    /// <summary>Writes the label again if the language changed since, unless the code has taken it over; a hidden label waits until it shows.</summary>
    internal void Relabel()
    {
        if (!IsActiveAndEnabled || _text is null || _text.Content != _shown || _shownLanguage == Localization.CurrentLanguage)
        {
            return;
        }

        Write();
    }

    private void Write()
    {
        _shownLanguage = Localization.CurrentLanguage;
        _shown = _value is null ? Localization.Translate(Term) : Localization.Translate(Term, _value);
        _text!.Content = _shown;
    }
}
