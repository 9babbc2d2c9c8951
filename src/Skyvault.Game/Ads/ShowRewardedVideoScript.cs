using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Game.Ads.Network;
using Skyvault.Game.Services;

namespace Skyvault.Game.Ads;

/// <summary>
/// The rewarded-video adapter: shows a clip when one is available and, when it was watched to its end, grants
/// through the route it was asked for on. Nothing is shown when no clip is available.
/// </summary>
public sealed class ShowRewardedVideoScript : Behaviour
{
    /// <summary>Instance id of the demand-only test operations.</summary>
    public static string REWARDED_INSTANCE_ID = "0";

    public static ShowRewardedVideoScript? instance;

    public GameObject? InitText;
    public GameObject? ShowButton;
    public GameObject? ShowText;
    public GameObject? AmountText;

    /// <summary>Not read.</summary>
    public int userTotalCredits;

    public HouseAdNetwork? network;

    private RewardRoute _route;
    private bool _paid;

    /// <summary>The route of the clip last asked for.</summary>
    public RewardRoute Route => _route;

    /// <summary>A clip whose reward goes to the facade's grant by kind.</summary>
    public void ShowRewardedVideo() => ShowRewardedVideo(RewardRoute.Kind);

    public void ShowRewardedVideo(RewardRoute route)
    {
        Log.Info("Dev-script: ShowRewardedVideoButtonClicked");
        if (network is null || !network.IsRewardedVideoAvailable())
        {
            Log.Info("Dev-script: no rewarded video is available");
            return;
        }

        _route = route;
        _paid = false;
        network.ShowRewardedVideo();
    }

    public void OnRewarded(AdReward reward)
    {
        Log.Info($"Rewarded video paid {reward.Amount} {reward.Name}");
        _paid = true;
        PlayEvents.AdRewardGranted(_route);
        if (_route == RewardRoute.Flags)
        {
            if (AdsManager.adsManager.IsAlive())
            {
                AdsManager.adsManager.RewardCallBack();
            }

            return;
        }

        AdsIAPBridge.CallBackVideoWatched();
    }

    public void OnRewardedClosed()
    {
        Log.Info("Rewarded video closed");
        // A clip closed before its end pays nothing; a page waiting behind the request overlay gets its page back
        // at once instead of after the overlay's time-out. Its flag stays set for a later grant.
        if (!_paid && _route == RewardRoute.Flags && AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.loadingPanel.SetActiveIfAlive(false);
        }
    }

    protected override void Start()
    {
        instance = this;
        ShowButton = GameObject.Find("ShowRewardedVideo");
        ShowText = GameObject.Find("ShowRewardedVideoText");
        AmountText = GameObject.Find("RVAmount");
        if (network is null)
        {
            return;
        }

        network.RewardedAvailabilityChanged += OnAvailabilityChanged;
        network.RewardedOpened += OnOpened;
        network.RewardedClosed += OnRewardedClosed;
        network.RewardedStarted += OnStarted;
        network.RewardedEnded += OnEnded;
        network.Rewarded += OnRewarded;
        network.RewardedShowFailed += OnShowFailed;
        network.RewardedClicked += OnClicked;
    }

    protected override void OnDestroy()
    {
        if (network is null)
        {
            return;
        }

        network.RewardedAvailabilityChanged -= OnAvailabilityChanged;
        network.RewardedOpened -= OnOpened;
        network.RewardedClosed -= OnRewardedClosed;
        network.RewardedStarted -= OnStarted;
        network.RewardedEnded -= OnEnded;
        network.Rewarded -= OnRewarded;
        network.RewardedShowFailed -= OnShowFailed;
        network.RewardedClicked -= OnClicked;
    }

    private static void OnAvailabilityChanged(bool available) => Log.Info("Rewarded video available: " + (available ? "True" : "False"));

    private static void OnOpened() => Log.Info("Rewarded video opened");

    private static void OnStarted() => Log.Info("Rewarded video started");

    private static void OnEnded() => Log.Info("Rewarded video ended");

    private static void OnShowFailed(AdError error) => Log.Info($"Rewarded video failed to show: {error.Code} {error.Description}");

    private static void OnClicked() => Log.Info("Rewarded video clicked");
}
