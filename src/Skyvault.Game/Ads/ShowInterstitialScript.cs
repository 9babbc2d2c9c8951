/*
 * Turns interstitial requests into network calls and the network's events into changes of the
 * overlay and status box, both owned by VelmoraAdManager. LoadAndShowInterstitial shows a saved ad
 * at once, or else raises the overlay, starts a load and arms a time-out. The event handlers read
 * loadAndShow to tell a load someone waits for from one made in advance, whose ad is kept for a
 * later request. Update takes the status box down again.
 */
using Skyvault.Engine.Core;
using Skyvault.Engine.Localization;
using Skyvault.Engine.Logging;
using Skyvault.Game.Ads.Network;

namespace Skyvault.Game.Ads;

/// <summary>
/// The interstitial adapter: loads and shows interstitials, and runs the load-and-show request, which waits up to
/// 8 s of game time for an ad behind the loading overlay and tells a failure in the status box.
/// </summary>
public sealed class ShowInterstitialScript : Behaviour
{
    public const float LoadTimeoutSeconds = 8f;

    /// <summary>Real seconds a failure message stays, so one told over the pause page does not outlast it.</summary>
    public const float StatusSeconds = 1.5f;

    /// <summary>
    /// These messages go through Localization.Translate when shown, so changing one also changes
    /// the text that is looked up.
    /// </summary>
    public const string TimeoutMessage = "加载中...";
    public const string LoadFailedMessage = "Ad Failed To Load...";
    public const string ShowFailedMessage = "Ad Failed To Show...";

    /// <summary>Instance id of the demand-only test operations.</summary>
    public static string INTERSTITIAL_INSTANCE_ID = "Level_Complete";

    public static ShowInterstitialScript? instance;

    public GameObject? InitText;
    public GameObject? LoadButton;
    public GameObject? LoadText;
    public GameObject? ShowButton;
    public GameObject? ShowText;

    public HouseAdNetwork? network;

    /// <summary>A load-and-show request waits for an ad.</summary>
    public bool loadAndShow;

    /// <summary>An interstitial is loaded and not shown yet.</summary>
    public bool isInterstitialLoadedAndSaved;

    /// <summary>
    /// Zero or less means no message is being timed, and Update then does nothing.
    /// </summary>
    private float _statusSecondsLeft;

    public void LoadInterstitial()
    {
        Log.Info("Dev: LoadInterstitialCalled");
        network?.LoadInterstitial();
    }

    public void ShowInterstitial()
    {
        Log.Info("Dev: ShowInterstitialCalled");
        // Asks the network itself, not isInterstitialLoadedAndSaved, which is only this adapter's
        // record of past events.
        if (network is not null && network.IsInterstitialReady())
        {
            network.ShowInterstitial();
            return;
        }

        Log.Info("Dev: no interstitial is ready to show");
        // Nothing will close the loading overlay now: take it down rather than leave the screen covered.
        HideLoadingOverlay();
    }

    public void LoadAndShowInterstitial()
    {
        Log.Info("Dev: LoadAndShow InterstitialCalled");
        if (isInterstitialLoadedAndSaved)
        {
            // Cleared before showing, so the next request loads a new ad even if this one cannot
            // be shown. This path needs neither overlay nor time-out.
            isInterstitialLoadedAndSaved = false;
            ShowInterstitial();
            return;
        }

        if (VelmoraAdManager.instance.IsAlive())
        {
            VelmoraAdManager.instance.adLoadingBG.SetActiveIfAlive(true);
        }

        // Has to be true when the ready event arrives, or the ad would be saved instead of shown.
        loadAndShow = true;
        network?.LoadInterstitial();
        // Armed even without a network, so the overlay raised above still comes down after 8
        // seconds.
        Invoke(CancelAdIfNotLoaded, LoadTimeoutSeconds);
    }

    /// <summary>No ad came within the time-out.</summary>
    public void CancelAdIfNotLoaded()
    {
        // With the request given up, an ad that arrives late, say after 10 seconds, is saved for
        // the next request and does not break into play.
        loadAndShow = false;
        ShowAdFailedReason(TimeoutMessage);
    }

    public void ShowAdFailedReason(string reason)
    {
        // Overlay, box and text all belong to the manager; without it there is nothing to show and
        // no time to count.
        if (!VelmoraAdManager.instance.IsAlive())
        {
            return;
        }

        var manager = VelmoraAdManager.instance;
        manager.adLoadingBG.SetActiveIfAlive(false);
        manager.adLoadingStatusBG.SetActiveIfAlive(true);
        if (manager.adLoadingStatusText is not null)
        {
            manager.adLoadingStatusText.Content = Localization.Translate(reason);
        }

        // Each message starts the time afresh: a second one told 1 s after the first keeps the box
        // up for 2.5 s in all.
        _statusSecondsLeft = StatusSeconds;
    }

