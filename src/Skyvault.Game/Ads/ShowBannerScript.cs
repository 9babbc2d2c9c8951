/*
 * Passes banner requests and app pauses on to the ad network and writes the banner's events to the
 * log. Start publishes the instance through which VelmoraAdManager reaches this adapter,
 * subscribes to the events and then initialises the network; OnDestroy unsubscribes. Without a
 * network, requests do nothing beyond their log line.
 */
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Game.Ads.Network;

namespace Skyvault.Game.Ads;

/// <summary>The banner adapter; it also starts the ad network with the app's key.</summary>
public sealed class ShowBannerScript : Behaviour
{
    /// <summary>
    /// Set in Start; until then VelmoraAdManager finds no live adapter and drops banner requests.
    /// </summary>
    public static ShowBannerScript? instance;

    /// <summary>Not read.</summary>
    public static string uniqueUserId = "";

    /// <summary>The units the network is started for, in this order.</summary>
    private static readonly AdUnit[] Units = [AdUnit.RewardedVideo, AdUnit.Interstitial, AdUnit.Offerwall, AdUnit.Banner];

    public HouseAdNetwork? network;

    public string appKey = "";

    public void ShowBannerAd()
    {
        network?.LoadBanner(BannerSize.Banner, BannerPosition.Top, placement: null);
        // Written even without a network: it records that a banner was asked for, not that one
        // loaded.
        Log.Info("i got: ShowBannerAd");
    }

    public void HideBannerAd() => network?.HideBanner();

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public void OnApplicationPause(bool isPaused) => network?.OnApplicationPause(isPaused);

    protected override void Start()
    {
        instance = this;
        if (network is null)
        {
            Log.Warning("The banner adapter has no ad network");
            return;
        }

        Log.Info("Ad network: rewards are reported on this machine");
        // Only reports whether the three views are set; a missing one does not stop the start
        // below.
        Log.Info("Ad network integration: " + (network.bannerView is not null && network.interstitialView is not null && network.clipView is not null ? "complete" : "views missing"));
        // Subscribed before Init, so that an event raised during initialisation is not missed.
        network.BannerLoaded += OnBannerLoaded;
        network.BannerLoadFailed += OnBannerLoadFailed;
        network.BannerClicked += OnBannerClicked;
        network.BannerScreenPresented += OnBannerScreenPresented;
        network.BannerScreenDismissed += OnBannerScreenDismissed;
        network.BannerLeftApplication += OnBannerLeftApplication;
        network.Init(appKey);
        network.Init(appKey, Units);
    }

    protected override void OnDestroy()
    {
        if (network is null)
        {
            return;
        }

        // The handlers are static, so any left attached would go on logging after this object is
        // gone, and twice over once another adapter subscribed to the same network.
        network.BannerLoaded -= OnBannerLoaded;
        network.BannerLoadFailed -= OnBannerLoadFailed;
        network.BannerClicked -= OnBannerClicked;
        network.BannerScreenPresented -= OnBannerScreenPresented;
        network.BannerScreenDismissed -= OnBannerScreenDismissed;
        network.BannerLeftApplication -= OnBannerLeftApplication;
    }

    private static void OnBannerLoaded() => Log.Info("Banner loaded");

    private static void OnBannerLoadFailed(AdError error) => Log.Info($"Banner failed to load: {error.Code} {error.Description}");

    private static void OnBannerClicked() => Log.Info("Banner clicked");

    private static void OnBannerScreenPresented() => Log.Info("Banner screen presented");

    private static void OnBannerScreenDismissed() => Log.Info("Banner screen dismissed");

    private static void OnBannerLeftApplication() => Log.Info("Banner left the application");
}
