using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Scenes;
using Skyvault.Game.Core;

namespace Skyvault.Game.Ads;

/// <summary>Buttons for trying the ads by hand on the ad test page; kept across scene loads.</summary>
public sealed class AdController : Behaviour
{
    public static AdController? instance;

    public bool useTestAds;

    // The ad unit identifiers; settings that no operation reads.
    public string appId = "";
    public string appOpenId = "";
    public string bannerId = "";
    public string interstitialId = "";
    public string rewardedVideoId = "";
    public string onLaunchInterstitialId = "";
    public string secondRewardedVideoId = "";
    public string testAppOpenId = "";
    public string testBannerId = "";
    public string testInterstitialId = "";
    public string testRewardedVideoId = "";

    public int adTime;

    public void ShowAd()
    {
        Log.Info("ShowBannerAd");
        VelmoraAdManager.ShowBanner();
    }

    /// <summary>Leaves the test page for the scene that follows the boot.</summary>
    public void LoadMenuWithDelay() => SceneManager.LoadScene(Constants.STARTSCENE);

    public void ButtonShowBanner() => VelmoraAdManager.ShowBanner();

    public void ButtonHideBanner() => VelmoraAdManager.HideBanner();

    public void ButtonShowInterestitial() => VelmoraAdManager.LoadAndShowInterstitial();

    // On this platform the test page's rewarded video goes through the facade; these two ask for nothing.
    public void ButtonShowRewardVideo()
    {
    }

    public void ShowAppOpenAd()
    {
    }

    public void CallBackVideoWatched() => Log.Info("Video Watched Successfully");

    protected override void Start()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }
}
