using System.Globalization;
using Corvane;
using Skyvault.Engine.Core;
using Skyvault.Engine.Localization;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Online;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads;
using Skyvault.Game.Core;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;
using Skyvault.Vehicles.Cameras;

namespace Skyvault.Game.Results;

/// <summary>
/// The revive page, offered after a fall once a save point was reached: the car waits, hidden, on the marker of the
/// save point reached last, and comes back there for a rewarded video or for 100 cash, after a short waiting screen,
/// standing still, with the camera the player had and some extra time on a nearly spent clock. Closing the page (or
/// letting its count run out) ends the run on the failed page.
/// </summary>
public sealed class watchvid_Page : Behaviour
{
    /// <summary>The price of a revive in cash.</summary>
    public const int RevivePrice = 100;

    /// <summary>A clock below this many seconds at the revive gets <see cref="ExtraSeconds"/> more.</summary>
    public const float LowClockSeconds = 10f;

    public const float ExtraSeconds = 30f;

    /// <summary>Game seconds of the waiting screen before the car is back.</summary>
    public const float WaitingSeconds = 2f;

    public const string CoinsHintTerm = "Available Coins";

    public const string AnalyticsEvent = "Rwded";

    private const float SetSavePointsDelay = 2f;
    private const float VideoRequestDelay = 0.5f;
    private const float RivalRestartDelay = 2f;

    private readonly SavePointMarkers _savePoints = new();
    private Action? _interstitialClosed;
    private int _shownCash = int.MinValue;
    private VehicleCameraMode? _cameraMode;

    /// <summary>Cash was paid for this showing's revive and the interstitial in front of it has not closed yet.</summary>
    private bool _coinRevivePending;

    public static watchvid_Page? insti;

    public GameManager? GM;

    /// <summary>The shared page backdrop, shown by <see cref="closebtn"/>.</summary>
    public GameObject? BG_Allpages;

    /// <summary>The player's car, found each time the page shows.</summary>
    public GameObject? Car;

    public GameObject? Failedpage;

    public GameObject? waitingpage;

    /// <summary>The page's five-second count, called off once a revive is on its way.</summary>
    public GameObject? countdownPanel;

    public int noOfCoinstoDeduct = RevivePrice;

    public Button? reviveCoinsBtn;

    public Text? totalCoinsText;

    public Text? hintCoins;

    /// <summary>A video was asked for: the countdown leaves the page up.</summary>
    public bool temp;

    public GameObject? firstSavepoint { get => _savePoints[1]; set => _savePoints[1] = value; }

    public GameObject? SecondSavepoint { get => _savePoints[2]; set => _savePoints[2] = value; }

    public GameObject? ThirdSavepoint { get => _savePoints[3]; set => _savePoints[3] = value; }

    public GameObject? ForthSavepoint { get => _savePoints[4]; set => _savePoints[4] = value; }

    public GameObject? FifthSavePoint { get => _savePoints[5]; set => _savePoints[5] = value; }

    public GameObject? SixthSavePoint { get => _savePoints[6]; set => _savePoints[6] = value; }

    public GameObject? SeventhSavePoint { get => _savePoints[7]; set => _savePoints[7] = value; }

    /// <summary>Takes the level's save-point markers (those it has).</summary>
    public void SetSavePoints() => _savePoints.CopyFrom(LevelScript.instance);

    public void Watchvid_Btn()
    {
        temp = true;
        Invoke(waitiii, VideoRequestDelay);
    }

