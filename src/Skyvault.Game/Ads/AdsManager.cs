using System.Collections;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Services;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads.CrossPromotion;
using Skyvault.Game.Ads.Identifiers;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Results;
using Skyvault.Game.Rewards;

namespace Skyvault.Game.Ads;

/// <summary>
/// The ad placement manager of a scene: the named placements the pages ask for, the rewarded requests with their
/// flags and grant, the interstitial-closed notification, the network check, and the overlays that go with them.
/// Interstitial and banner placements show the house ads as the remote switches allow (at their defaults, none);
/// the ads the player sees come through <see cref="AdsIAPBridge"/>.
/// </summary>
public sealed class AdsManager : Behaviour
{
    private const float NoticeSeconds = 1f;

    public bool isRewardForCar;

    public bool isRewardForCash;

    public bool isRewardForSpinWheel;

    public bool isRewardForSkipLevel;

    public bool isRewardForDoubleCash;

    public bool isRewardToRespwan;

    /// <summary>Raised when an interstitial has closed; pages add a handler when shown and remove it when hidden.</summary>
    public static readonly List<Action> OnInterstitialClosedEvent = [];

    /// <summary>Not read.</summary>
    public bool isAdClosed;

    public static AdsManager? adsManager;

    /// <summary>The ad unit identifiers; not read.</summary>
    public GoogleAdDetails? googleAdDetails;

    /// <summary>The interstitial placement last asked for; not read.</summary>
    public string intToShow = "interstital_on_launch";

    /// <summary>Not read.</summary>
    public bool isInterstitialShowingAsReward;

    /// <summary>Not read.</summary>
    public bool isFirstRequest = true;

    public GameObject? ourAd;
    public Button? adButton;
    public GameObject? ourAdBanner;
    public Button? adButtonBanner;
    public GameObject? ourAdBottomBanner;
    public Button? adButtonBottomBanner;

    /// <summary>Shown while a rewarded video is asked for; carries <see cref="AdLoadingScript"/>.</summary>
    public GameObject? loadingPanel;

    /// <summary>Shown while an interstitial is asked for; carries <see cref="IntLoadingScript"/>.</summary>
    public GameObject? intLoadingPage;

    /// <summary>The no-connection notice.</summary>
    public GameObject? internetObj;

    /// <summary>This game's own name in cross-promotion lists.</summary>
    public string APPNAME = "";

    /// <summary>Not read.</summary>
    public GameObject? ratePanelObj;

    /// <summary>The cross-promotion install panel the complete page shows after the last level.</summary>
    public GameObject? promotionalBg;

    public string appLink = "";
    public string appLinkBan = "";
    public string appLinkBottomBan = "";
    public string appLinkIc = "";
    public string appName = "";
    public string appNameBan = "";
    public string appNameIc = "";
    public string appNameBottomBan = "";

    /// <summary>Not read.</summary>
    public bool isShowedOnLaunch;

    /// <summary>Not read.</summary>
    public bool isBannerFb;

    // Once per run of the app: the menu pages' pop-ups open only the first time.
    public static bool isMenuAdShowed;
    public static bool isVersionShowed;
    public static bool isDailyRewardShowed;
    public static bool isLevelSelectionAdShowed;
    public static bool isCarsAdShowed;

    /// <summary>The cross-promotion banner has been shown.</summary>
    public bool isBannerShowed;

    private readonly PromotionPicture _interstitialPicture = new();
    private readonly PromotionPicture _bannerPicture = new();
    private readonly PromotionPicture _bottomBannerPicture = new();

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

    public void ShowInterstitial() => ShowPlacementInterstitial(Switches.enableInterstitial);

    public void ShowInterstitialOnPlayClick()
    {
        Log.Info("0000000000 ShowInterstitialOnPlayClick");
        intToShow = "interstital_other";
        ShowInterstitial();
    }

    public void ShowInterstitialOnLaunch() => ShowPlacementInterstitial(Switches.enableInterstitialOnLaunch);

    public void ShowInterstitialOnLevelResult() => ShowInterstitial();

    public void ShowInterstitialOnOther() => ShowInterstitial();

    public void ShowInterstitialOnPause() => ShowInterstitial();

    public void ShowInterstitialOnLevelSelection() => ShowInterstitial();

    public void ShowInterstitialOnExit() => ShowInterstitial();

    public void ShowInterstitialInGame() => ShowInterstitial();

    /// <summary>The coins revive has no ad in front of it: the page carries on at once.</summary>
    public void ShowInterstitialCoinsRevive() => OnInterstitialClosed();

    /// <summary>Asks the network to hold an interstitial for a placement to come; the switches decide as for a show.</summary>
    /// <param name="type">"interstital_other", "interstital_on_exit" or "interstital_on_level_result".</param>
    public void RequestQuintelInterstitial(string type)
    {
        if (Switches.enableInterstitial)
        {
            VelmoraAdManager.LoadInterstitial();
        }
    }

    public void ShowQuintelInterstitial() => Log.Info("0000000000 ShowQuintelInterstitial");

