using Skyvault.Engine.Content;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Services;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads;
using Skyvault.Game.Core;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;
using Skyvault.Game.Presentation;
using Skyvault.Game.Services;

namespace Skyvault.Game.Frontend;

/// <summary>
/// The main menu over the level on display: its buttons, the cash balance, and the decision, each time the main
/// scene is made, of what follows a result page (the level selection, or in the race the next race by itself).
/// </summary>
public sealed class MenuScript : Behaviour
{
    /// <summary>A race that follows a result page starts this long after the menu is made.</summary>
    public const float RaceRestartDelay = 0.2f;

    private const float BannerDelay = 0.5f;

    /// <summary>Seconds between two looks at a level Play waits for.</summary>
    private const float AwaitCheckSeconds = 0.1f;

    private readonly Action<int> _onLevelPlaced;
    private readonly Action _checkAwaitedLevel;
    private readonly CashBalanceLabel _cash = new();
    private LevelLoad_src? _awaitedLoader;
    private Action? _awaitedLoad;

    public MenuScript()
    {
        _onLevelPlaced = StartOnPlacedLevel;
        _checkAwaitedLevel = CheckAwaitedLevel;
    }

    /// <summary>The live menu: <see cref="instance"/> once it starts, <see cref="insti"/> once it is made.</summary>
    public static MenuScript? instance;

    public static MenuScript? insti;

    /// <summary>The next main-scene load continues from a result page.</summary>
    public static bool from_completepage;

    /// <summary>The next main-scene load is a retry.</summary>
    public static bool fromFailed;

    public GameObject? Menupage;

    public GameObject? spinbtn;

    public GameObject? spinPage;

    public GameObject? setingspage;

    public GameObject? Levelselectionpage;

    public GameObject? theme_selection;

    public GameObject? carSelectionSetup;

    /// <summary>Shows the cash balance, "totalcash".</summary>
    public Text? totalPrice;

    public GameObject? versionPage;

    /// <summary>Whether this main scene follows a run's result page (a retry or Next), so the level on display is the player's, not the carousel's first choice.</summary>
    public bool ContinuesRun { get; private set; }

    /// <summary>Whether Play was pressed while another level was on its way, and the run waits for it to be in place.</summary>
    public bool IsWaitingForLevel => _awaitedLoader is not null;

    public void Play_Btn()
    {
        HideBannerForTheRun();
        Menupage.SetActiveIfAlive(false);

        // The carousel's choice, or a level already on its way, is what the player pressed Play for.
        var loader = LevelLoad_src.instance;
        var changing = (SnapScrolling.instace.IsAlive() && SnapScrolling.instace.IsChangingLevel)
            || (loader.IsAlive() && loader.IsInvoking(loader.LoadLevelWithDelay));
        if (changing && loader.IsAlive())
        {
            if (_awaitedLoader is null)
            {
                _awaitedLoader = loader;
                _awaitedLoad = loader.LoadLevelWithDelay;
                loader.LevelPlaced += _onLevelPlaced;

                // Scheduled, not per frame: the menu's own object is hidden while it waits.
                InvokeRepeating(_checkAwaitedLevel, AwaitCheckSeconds, AwaitCheckSeconds);
            }

            return;
        }

        StartRun();
    }

    public void OnThemesButtonClick()
    {
        if (MenuPages.instance.IsAlive())
        {
            MenuPages.instance.HideAllPages();
        }

        theme_selection.SetActiveIfAlive(true);
        HideSwipeCanvas();
    }

    public void OnModesBtnClick()
    {
        HideSwipeCanvas();
        theme_selection.SetActiveIfAlive(true);
        GameObject.SetActive(false);
        GameManager.multiPlayerMode = 1;
        Progress.SetInt(StoreKeys.MultiplayerMode, 1);
    }

    /// <summary>The garage: its music instead of the menu's, and the start-screen camera off while it shows its own view.</summary>
    public void OnCarSelectionClick()
    {
        if (Progress.GetInt(StoreKeys.music, 0) == 0 && GameManager.insti.IsAlive())
        {
            GameManager.insti.BgM?.Stop();
            GameManager.insti.carSelection?.Play();
        }

        Menupage.SetActiveIfAlive(false);
        carSelectionSetup.SetActiveIfAlive(true);
        if (GameManager.insti.IsAlive() && GameManager.insti.startScreenCamera.IsAlive())
        {
            GameManager.insti.startScreenCamera.Enabled = false;
        }

        HideSwipeCanvas();
        if (carSelectionSetup.IsAlive() && carSelectionSetup.GetComponent<Corvane.MyCarSelection>() is { } garage)
        {
            garage.CheckAvailablity();
        }
    }

    /// <summary>The garage's way out (Play or Back): the menu page over the level on display, the start-screen camera back on and flying over it.</summary>
    public void CloseCarSelection()
    {
        carSelectionSetup.SetActiveIfAlive(false);
        Menupage.SetActiveIfAlive(true);
        if (GameManager.insti.IsAlive() && GameManager.insti.startScreenCamera.IsAlive())
        {
            GameManager.insti.startScreenCamera.Enabled = true;
        }

        if (MenuIntroCamera.instance.IsAlive())
        {
            MenuIntroCamera.instance.SetPositions();
        }
    }

    public void Settings_Btn()
    {
        Log.Info("Settings_Btn");
        Menupage.SetActiveIfAlive(false);
        setingspage.SetActiveIfAlive(true);
        HideSwipeCanvas();
    }

