using System.Globalization;
using Skyvault.Engine.UI;
using L10n = Skyvault.Engine.Localization.Localization;

namespace Skyvault.Game.Rewards;

/// <summary>
/// Writes "Free Spin In" (in the player's language), a blank and the time left as H:M:S without leading zeros into a
/// label, only when the whole second shown or the language changes, so a countdown builds no text in the frames between.
/// </summary>
public sealed class FreeSpinCaption
{
    public const string Term = "Free Spin In";

    private long _shownSeconds = -1;
    private string? _shownLanguage;

    /// <summary>The text for a time left: the hours counted in full (a clock set back can leave more than a day), then minutes and seconds.</summary>
    private static string Compose(TimeSpan remaining)
    {
        var seconds = (long)Math.Floor(remaining.TotalSeconds);
        return L10n.Translate(Term) + " "
            + (seconds / 3600).ToString(CultureInfo.InvariantCulture) + ":"
            + (seconds / 60 % 60).ToString(CultureInfo.InvariantCulture) + ":"
            + (seconds % 60).ToString(CultureInfo.InvariantCulture);
    }

    public void Show(Text? label, TimeSpan remaining)
    {
        if (label is null)
        {
            return;
        }

        var seconds = (long)Math.Floor(remaining.TotalSeconds);
        var language = L10n.CurrentLanguage;
        if (seconds == _shownSeconds && ReferenceEquals(language, _shownLanguage))
        {
            return;
        }

        _shownSeconds = seconds;
        _shownLanguage = language;
        label.Content = Compose(remaining);
    }
}
