using Skyvault.Game.Ads;
using Skyvault.Game.Frontend;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;
using Skyvault.Game.Presentation;
using Skyvault.Game.Results;
using Skyvault.Game.Rewards;
using Skyvault.Game.Services;

namespace Skyvault.Game.Core;

/// <summary>
/// The game's static fields (the live objects classes publish for each other, the events they raise for each other,
/// and the flags that carry a decision from one load of the main scene to the next) back at their launch values.
/// Called once when a game is set up on a runtime, so a second game in the same process (a test, a benchmark) begins
/// as a fresh launch does.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        GameManager.insti = null;
        GameManager.multiPlayerMode = 0;
        GameManager.ClearEvents();
        Triggers_Hndlng.insti = null;
        TutorialContro.instance = null;
        TutorialHndls.instance = null;
        WaypointHandlr.instance = null;
        WaypointHandlr1.instance = null;
        RivalDriver.instance = null;
        Gameplay.Timer.instance = null;
        JumpCamHndls.insti = null;
        Savepoints_hndlr.instance = null;
        LevelSelection.insti = null;
        LevelSelection.selectedLevel = 0;
        MenuScript.from_completepage = false;
        MenuScript.fromFailed = false;
        MenuScript.instance = null;
        MenuScript.insti = null;
        MenuPages.instance = null;
        RateUsScript.inst = null;
        SnapScrolling.instace = null;
        MenuIntroCamera.instance = null;
        LevelLoad_src.instance = null;
        LevelScript.instance = null;
        AdsManager.adsManager = null;
        AdsManager.OnInterstitialClosedEvent.Clear();
        AdsManager.isMenuAdShowed = false;
        AdsManager.isVersionShowed = false;
        AdsManager.isDailyRewardShowed = false;
        AdsManager.isLevelSelectionAdShowed = false;
        AdsManager.isCarsAdShowed = false;
        AdsIAPBridge.rewardType = 0;
        VelmoraAdManager.instance = null;
        ShowBannerScript.instance = null;
        ShowInterstitialScript.instance = null;
        ShowRewardedVideoScript.instance = null;
        RewardInterstitial.instance = null;
        AdController.instance = null;
        DummyUiAdsDebug.onLaunchReqCount = 0;
        DummyUiAdsDebug.onLunchShownCount = 0;
        AnalyticsManager.insta = null;
        CorvaneStudio.DevAds.NimbraManager.instance = null;
        watchvid_Page.insti = null;
        OutOfTime_Page.insti = null;
        rewardTimer.insti = null;
        rewardtimer2.insti = null;
        TimerCount.insti = null;
        specialcar_pop.instance = null;
        SceneLoader.insta = null;
        Complete_Page.insti = null;
        Failed_Page.instance = null;
        Corvane.StaticDataHandler.ResetInstance();
        Corvane.InputManager.ResetInstance();
        Corvane.MyCarSelection.instance = null;
        Corvane.NotificationManager.ResetInstance();
        Notifynow.Instance = null;
    }
}