    // The rewarded interstitial is a format the house network does not serve.
    public void ShowRewardInterstitial()
    {
    }

    public void ShowQuintelReward()
    {
    }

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
    /// A rewarded request; the page has set its flag and shown <see cref="loadingPanel"/>. Offline the overlay closes
    /// and the no-connection notice shows for a second; online a rewarded clip shows, and its end grants through
    /// <see cref="RewardCallBack"/>.
    /// </summary>
    public void ShowReward()
    {
        if (CheckInternet())
        {
            if (ShowRewardedVideoScript.instance.IsAlive())
            {
                ShowRewardedVideoScript.instance.ShowRewardedVideo(RewardRoute.Flags);
            }

            return;
        }

        loadingPanel.SetActiveIfAlive(false);
        internetObj.SetActiveIfAlive(true);
        Invoke(Off, NoticeSeconds);
    }

    public void Off() => internetObj.SetActiveIfAlive(false);

    /// <summary>
    /// The grant of a rewarded video by the flag its page set: the prize wheel's and the respawn's grants each on
    /// their own, then the first of cash, skip level, double cash and car, or else the extra time or the revive;
    /// last the request overlay closes. A grant whose page is gone pays nothing but still clears its flag.
    /// </summary>
    public void RewardCallBack()
    {
        if (isRewardForSpinWheel)
        {
            if (TimerCount.insti.IsAlive())
            {
                TimerCount.insti.WatchVid_Reward();
            }

            isRewardForSpinWheel = false;
        }

        if (isRewardToRespwan)
        {
            if (GameManager.insti.IsAlive())
            {
                GameManager.insti.ResetWork();
            }

            isRewardToRespwan = false;
        }

        if (isRewardForCash)
        {
            Log.Info("0000000000 FOR CASH REward event received" + OutOfTimePageText());
            var total = Progress.GetInt(StoreKeys.totalcash, 0) + AdsIAPBridge.CashReward;
            Progress.SetInt(StoreKeys.totalcash, total);
            isRewardForCash = false;
            if (Complete_Page.insti.IsAlive())
            {
                Complete_Page.ShowCash(Complete_Page.insti.totalScoretext, total);
                Complete_Page.insti.rewardEarnedCash();
            }
        }
        else if (isRewardForSkipLevel)
        {
            Log.Info("0000000000 FOR SKIP LEVEL REward event received" + OutOfTimePageText());
            isRewardForSkipLevel = false;
            if (Failed_Page.instance.IsAlive())
            {
                Failed_Page.instance.SkipSuccess();
            }
        }
        else if (isRewardForDoubleCash)
        {
            // The page reads the flag while it sets the cash, so it is cleared only after.
            if (Complete_Page.insti.IsAlive())
            {
                Complete_Page.insti.SetCash();
            }

            isRewardForDoubleCash = false;
            if (Complete_Page.insti.IsAlive())
            {
                Complete_Page.insti.rewardEarnedDoubleCash();
            }
        }
        else if (isRewardForCar)
        {
            Log.Info("0000000000 FOR CAR REward event received" + OutOfTimePageText());
            isRewardForCar = false;
        }
        else
        {
            Log.Info("0000000000 FOR REward event received" + OutOfTimePageText());
            if (OutOfTime_Page.insti.IsAlive())
            {
                Log.Info("0000000000 OutOfTime_Page REward event received");
                OutOfTime_Page.insti.watingtime();
            }
            else if (watchvid_Page.insti.IsAlive())
            {
                Log.Info("0000000000 watingtime REward event received");
                watchvid_Page.insti.watingtime();
            }
        }

        loadingPanel.SetActiveIfAlive(false);
    }

    /// <summary>Banners along the gameplay and result pages show as the "enableBanner" switch allows; the menu's banner comes through the facade.</summary>
    public void ShowBanner()
    {
        if (Switches.enableBanner)
        {
            AdsIAPBridge.ShowBanner();
        }
    }

    public void HideBanner() => AdsIAPBridge.HideBanner();

    public void ShowRectangleBanner()
    {
        if (Switches.enableBanner)
        {
            AdsIAPBridge.ShowBanner();
        }
    }

    public void HideRectangleBanner()
    {
        if (Switches.enableBanner)
        {
            AdsIAPBridge.HideBanner();
        }
    }

    // No feed fills the manager's cross-promotion slots; their downloads, records and taps are below.
    public void ShowOurAppBottomBanner()
    {
    }

    public void HideOurAppBottomBanner() => ourAdBottomBanner.SetActiveIfAlive(false);

    public void ShowOurAppBanner()
    {
    }

    /// <summary>Adds a tapped game to "clickedApps", in tap order and repeats included, so no slot offers it again.</summary>
    public static void StoreClickedApps(string appName)
    {
        var old = Progress.GetString(StoreKeys.clickedApps);
        Log.Info("first String" + old);
        if (old.Length == 0)
        {
            Progress.SetString(StoreKeys.clickedApps, appName);
            return;
        }

        var grown = old + "," + appName;
        Progress.SetString(StoreKeys.clickedApps, grown);
        Log.Info("second String" + grown);
    }

