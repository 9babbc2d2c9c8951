using System.Collections;
using System.Globalization;
using Skyvault.Engine.Core;
using Skyvault.Engine.Localization;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Scenes;
using Skyvault.Engine.Scheduling;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Services;

namespace Skyvault.Game.Results;

/// <summary>
/// The page a lost run ends on: it counts the failure, shows an interstitial shortly after it opens, and offers a
/// retry, the menu, skipping the level by video (which on some levels wins a car instead of leaving), taking a car on
/// some levels, and a way back from the revive page that can lie over it.
/// </summary>
public sealed class Failed_Page : Behaviour
{
    public const string SecondPosition = "2nd Position";

    public const string OffTrackReason = "Off the track this time. Go again?";

    public const string RivalFirstReason = "The rival got there first. Race again?";

    public const string TitleTerm = "Level {0} failed";

    public const string OfferTitleTerm = "Stuck on level {0}?";

    public const string SkipForCarTerm = "Skip the level and win car {0}";

    public const string SkipTerm = "Skip to the next level";

    public const string TakeCarTerm = "Take car {0}";

    /// <summary>Game seconds from the page showing to its interstitial, and to the cross-promotion panel.</summary>
    public const float InterstitialDelay = 1.2f;
    public const float OurAppDelay = 1f;

    /// <summary>From this many failures of a level since launch the page opens straight onto its skip offer.</summary>
    public const int OfferAfterFailures = 2;

    /// <summary>"Level_" + L + "Played" and save point 1's counter are cleared for levels 0 … 25 when the offer is declined.</summary>
    private const int LastLevelClearedOnDecline = 25;

    private Action? _interstitialClosed;

    /// <summary>The page's outer frame, shown again when the revive page closes.</summary>
    public GameObject? FailedFrame;

    /// <summary>The revive page while it lies over this page.</summary>
    public GameObject? Watchvid_page;

    /// <summary>The page while it is shown; a page destroyed with its scene counts as absent.</summary>
    public static Failed_Page? instance;

    /// <summary>The cross-promotion panel.</summary>
    public GameObject? ourApp;

    /// <summary>The main panel: retry, home and the offers.</summary>
    public GameObject? failedFrame;

    /// <summary>The offer: skip the level by video, and on some levels take a car.</summary>
    public GameObject? savemeFrame;

    public int selectedLevel = 1;

    /// <summary>0 career, 1 race ("MultiplayerMode").</summary>
    public int selectedMode;

    /// <summary>The theme 1 … 5 ("skybox").</summary>
    public int selectedTheme;

    /// <summary>The race position.</summary>
    public Text? ShowPosition;

    /// <summary>Why the run failed, under the title: off the track, or in a race the rival first.</summary>
    public Text? reasonText;

    /// <summary>Home has not loaded yet.</summary>
    public bool temp = true;

    /// <summary>The offer's button that takes the level's car, shown only where there is one not owned yet.</summary>
    public GameObject? takeCarBtn;

    /// <summary>What the offer's video wins on this level.</summary>
    public Text? skipPrizeText;

    public Text? takeCarText;

    /// <summary>The titles of the main panel and of the offer, naming the level.</summary>
    public Text? titleText;

    public Text? offerTitleText;

    /// <summary>Shown while a skip reloads the scene.</summary>
    public GameObject? loadingPage;

    /// <summary>Watching a video skips the level: the ad manager is asked for it, and the grant comes to <see cref="SkipSuccess"/>.</summary>
    public void RewardForEarnSkipLevel()
    {
        if (!AdsManager.adsManager.IsAlive())
        {
            return;
        }

        AdsManager.adsManager.isRewardForSkipLevel = true;
        AdsManager.adsManager.loadingPanel.SetActiveIfAlive(true);
        AdsManager.adsManager.ShowReward();
    }

