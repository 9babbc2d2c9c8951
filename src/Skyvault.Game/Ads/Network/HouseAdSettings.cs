namespace Skyvault.Game.Ads.Network;

/// <summary>How the house-ad network behaves, read from the content asset "HouseAds". Every time is in real seconds.</summary>
public sealed class HouseAdSettings
{
    public const string ResourceName = "HouseAds";

    /// <summary>What the ads show when the file cannot be read.</summary>
    public const string Without = "the ads use their built-in settings";

    /// <summary>The chance, 0 … 1, that a load finds an ad.</summary>
    public float fill = 0.9f;

    /// <summary>Seconds a load takes before it reports an ad or a failure.</summary>
    public float latencySeconds = 1.2f;

    /// <summary>Seconds an interstitial stays up before its close button shows.</summary>
    public float interstitialCloseDelaySeconds = 3f;

    /// <summary>Seconds a rewarded clip runs; watched to its end it pays.</summary>
    public float clipSeconds = 15f;

    /// <summary>Seconds the clip's end card stays before the clip closes by itself.</summary>
    public float endCardSeconds = 2f;

    /// <summary>Seconds before a rewarded clip that failed to load is asked for again.</summary>
    public float rewardedRetrySeconds = 8f;

    /// <summary>Seeds the draws of fill and of the promoted game, so a run of the game is repeatable.</summary>
    public int seed = 42;

    public List<PromotedGame> games = [];
}