    /// <summary>The candidate list without this game's own name; one empty entry when nothing is left.</summary>
    public string[] RemoveAppName(string[] priorSplit)
    {
        var kept = new List<string>(priorSplit.Length);
        foreach (var entry in priorSplit)
        {
            if (entry != APPNAME)
            {
                kept.Add(entry);
            }
        }

        return string.Join(",", kept).Split(',');
    }

    /// <summary>A slot's candidate list from its text, without this game's own name while a manager is live.</summary>
    public static string[] CandidateList(string text)
    {
        var split = PromotionPick.Candidates(text);
        return adsManager.IsAlive() ? adsManager.RemoveAppName(split) : split;
    }

    public string getOurApp() => PromotionPick.Pick(StoreKeys.shownInt, CandidateList(Constants.PRIORAPP), PromotionPick.NoFallback);

    public string getOurAppBanners() => PromotionPick.Pick(StoreKeys.shownBanners, CandidateList(Constants.PRIORBANNERAPP), PromotionPick.NoFallback);

    public string getOurAppBottomBanners() =>
        PromotionPick.Pick(StoreKeys.shownBottomBanners, CandidateList(Constants.PRIORBOTTOMBANNERAPP), PromotionPick.NoFallback);

    /// <param name="type">not read: every slot falls back on the same list</param>
    public string getClickedIcons(string type) => PromotionPick.Fallback(PromotionPick.NoFallback);

    /// <summary>The interstitial's picture: a failure hides the panel; a success leaves it as it is.</summary>
    public IEnumerator setOurAppInterstitialImage(string address) =>
        _interstitialPicture.Fetch(address, null, arrived =>
        {
            if (!arrived)
            {
                ourAd.SetActiveIfAlive(false);
            }
        });

    public IEnumerator setImageBanner(string address) =>
        _bannerPicture.Fetch(address, adButtonBanner, arrived =>
        {
            // The banner belongs to the main menu: it shows only while the menu page does.
            var onMenu = MenuScript.insti.IsAlive() && MenuScript.insti.Menupage is { activeInHierarchy: true };
            ourAdBanner.SetActiveIfAlive(arrived && onMenu);
            if (arrived)
            {
                isBannerShowed = onMenu;
                PromotionPick.Append(StoreKeys.shownBanners, appNameBan);
            }
        });

    public IEnumerator setImageBottomBanner(string address) =>
        _bottomBannerPicture.Fetch(address, adButtonBottomBanner, arrived =>
        {
            ourAdBottomBanner.SetActiveIfAlive(arrived);
            if (arrived)
            {
                PromotionPick.Append(StoreKeys.shownBottomBanners, appNameBottomBan);
            }
        });

    public void OurInterstitialOnClick()
    {
        Application.OpenURL(appLink);
        ourAd.SetActiveIfAlive(false);
        StoreClickedApps(appName);
    }

    public void OurBannerOnClick()
    {
        Application.OpenURL(appLinkBan);
        ourAdBanner.SetActiveIfAlive(false);
        StoreClickedApps(appNameBan);
    }

    /// <summary>The bottom banner stays after a tap.</summary>
    public void OurBottomBannerOnClick()
    {
        Application.OpenURL(appLinkBottomBan);
        StoreClickedApps(appNameBottomBan);
    }

    public void CloseOurAppInterstitial() => ourAd.SetActiveIfAlive(false);

    public void CloseOurAppBanner() => ourAdBanner.SetActiveIfAlive(false);

    /// <summary>The bottom banner has no close: it goes with its page.</summary>
    public void CloseOurAppBottomBanner()
    {
    }

    /// <summary>Asked by the level-complete page; the prompt opens only from the menu, so this shows nothing.</summary>
    public void ShowRate() => Frontend.RateUsScript.instance.ShowRate(false);

    /// <summary>Closes the rate prompt if the scene has one; none is made for it.</summary>
    public void HideRate()
    {
        if (Frontend.RateUsScript.inst.IsAlive())
        {
            Frontend.RateUsScript.inst.CloseRatePanel();
        }
    }

    protected override void Start() => adsManager = this;

    protected override void OnDisable()
    {
        _interstitialPicture.Stop();
        _bannerPicture.Stop();
        _bottomBannerPicture.Stop();
    }

    protected override void OnDestroy()
    {
        _interstitialPicture.Release();
        _bannerPicture.Release();
        _bottomBannerPicture.Release();
    }

    private static AdSwitches Switches => Runtime.Running.State<AdSwitches>();

    private static string OutOfTimePageText() => OutOfTime_Page.insti.IsAlive() ? OutOfTime_Page.insti.Name : "null";

    private void ShowPlacementInterstitial(bool switchedOn)
    {
        if (Switches.AllowsInterstitial(switchedOn))
        {
            VelmoraAdManager.LoadAndShowInterstitial();
        }
    }
}