    public void Spin_Page()
    {
        Log.Info("spinpage");
        spinPage.SetActiveIfAlive(true);
        HideSwipeCanvas();
    }

    public void Rateus()
    {
        Log.Info("rateus");
        RateUsScript.instance.ShowRate(true);
    }

    public void More_Btn() => Application.OpenURL(Settings.developerPageUrl);

    public void OnExitGame() => Application.Quit();

    public void AdReq()
    {
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.RequestQuintelInterstitial(Constants.INT_ON_EXIT);
        }
    }

    public void CloseVersionPop()
    {
        versionPage.SetActiveIfAlive(false);
        AnalyticsManager.instance.EventTrigger("Version_page_close");
    }

    public void VersionPopUpdate()
    {
        Application.OpenURL(Settings.ProductPageOfThisApp());
        AnalyticsManager.instance.EventTrigger("Version_page_Update");
        versionPage.SetActiveIfAlive(false);
    }

    /// <summary>The race that follows a result page: the carousel's canvas goes and the race starts on "selectedLevel".</summary>
    public void StartMultiplayerMode()
    {
        HideSwipeCanvas();

        // The level list shown after Next would stay over the race.
        Levelselectionpage.SetActiveIfAlive(false);
        if (GameManager.insti.IsAlive())
        {
            GameManager.insti.SetMultiplayerMode();
        }
    }

    public void ShowBannerAd() => AdsIAPBridge.ShowBanner();

    /// <summary>The menu's banner would cover the HUD: it goes when a run or a race starts, and one still on its way is not asked for.</summary>
    public void HideBannerForTheRun()
    {
        CancelInvoke(ShowBannerAd);
        AdsIAPBridge.HideBanner();
    }

    /// <summary>Made with the scene: the mode comes from the in-memory flag, and the flags of a result page decide what follows.</summary>
    protected override void Awake()
    {
        Progress.SetInt(StoreKeys.MultiplayerMode, GameManager.multiPlayerMode);
        insti = this;
        ContinuesRun = from_completepage || fromFailed;

        // A retry goes back to the run, not to the list.
        if (fromFailed && !from_completepage)
        {
            Levelselectionpage.SetActiveIfAlive(false);
        }

        var race = Progress.GetInt(StoreKeys.MultiplayerMode, 0) == 1;
        if (from_completepage)
        {
            Levelselectionpage.SetActiveIfAlive(true);
            from_completepage = false;
            if (race)
            {
                Progress.SetInt(StoreKeys.selectedLevel, Progress.GetInt(StoreKeys.selectedLevel, 0) + 1);
                HideMenuAndRestartRace();
            }
        }

        if (fromFailed)
        {
            fromFailed = false;
            if (race)
            {
                HideMenuAndRestartRace();
            }
        }
    }

    protected override void OnEnable()
    {
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.HideRectangleBanner();
        }
    }

    protected override void Start()
    {
        instance = this;
        Invoke(ShowBannerAd, BannerDelay);
        var mode = Progress.GetInt(StoreKeys.MultiplayerMode, 0);
        Log.Info("UnlockedLevels - Menu" + Progress.GetInt(StoreKeys.LevelsUnlockedInMode(mode), 1));

        // The free spin's button stays while its page is there: it shows the spin is due, or how long until it is.
        spinbtn.SetActiveIfAlive(spinPage.IsAlive());
    }

    protected override void Update() => _cash.Refresh(totalPrice);

    protected override void OnDestroy() => StopWaitingForLevel();

    /// <summary>A level placed while the one Play waits for is still on its way (the scene's first) does not start the run.</summary>
    private void StartOnPlacedLevel(int level)
    {
        if (_awaitedLoader is { } loader && _awaitedLoad is { } load && loader.IsInvoking(load))
        {
            return;
        }

        StopWaitingForLevel();
        StartRun();
    }

    /// <summary>
    /// Nothing more on its way and no level placed: one that could not be made brings the menu back (the fault was
    /// told), and a swipe that came back to the level on display starts the run on it.
    /// </summary>
    private void CheckAwaitedLevel()
    {
        if (_awaitedLoader is not { } loader || _awaitedLoad is not { } load || loader.IsInvoking(load)
            || (SnapScrolling.instace.IsAlive() && SnapScrolling.instace.IsAboutToShowLevel))
        {
            return;
        }

        var failed = loader.LoadFault is not null;
        StopWaitingForLevel();
        if (failed)
        {
            Menupage.SetActiveIfAlive(true);
        }
        else
        {
            StartRun();
        }
    }

    private void StopWaitingForLevel()
    {
        if (_awaitedLoader is not null)
        {
            _awaitedLoader.LevelPlaced -= _onLevelPlaced;
            _awaitedLoader = null;
            _awaitedLoad = null;
            CancelInvoke(_checkAwaitedLevel);
        }
    }

    private static void StartRun()
    {
        if (GameManager.insti.IsAlive())
        {
            GameManager.insti.OnStartClick();
        }
    }

    private static GameSettings Settings => Resources.Load<GameSettings>(GameSettings.ResourceName);

    private static void HideSwipeCanvas()
    {
        if (MenuPages.instance.IsAlive())
        {
            MenuPages.instance.HideSwipeCanvas();
        }
    }

    private void HideMenuAndRestartRace()
    {
        Menupage.SetActiveIfAlive(false);
        Invoke(StartMultiplayerMode, RaceRestartDelay);
    }
}