    /// <summary>Asks for the rewarded video; its grant comes back as <see cref="watingtime"/>.</summary>
    public void waitiii()
    {
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.loadingPanel.SetActiveIfAlive(true);
            AdsManager.adsManager.ShowReward();
        }
    }

    /// <summary>Pays the revive when the player can; the interstitial in front of it closing carries the revive on.</summary>
    public void ReviveWithCoins()
    {
        var cash = Progress.GetInt(StoreKeys.totalcash, 0);
        if (cash < noOfCoinstoDeduct || _coinRevivePending || IsInvoking(Saving_Car))
        {
            return;
        }

        Progress.SetInt(StoreKeys.totalcash, cash - noOfCoinstoDeduct);
        RefreshCash();
        if (!AdsManager.adsManager.IsAlive())
        {
            // Paid for with nothing to show first: the revive goes on at once.
            watingtime();
            return;
        }

        _coinRevivePending = true;
        AdsManager.adsManager.intLoadingPage.SetActiveIfAlive(true);
        AdsManager.adsManager.ShowInterstitialCoinsRevive();
    }

    /// <summary>The interstitial in front of a paid revive has closed; another one closing revives nobody.</summary>
    public void OnInterstitialClosed()
    {
        if (_coinRevivePending)
        {
            _coinRevivePending = false;
            watingtime();
        }
    }

    /// <summary>A revive is granted: the waiting screen, then the car back in <see cref="WaitingSeconds"/>.</summary>
    public void watingtime()
    {
        // A grant arriving after the page closed, or a second grant for the same revive, brings nothing back.
        if (!GameObject.activeInHierarchy || IsInvoking(Saving_Car))
        {
            return;
        }

        countdownPanel.SetActiveIfAlive(false);
        waitingpage.SetActiveIfAlive(true);
        Invoke(Saving_Car, WaitingSeconds);
    }

    /// <summary>The revive itself: the world runs, the clock gets its extra time, the car and its controls are back.</summary>
    public void Saving_Car()
    {
        Time.timeScale = 1f;
        Physics.autoSimulation = true;
        if (Gameplay.Timer.instance.IsAlive() && Gameplay.Timer.instance.runningTimer < LowClockSeconds)
        {
            Gameplay.Timer.instance.runningTimer += ExtraSeconds;
        }

        if (Car.IsAlive())
        {
            Car.SetActive(true);
            PlayerCar.StandStill(Car);
            RestoreCamera();
        }

        waitingpage.SetActiveIfAlive(false);
        GameObject.SetActive(false);
        if (Triggers_Hndlng.insti.IsAlive())
        {
            var handler = Triggers_Hndlng.insti;
            handler.Controls_UI.SetActiveIfAlive(true);
            handler.Savepoint_Checked1 = false;
            handler.Savepoint_Checked2 = false;
            handler.Savepoint_Checked3 = false;
            handler.Savepoint_Checked4 = false;
            handler.Savepoint_Checked5 = false;
        }

        Analytics.CustomEvent(AnalyticsEvent);
        Log.Info(AnalyticsEvent);
        Invoke(StartAICar, RivalRestartDelay);
    }

    /// <summary>In the race the rival drives on, unless it has already finished.</summary>
    public void StartAICar()
    {
        if (!StoredSwitches.IsRace || Triggers_Hndlng.insti is { AiCarReached: true })
        {
            return;
        }

        if (WaypointHandlr.instance.IsAlive())
        {
            WaypointHandlr.instance.getting();
        }

        Rival().SetActiveIfAlive(true);
    }

    /// <summary>Gives up: the failed page over the shared backdrop, without the HUD.</summary>
    public void closebtn()
    {
        if (Triggers_Hndlng.insti.IsAlive())
        {
            Triggers_Hndlng.insti.IngameHud.SetActiveIfAlive(false);
        }

        GameObject.SetActive(false);
        Failedpage.SetActiveIfAlive(true);
        BG_Allpages.SetActiveIfAlive(true);
        Log.Info("close");
    }

    public void CloseGameObj()
    {
        GameObject.SetActive(false);
        Failedpage.SetActiveIfAlive(true);
    }

    protected override void OnEnable()
    {
        Invoke(SetSavePoints, SetSavePointsDelay);
        insti = this;
        if (!GM.IsAlive() && GameManager.insti.IsAlive())
        {
            GM = GameManager.insti;
        }

        _interstitialClosed ??= OnInterstitialClosed;
        AdsManager.OnInterstitialClosedEvent.Add(_interstitialClosed);
        _coinRevivePending = false;
        waitingpage.SetActiveIfAlive(false);
        countdownPanel.SetActiveIfAlive(true);
        RefreshCash();
        OutOfTime_Page.insti = null;
        if (GM.IsAlive())
        {
            // A pop-up of the run left open under the page would take clicks meant for it.
            GM.resetPage.SetActiveIfAlive(false);
        }

        ParkCar();
        if (StoredSwitches.IsRace)
        {
            Rival().SetActiveIfAlive(false);
        }

        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.HideRectangleBanner();
        }

        Time.timeScale = 1f;
    }

    protected override void Update() => RefreshCash();

    protected override void OnDisable()
    {
        if (_interstitialClosed is not null)
        {
            AdsManager.RemoveInterstitialClosed(_interstitialClosed);
        }
    }

    /// <summary>
    /// The car waits, hidden and still, on the marker of the save point reached last (the flags are exclusive, so
    /// the one set is it); the camera mode it was seen in is kept for the revive.
    /// </summary>
    private void ParkCar()
    {
        Car = GameObject.FindWithTag(PlayerCar.Tag);
        if (GM.IsAlive() && GM.CarObject(StaticDataHandler.Instance.selectedCar) is { } chosen)
        {
            Car = chosen;
        }

        _cameraMode = FollowCamera()?.cameraMode;
        if (!Triggers_Hndlng.insti.IsAlive() || !Car.IsAlive())
        {
            return;
        }

        var reached = Triggers_Hndlng.insti.CheckedSavePoint();
        if (reached == 0)
        {
            return;
        }

        if (reached == 1)
        {
            Log.Info("esdjfbsjdfbksdj");
        }

        PlayerCar.StandStill(Car);
        Car.SetActive(false);
        SetSavePoints();
        if (_savePoints[reached] is { } marker)
        {
            Car.Transform.SetPositionAndRotation(marker.Transform.Position, marker.Transform.Rotation);
        }
    }

    private void RestoreCamera()
    {
        if (_cameraMode is { } mode && FollowCamera() is { } camera)
        {
            // Setting the mode also cuts the view straight to the car on its marker.
            camera.cameraMode = mode;
        }
    }

    private VehicleCamera? FollowCamera() =>
        GM.IsAlive() && GM.GameCamera.IsAlive() ? GM.GameCamera.GetComponent<VehicleCamera>() : null;

    private GameObject? Rival() => GM.IsAlive() ? GM.SelectedRival() : null;

    /// <summary>The cash label, the hint and the coin button, changed only when the cash has.</summary>
    private void RefreshCash()
    {
        var cash = Progress.GetInt(StoreKeys.totalcash, 0);
        if (cash == _shownCash)
        {
            return;
        }

        _shownCash = cash;
        var amount = cash.ToString(CultureInfo.InvariantCulture);
        if (totalCoinsText is not null)
        {
            totalCoinsText.Content = " " + amount;
        }

        if (hintCoins is not null)
        {
            hintCoins.Content = Localization.Translate(CoinsHintTerm) + " :- " + amount;
        }

        if (reviveCoinsBtn is not null)
        {
            reviveCoinsBtn.Interactable = cash >= noOfCoinstoDeduct;
        }
    }
}