    /// <summary>
    /// A watched video skips the level: the next one is unlocked in the mode of the run. On the levels that win a car
    /// not owned yet the car is given and the page stays; otherwise the scene reloads onto the level selection.
    /// </summary>
    public void SkipSuccess()
    {
        var level = LevelSelection.selectedLevel;
        LevelUnlocks.Raise(selectedMode, level);
        if (RewardCars.ForSkip(level) is { } car && !RewardCars.Owned(car))
        {
            RewardCars.Own(car);
            savemeFrame.SetActiveIfAlive(false);
            failedFrame.SetActiveIfAlive(true);
            ShowOffers(level);
        }
        else
        {
            savemeFrame.SetActiveIfAlive(false);
            failedFrame.SetActiveIfAlive(false);
            loadingPage.SetActiveIfAlive(true);
            RunExits.ContinueAfter(level);
            StartCoroutine(HeldSceneLoad.LoadAsyncScene(SceneManager.GetActiveScene().Name));
        }

        ShowRectangleBanner();
    }

    /// <summary>The offer declined: back to the main panel, and the failure and first save-point counters of levels 0 … 25 start again.</summary>
    public void rewardNoThanks()
    {
        failedFrame.SetActiveIfAlive(true);
        savemeFrame.SetActiveIfAlive(false);
        for (var level = 0; level <= LastLevelClearedOnDecline; level++)
        {
            Progress.SetInt(StoreKeys.SavePointCount(level, 1), 0);
            Progress.SetInt(StoreKeys.LevelPlayed(level), 0);
        }

        ShowRectangleBanner();
    }

    /// <summary>The main panel's way to the offer.</summary>
    public void ShowOffer()
    {
        failedFrame.SetActiveIfAlive(false);
        savemeFrame.SetActiveIfAlive(true);
    }

    /// <summary>Takes the level's car: owned, and the car the garage opens on and the next run drives.</summary>
    public void selectCarPage()
    {
        if (RewardCars.ForTaking(LevelSelection.selectedLevel) is { } car)
        {
            RewardCars.Own(car);
            var number = RewardCars.CarNumber(car);
            Progress.SetInt(StoreKeys.Selectedcarindex, number);
            Progress.SetInt(StoreKeys.selectedCar, number);
        }

        savemeFrame.SetActiveIfAlive(false);
        failedFrame.SetActiveIfAlive(true);
        MenuScript.from_completepage = true;
        SceneManager.LoadScene(SceneManager.GetActiveScene().Name);
    }

    public void Retry()
    {
        MenuScript.fromFailed = true;
        Log.Info("retry");
        Time.timeScale = 1f;
        SceneManager.LoadScene(SceneManager.GetActiveScene().Name);
        RunExits.HideRectangleBanner();
    }

    /// <summary>Back to the menu, in the career mode (the scene loads once, however often it is pressed).</summary>
    public void Home()
    {
        Time.timeScale = 1f;
        if (temp)
        {
            MenuScript.from_completepage = false;
            if (AdsManager.adsManager.IsAlive())
            {
                AdsManager.adsManager.ShowInterstitialOnOther();
            }

            GameManager.multiPlayerMode = 0;
            Progress.SetInt(StoreKeys.MultiplayerMode, 0);
            SceneManager.LoadScene(SceneManager.GetActiveScene().Name);
            temp = false;
        }

        RunExits.HideRectangleBanner();
    }

    /// <summary>Leaves the revive page and drives on.</summary>
    public void Watchvid_Btn()
    {
        Log.Info("here");
        Time.timeScale = 1f;
        if (Triggers_Hndlng.insti.IsAlive())
        {
            Triggers_Hndlng.insti.Controls_UI.SetActiveIfAlive(true);
            Triggers_Hndlng.insti.Savepoint_Checked1 = false;
            Triggers_Hndlng.insti.Savepoint_Checked2 = false;
        }

        Watchvid_page.SetActiveIfAlive(false);
        RunExits.HideRectangleBanner();
    }

    /// <summary>Closes the revive page back onto this page.</summary>
    public void closebtn()
    {
        FailedFrame.SetActiveIfAlive(true);
        Watchvid_page.SetActiveIfAlive(false);
        ShowRectangleBanner();
    }

    public void MoreGame() => MakerPages.OpenDeveloperPage();

