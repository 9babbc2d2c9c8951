using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;
using Skyvault.Game.Core;
using Skyvault.Game.Results;

namespace Skyvault.Game.Ads;

/// <summary>
/// The ad facade every page asks for its ads through: a banner, a load-and-show interstitial and a rewarded video
/// tagged with a reward kind, whose grant <see cref="CallBackVideoWatched"/> pays.
/// </summary>
public static class AdsIAPBridge
{
    /// <summary>What the level-complete page's video buttons pay, in cash.</summary>
    public const int CashReward = 500;

    /// <summary>Reward kind of the most recent rewarded-video request; kept after its grant.</summary>
    public static int rewardType;

    // Declared for the pages of later versions; nothing reads or writes them yet.
    public static bool isWatchVideoForBigSnake;
    public static bool isWatchVideoForImmortal;
    public static bool isWatchVideoFroReview;
    public static bool isWatchVideoForSnakeUnlock;

    public static void ShowBanner() => VelmoraAdManager.ShowBanner();

    public static void HideBanner() => VelmoraAdManager.HideBanner();

    public static void ShowInterestitial() => VelmoraAdManager.LoadAndShowInterstitial();

    public static void ShowRewardVideo(int num)
    {
        rewardType = num;
        Log.Info("button clicked for show reward");
        if (ShowRewardedVideoScript.instance.IsAlive())
        {
            ShowRewardedVideoScript.instance.ShowRewardedVideo();
        }
    }

    /// <summary>The grant of a rewarded video watched to its end, by the kind it was asked for with.</summary>
    public static void CallBackVideoWatched()
    {
        if (rewardType != 1 || !Complete_Page.insti.IsAlive())
        {
            return;
        }

        var page = Complete_Page.insti;
        var total = Progress.GetInt(StoreKeys.totalcash, 0) + CashReward;
        Progress.SetInt(StoreKeys.totalcash, total);
        Complete_Page.ShowCash(page.totalScoretext, total);

        page.rewardEarnedCash();
    }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public static void OnApplicationPause(bool pause)
    {
        Log.Info("On Application Pause " + (pause ? "True" : "False"));
        if (ShowBannerScript.instance.IsAlive())
        {
            ShowBannerScript.instance.OnApplicationPause(pause);
        }
    }

    // The formats and placements the game does not use on this platform: asked for, they do nothing.
    public static void ShowOnLaunchInterstitial()
    {
    }

    public static void ShowAppOpenAd()
    {
    }

    public static void ShowSnakeRewardVideo()
    {
    }

    public static void ShowMediumBanner()
    {
    }

    public static void HideMediumBanner()
    {
    }
}
