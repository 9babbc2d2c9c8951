using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads.Network;

namespace Skyvault.Game.Ads;

/// <summary>
/// The ad adapters' front: owns the overlay shown while a requested interstitial loads and the box that tells a
/// load's failure, and forwards the facade's requests to the adapter of each format (nothing while it is absent).
/// Kept across scene loads.
/// </summary>
public sealed class VelmoraAdManager : Behaviour
{
    public static VelmoraAdManager? instance;

    /// <summary>Full-screen overlay while a requested interstitial loads.</summary>
    public GameObject? adLoadingBG;

    /// <summary>The small box that tells a load's failure or time-out.</summary>
    public GameObject? adLoadingStatusBG;

    public Text? adLoadingStatusText;

    public HouseAdNetwork? network;

    public static void LoadInterstitial()
    {
        if (ShowInterstitialScript.instance.IsAlive())
        {
            ShowInterstitialScript.instance.LoadInterstitial();
        }
    }

    public static void ShowInterestitial()
    {
        if (ShowInterstitialScript.instance.IsAlive())
        {
            ShowInterstitialScript.instance.ShowInterstitial();
        }
    }

    public static void LoadAndShowInterstitial()
    {
        if (ShowInterstitialScript.instance.IsAlive())
        {
            ShowInterstitialScript.instance.LoadAndShowInterstitial();
        }
    }

    public static void ShowRewardedVideo()
    {
        if (ShowRewardedVideoScript.instance.IsAlive())
        {
            ShowRewardedVideoScript.instance.ShowRewardedVideo();
        }
    }

    public static void ShowBanner()
    {
        if (ShowBannerScript.instance.IsAlive())
        {
            ShowBannerScript.instance.ShowBannerAd();
        }
    }

    public static void HideBanner()
    {
        if (ShowBannerScript.instance.IsAlive())
        {
            ShowBannerScript.instance.HideBannerAd();
        }
    }

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        if (network is not null)
        {
            network.InitializationCompleted += OnInitializationCompleted;
        }
    }

    protected override void Start() => instance = this;

    protected override void OnDestroy()
    {
        if (network is not null)
        {
            network.InitializationCompleted -= OnInitializationCompleted;
        }
    }

    private static void OnInitializationCompleted() => Log.Info("Ad network initialised");
}