    public void ShowAd()
    {
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.ShowInterstitialOnLevelResult();
            AdsManager.adsManager.loadingPanel.SetActiveIfAlive(false);
        }
    }

    public void ShowIntAd() => VelmoraAdManager.LoadAndShowInterstitial();

    public void OnInterstitialClosed()
    {
        Log.Info("OnInterstitialClosed");
        ShowRectangleBanner();
    }

    /// <summary>The cross-promotion panel comes up a second after the page.</summary>
    public IEnumerator OnOurAdd()
    {
        yield return new WaitForSeconds(OurAppDelay);
        ourApp.SetActiveIfAlive(true);
    }

    protected override void OnEnable()
    {
        instance = this;
        _interstitialClosed ??= OnInterstitialClosed;
        AdsManager.OnInterstitialClosedEvent.Add(_interstitialClosed);
        selectedLevel = LevelSelection.selectedLevel;
        selectedMode = Progress.GetInt(StoreKeys.MultiplayerMode, 0);
        selectedTheme = Progress.GetInt(StoreKeys.skybox, 1);
        var failures = Progress.GetInt(StoreKeys.LevelPlayed(selectedLevel), 0) + 1;
        Progress.SetInt(StoreKeys.LevelPlayed(selectedLevel), failures);
        PlayEvents.LevelFailed();
        watchvid_Page.insti = null;
        OutOfTime_Page.insti = null;
        Invoke(ShowIntAd, InterstitialDelay);
        if (selectedMode == 1 && Triggers_Hndlng.insti.IsAlive() && Triggers_Hndlng.insti.AiCarReached && ShowPosition is not null)
        {
            LocalizedText.Show(ShowPosition, SecondPosition);
            ShowPosition.GameObject.SetActive(true);
            if (reasonText is not null)
            {
                LocalizedText.Show(reasonText, RivalFirstReason);
            }
        }

        var level = selectedLevel.ToString(CultureInfo.InvariantCulture);
        if (titleText is not null)
        {
            LocalizedText.Show(titleText, TitleTerm, level);
        }

        if (offerTitleText is not null)
        {
            LocalizedText.Show(offerTitleText, OfferTitleTerm, level);
        }

        ShowOffers(selectedLevel);
        var offerFirst = failures >= OfferAfterFailures;
        savemeFrame.SetActiveIfAlive(offerFirst);
        failedFrame.SetActiveIfAlive(!offerFirst);
        StartCoroutine(OnOurAdd());
    }

    protected override void Start()
    {
        if (StoredSwitches.MusicOn && GameManager.insti.IsAlive())
        {
            GameManager.insti.playBg?.Stop();
            GameManager.insti.failedSound?.Play();
        }

        instance = this;
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.ShowOurAppBottomBanner();
            AdsManager.adsManager.ShowBanner();
        }
    }

    protected override void Update()
    {
        if (savemeFrame is { activeInHierarchy: true } && AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.HideRectangleBanner();
        }
    }

    protected override void OnDisable()
    {
        StopAllCoroutines();
        if (_interstitialClosed is not null)
        {
            AdsManager.RemoveInterstitialClosed(_interstitialClosed);
        }

        RunExits.HideRectangleBanner();
    }

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        RunExits.HideRectangleBanner();
    }

    private static void ShowRectangleBanner()
    {
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.ShowRectangleBanner();
        }
    }

    /// <summary>The offer's texts for the level: what its video wins, and whether a car can be taken.</summary>
    private void ShowOffers(int level)
    {
        var skipCar = RewardCars.ForSkip(level) is { } won && !RewardCars.Owned(won) ? won : (int?)null;
        if (skipPrizeText is not null)
        {
            if (skipCar is { } prize)
            {
                LocalizedText.Show(skipPrizeText, SkipForCarTerm, RewardCars.CarNumber(prize).ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                LocalizedText.Show(skipPrizeText, SkipTerm);
            }
        }

        var takeable = RewardCars.ForTaking(level) is { } car && !RewardCars.Owned(car) ? car : (int?)null;
        takeCarBtn.SetActiveIfAlive(takeable is not null);
        if (takeable is { } taken && takeCarText is not null)
        {
            LocalizedText.Show(takeCarText, TakeCarTerm, RewardCars.CarNumber(taken).ToString(CultureInfo.InvariantCulture));
        }
    }
}