    public void DisableAdLoadStatus()
    {
        if (VelmoraAdManager.instance.IsAlive())
        {
            VelmoraAdManager.instance.adLoadingStatusBG.SetActiveIfAlive(false);
        }
    }

    public void OnInterstitialReady()
    {
        Log.Info("Interstitial ready");
        // Left running, the time-out would tell a failure although the ad has come.
        CancelInvoke(CancelAdIfNotLoaded);
        isInterstitialLoadedAndSaved = true;
        if (loadAndShow)
        {
            loadAndShow = false;
            ShowInterstitial();
        }
    }

    public void OnInterstitialLoadFailed(AdError error)
    {
        Log.Info($"Interstitial failed to load: {error.Code} {error.Description}");
        // A load made in advance fails quietly, with only the log line, because no overlay is
        // waiting on it.
        if (loadAndShow)
        {
            ShowAdFailedReason(LoadFailedMessage);
        }

        isInterstitialLoadedAndSaved = false;
    }

    public void OnInterstitialShowFailed(AdError error)
    {
        Log.Info($"Interstitial failed to show: {error.Code} {error.Description}");
        if (loadAndShow)
        {
            ShowAdFailedReason(ShowFailedMessage);
        }
        else
        {
            // No request is waiting, but the overlay may still be up from the one that led to this
            // show, as OnInterstitialReady clears loadAndShow first.
            HideLoadingOverlay();
        }

        isInterstitialLoadedAndSaved = false;
    }

    public void OnInterstitialShowSucceeded()
    {
        Log.Info("Interstitial shown");
        // The ad is used up once shown, so the next request has to load another.
        isInterstitialLoadedAndSaved = false;
    }

    public void OnInterstitialClosed()
    {
        Log.Info("Interstitial closed");
        // The overlay is not lowered when the ad opens, only here, so it is still behind the ad
        // until the close.
        HideLoadingOverlay();
        isInterstitialLoadedAndSaved = false;
    }

    protected override void Start()
    {
        instance = this;
        LoadButton = GameObject.Find("LoadInterstitial");
        LoadText = GameObject.Find("LoadInterstitialText");
        ShowButton = GameObject.Find("ShowInterstitial");
        ShowText = GameObject.Find("ShowInterstitialText");
        // The instance is already published, so requests still reach this adapter without a
        // network; they end in the time-out or in a hidden overlay.
        if (network is null)
        {
            return;
        }

        network.InterstitialReady += OnInterstitialReady;
        network.InterstitialLoadFailed += OnInterstitialLoadFailed;
        network.InterstitialShowSucceeded += OnInterstitialShowSucceeded;
        network.InterstitialShowFailed += OnInterstitialShowFailed;
        network.InterstitialClicked += OnInterstitialClicked;
        network.InterstitialOpened += OnInterstitialOpened;
        network.InterstitialClosed += OnInterstitialClosed;
    }

    protected override void Update()
    {
        if (_statusSecondsLeft <= 0f)
        {
            return;
        }

        _statusSecondsLeft -= Time.unscaledDeltaTime;
        // True only in the frame where the time runs out, so the box is hidden once per message.
        if (_statusSecondsLeft <= 0f)
        {
            DisableAdLoadStatus();
        }
    }

    protected override void OnDestroy()
    {
        if (network is null)
        {
            return;
        }

        // These handlers are mostly bound to this object; left attached, they would go on changing
        // the overlay for a destroyed adapter.
        network.InterstitialReady -= OnInterstitialReady;
        network.InterstitialLoadFailed -= OnInterstitialLoadFailed;
        network.InterstitialShowSucceeded -= OnInterstitialShowSucceeded;
        network.InterstitialShowFailed -= OnInterstitialShowFailed;
        network.InterstitialClicked -= OnInterstitialClicked;
        network.InterstitialOpened -= OnInterstitialOpened;
        network.InterstitialClosed -= OnInterstitialClosed;
    }

    private static void OnInterstitialClicked() => Log.Info("Interstitial clicked");

    private static void OnInterstitialOpened() => Log.Info("Interstitial opened");

    private static void HideLoadingOverlay()
    {
        if (VelmoraAdManager.instance.IsAlive())
        {
            VelmoraAdManager.instance.adLoadingBG.SetActiveIfAlive(false);
        }
    }
}
