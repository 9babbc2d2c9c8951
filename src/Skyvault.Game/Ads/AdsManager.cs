using Skyvault.Engine.Core;
using Skyvault.Engine.Services;

namespace Skyvault.Game.Ads;

/// <summary>
/// The ad placement manager of a scene: the placements the pages ask for (none shows anything yet; each is logged
/// once), the rewarded-request flags, the interstitial-closed notification and the network check that decides
/// between a revive offer and the failed page.
/// </summary>
public sealed class AdsManager : Behaviour
{
    private const float NoticeSeconds = 1f;

    public static AdsManager? adsManager;

    /// <summary>Raised when an interstitial has closed; pages add a handler when shown and remove it when hidden.</summary>
    public static readonly List<Action> OnInterstitialClosedEvent = [];

    public bool isRewardForCar;

    public bool isRewardForCash;

    public bool isRewardForSpinWheel;

    public bool isRewardForSkipLevel;

    public bool isRewardForDoubleCash;

    public bool isRewardToRespwan;

    /// <summary>Shown while a rewarded video is asked for.</summary>
    public GameObject? loadingPanel;

    /// <summary>Shown while an interstitial loads.</summary>
    public GameObject? intLoadingPage;

    /// <summary>The no-connection notice.</summary>
    public GameObject? internetObj;

    public GameObject? ourAdBottomBanner;

    /// <summary>The cross-promotion install panel the complete page shows after the last level.</summary>
    public GameObject? promotionalBg;

    /// <summary>Drops the last occurrence of a handler of the interstitial-closed notification (one added twice runs twice).</summary>
    public static void RemoveInterstitialClosed(Action handler)
    {
        var last = OnInterstitialClosedEvent.LastIndexOf(handler);
        if (last >= 0)
        {
            OnInterstitialClosedEvent.RemoveAt(last);
        }
    }

    /// <summary>True unless the machine reports no network at all.</summary>
    public bool CheckInternet() => Application.internetReachability != NetworkReachability.NotReachable;

    public void ShowInterstitialOnLaunch() => Unserved(nameof(ShowInterstitialOnLaunch));

    public void ShowInterstitialOnLevelResult() => Unserved(nameof(ShowInterstitialOnLevelResult));

    public void ShowInterstitialOnOther() => Unserved(nameof(ShowInterstitialOnOther));

    public void ShowInterstitialOnPause() => Unserved(nameof(ShowInterstitialOnPause));

    public void ShowInterstitialOnLevelSelection() => Unserved(nameof(ShowInterstitialOnLevelSelection));

    public void ShowInterstitialOnExit() => Unserved(nameof(ShowInterstitialOnExit));

    public void ShowInterstitialInGame() => Unserved(nameof(ShowInterstitialInGame));

    /// <summary>The coins revive has no ad in front of it: the page carries on at once.</summary>
    public void ShowInterstitialCoinsRevive() => OnInterstitialClosed();

    /// <param name="type">"interstital_other", "interstital_on_exit" or "interstital_on_level_result".</param>
    public void RequestQuintelInterstitial(string type) => Unserved(type);

    public void ShowBanner() => Unserved(nameof(ShowBanner));

    public void HideBanner() => Unserved(nameof(HideBanner));

    public void ShowRectangleBanner() => Unserved(nameof(ShowRectangleBanner));

    public void HideRectangleBanner() => Unserved(nameof(HideRectangleBanner));

    public void ShowOurAppBottomBanner() => Unserved(nameof(ShowOurAppBottomBanner));

    public void ShowRate() => Unserved(nameof(ShowRate));

    public void HideRate() => Unserved(nameof(HideRate));

    /// <summary>The grant of a rewarded request by its flag.</summary>
    public void RewardCallBack() => loadingPanel.SetActiveIfAlive(false);

    public void HideOurAppBottomBanner() => ourAdBottomBanner.SetActiveIfAlive(false);

    /// <summary>Runs every handler of the interstitial-closed notification in the order added, then hides the loading page.</summary>
    public void OnInterstitialClosed()
    {
        // A handler may unsubscribe itself; walk by index over the handlers present when the call began.
        var count = OnInterstitialClosedEvent.Count;
        for (var i = 0; i < count && i < OnInterstitialClosedEvent.Count; i++)
        {
            OnInterstitialClosedEvent[i]();
        }

        intLoadingPage.SetActiveIfAlive(false);
    }

    /// <summary>
    /// A rewarded request: offline, the request overlay closes and the no-connection notice shows for a second;
    /// online the overlay waits for the grant (no video network is wired yet).
    /// </summary>
    public void ShowReward()
    {
        if (CheckInternet())
        {
            Unserved(nameof(ShowReward));
            return;
        }

        loadingPanel.SetActiveIfAlive(false);
        internetObj.SetActiveIfAlive(true);
        Invoke(Off, NoticeSeconds);
    }

    public void Off() => internetObj.SetActiveIfAlive(false);

    protected override void Start() => adsManager = this;

    private void Unserved(string placement) => Runtime.State<UnservedPlacements>().Note(nameof(AdsManager) + "." + placement);
}
