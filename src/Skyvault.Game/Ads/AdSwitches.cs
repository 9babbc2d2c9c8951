namespace Skyvault.Game.Ads;

/// <summary>
/// The remote switches of the ad placements, at the values the remote configuration registers as its local
/// defaults (they stand until a fetched configuration says otherwise). One per running game.
/// </summary>
public sealed class AdSwitches
{
    public bool enableInterstitial;

    public bool enableBanner;

    public bool enableInterstitialOnLaunch;

    /// <summary>The first interstitial placement request (counting from 1) that may show an ad.</summary>
    public int interstitialsStartsAt = 3;

    /// <summary>From then on, every this-many-th request shows one.</summary>
    public int interstitialFrequency = 2;

    private int _requests;

    /// <summary>Counts a placement's request and says whether it shows an interstitial.</summary>
    public bool AllowsInterstitial(bool switchedOn)
    {
        if (!switchedOn)
        {
            return false;
        }

        _requests++;
        var sinceFirst = _requests - interstitialsStartsAt;
        return sinceFirst >= 0 && sinceFirst % Math.Max(1, interstitialFrequency) == 0;
    }
}
