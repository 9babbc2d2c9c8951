/*
 * Shows one promoted game full screen and swaps a countdown for the close button. Show must come
 * first, since it resets both; ShowCloseIn keeps no clock of its own and relies on being called
 * again with the time left.
 */
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;

namespace Skyvault.Game.Ads.Network;

/// <summary>The full-screen interstitial: the promotion, and a count of the seconds until its close button shows.</summary>
public sealed class HouseInterstitialView : Behaviour
{
    private static readonly string[] Counts = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    public PromotionCard? card;
    public GameObject? closeButton;
    public GameObject? countdown;
    public Text? countdownText;

    /// <summary>
    /// The digit last written, so the text is set only when it changes; -1 equals no digit and
    /// forces a write after each Show.
    /// </summary>
    private int _shownCount = -1;

    public bool IsCloseShown => closeButton.IsAlive() && closeButton.activeInHierarchy;

    public void Show(PromotedGame game)
    {
        card?.Apply(game);
        _shownCount = -1;
        closeButton.SetActiveIfAlive(false);
        countdown.SetActiveIfAlive(true);
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);

    /// <summary>Shows the whole seconds left before the close button, then the button.</summary>
    public void ShowCloseIn(float secondsLeft)
    {
        if (secondsLeft <= 0f)
        {
            if (!IsCloseShown)
            {
                countdown.SetActiveIfAlive(false);
                closeButton.SetActiveIfAlive(true);
            }

            return;
        }

        // Rounds up, so 4.2 shows "5" and 0.3 shows "1". The table ends at 9, so 12 seconds shows
        // "9" until fewer than 9 are left.
        var count = Math.Min((int)MathF.Ceiling(secondsLeft), Counts.Length - 1);
        if (count != _shownCount && countdownText is not null)
        {
            _shownCount = count;
            countdownText.Content = Counts[count];
        }
    }
}
