using System.Collections;
using System.Globalization;
using System.Numerics;
using Corvane;
using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Rendering;
using Skyvault.Engine.Scheduling;
using Skyvault.Engine.Tweening;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Levels;
using Skyvault.Game.Presentation;
using Skyvault.Game.Services;
using Skyvault.Vehicles.Ai;
using Skyvault.Vehicles.Cameras;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Game.Gameplay;

/// <summary>
/// The gameplay manager of the main scene: parks the chosen car of twelve on the start pose, begins a run when Play
/// is pressed (game camera, countdown, star times, save-point markers, music), and serves the run: sounds, the
/// save-point banner, the pause page, the star counters, the jump and finish events, and the reset to the last save
/// point.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const int CarCount = 12;

    /// <summary>Rival cars a race draws from.</summary>
    public const int RivalCount = 3;
    private const float PlaceCarDelay = 0.1f;
    private const float SetSavePointsDelay = 2f;
    private const float DisableLoadingDelay = 2.1f;
    private const float LevelResultAdDelay = 1f;
    private const float PauseDelay = 0.1f;
    private const float BannerSeconds = 2f;

    /// <summary>Game seconds from the start of a race to the release of both cars (the race countdown's "GO" comes just before).</summary>
    public const float ActivateAiDelay = 8f;

    private const float PlayerWayPointDelay = 0.5f;

    /// <summary>The rival starts this far to the left of the player's car, in metres: side by side, clear of each other.</summary>
    public const float RivalSideOffset = 4f;

    /// <summary>The HUD buttons start this far below their place, in canvas units.</summary>
    private const float ButtonSlideDistance = 1000f;

    private readonly SavePointMarkers _savePoints = new();

    // Kept so that each save point schedules the banner's end without making a delegate.
    private readonly Action _disableSavePoint;

    private Action<int>? _onLevelPlaced;
    private bool _levelPlacedSinceRaceStart;
    private bool _rivalPicked;
    private Coroutine? _racePlacing;

    /// <summary>The race-mode flag (0 career, 1 race); lives for the whole run and is copied into "MultiplayerMode" when the main scene loads.</summary>
    public static int multiPlayerMode;

    /// <summary>The live manager; set when it starts.</summary>
    public static GameManager? insti;

    public GameObject? ingameHud;

    /// <summary>The driving-controls canvas.</summary>
    public Canvas? controlsGroup;

    public Camera? startScreenCamera;

    public Camera? GameCamera;

    /// <summary>The countdown rig, shown when a run starts.</summary>
    public GameObject? countDownCameras;

    /// <summary>The race progress bars, shown only in the race mode.</summary>
    public GameObject? multiplayerSlider;

    /// <summary>HUD buttons that slide into place at the start of a career run.</summary>
    public GameObject?[] controlButtons = [];

    public Text? _3starTimer;

    public Text? _2starTimer;

    /// <summary>The save-point banner.</summary>
    public GameObject? savePointObj;

    public GameObject? _3StarCancelMark;

    public GameObject? _2StarCancelMark;

    public GameObject? _3StarObj;

    public GameObject? _2StarObj;

    public GameObject? Pausepage;

    public GameObject? loadingScreen;

    public GameObject? startpoint;

    /// <summary>The reset-car page, hidden by a reset.</summary>
    public GameObject? resetPage;

    /// <summary>Shown by the level-complete page while it reloads the scene.</summary>
    public GameObject? loadingPage;

    /// <summary>The twelve player cars, index = car number − 1.</summary>
    public Transform?[] Cars = new Transform?[CarCount];

    /// <summary>The countdown rig's anchor; in the race mode it stands at the start point's x.</summary>
    public GameObject? countDownAnchor;

    public AudioSource? btnsnd;

    public AudioSource? BgM;

    public AudioSource? playBg;

    public AudioSource? completeSound;

    public AudioSource? failedSound;

    public AudioSource? carSelection;

    /// <summary>The level-timer and star-time frames of the HUD, hidden in the race mode.</summary>
    public GameObject?[] Timerframe = new GameObject?[3];

    public bool isCameraAnimationEnabled;

    public bool isPreComplete;

    /// <summary>The HUD's star slots and the stars that fly into them.</summary>
    public GameObject?[] starsEmpty = [];

    public GameObject?[] stars = [];

    /// <summary>Stars picked up on the track.</summary>
    public int StarCount;

    /// <summary>Stars the clock still holds, 3 down to 1.</summary>
    public int startCountNew;

    /// <summary>The level label of the HUD.</summary>
    public Text? H_LevelNum;

    /// <summary>The rival cars of the race.</summary>
    public GameObject?[] AiCar = [];

    /// <summary>The rival's progress bar.</summary>
    public Slider? Aislider;

    public int AICarSelected;

    public AudioSource? winSound;

    public AudioSource? nitroSound;

    public AudioSource? skidSound;

    /// <summary>Game time at which this scene's race released the cars; null before the release and outside a race.</summary>
    public float? RaceReleasedAt { get; private set; }

    /// <summary>The jump view on or off, raised for the vehicle camera.</summary>
    public static event Action<bool>? OnCameraAnimation;

    /// <summary>The finish approach, raised for the HUD group.</summary>
    public static event Action<bool>? OnPreComplete;

    public GameObject? firstSavepoint { get => _savePoints[1]; set => _savePoints[1] = value; }

    public GameObject? SecondSavepoint { get => _savePoints[2]; set => _savePoints[2] = value; }

    public GameObject? ThirdSavepoint { get => _savePoints[3]; set => _savePoints[3] = value; }

    public GameObject? ForthSavepoint { get => _savePoints[4]; set => _savePoints[4] = value; }

    public GameObject? FifthSavePoint { get => _savePoints[5]; set => _savePoints[5] = value; }

    public GameObject? SixthSavePoint { get => _savePoints[6]; set => _savePoints[6] = value; }

    public GameObject? SeventhSavePoint { get => _savePoints[7]; set => _savePoints[7] = value; }

    public Transform? Car1 => Cars[0];

    public Transform? Car2 => Cars[1];

    public Transform? Car3 => Cars[2];

    public Transform? Car4 => Cars[3];

    public Transform? Car5 => Cars[4];

    public Transform? Car6 => Cars[5];

    public Transform? Car7 => Cars[6];

    public Transform? Car8 => Cars[7];

    public Transform? Car9 => Cars[8];

    public Transform? Car10 => Cars[9];

    public Transform? Car11 => Cars[10];

    public Transform? Car12 => Cars[11];

    public GameObject? Car_1 => CarObject(1);

    public GameObject? Car_2 => CarObject(2);

    public GameObject? Car_3 => CarObject(3);

    public GameObject? Car_4 => CarObject(4);

    public GameObject? Car_5 => CarObject(5);

    public GameObject? Car_6 => CarObject(6);

    public GameObject? Car_7 => CarObject(7);

    public GameObject? Car_8 => CarObject(8);

    public GameObject? Car_9 => CarObject(9);

    public GameObject? Car_10 => CarObject(10);

    public GameObject? Car_11 => CarObject(11);

    public GameObject? Car_12 => CarObject(12);

    public GameManager() => _disableSavePoint = DisableSavePoint;

    /// <summary>Drops every handler of the two events (a new game starts with none).</summary>
    public static void ClearEvents()
    {
        OnCameraAnimation = null;
        OnPreComplete = null;
    }

    /// <summary>Car number c (1 … 12) as an object; null outside that range.</summary>
    public GameObject? CarObject(int c) => c is >= 1 and <= CarCount ? Cars[c - 1]?.GameObject : null;

    /// <summary>Shows only the chosen car, then parks it a tenth of a second later.</summary>
    public void SetCar()
    {
        var chosen = StaticDataHandler.Instance.selectedCar;
        if (chosen is >= 1 and <= CarCount)
        {
            for (var c = 1; c <= CarCount; c++)
            {
                CarObject(c).SetActiveIfAlive(c == chosen);
            }

            if (CarObject(chosen)?.GetComponent<CarController>() is { } car)
            {
                car.MakeCurrentPlayer();
                if (GameCamera.IsAlive() && GameCamera.GetComponent<VehicleCamera>() is { } follow)
                {
                    follow.playerCar = car;
                }

                // A car chosen in the garage that had been out before has started already and would not take these over.
                if (car.GetComponent<Triggers_Hndlng>() is { } handler)
                {
                    Triggers_Hndlng.insti = handler;
                }

                if (GameObject.FindObjectOfType<BlurHandls>() is { } blur)
                {
                    blur.Car = car.GameObject;
                }
            }
        }

        Invoke(PlaceCar, PlaceCarDelay);
    }

    /// <summary>In a race, draws the rival and puts it beside the start; otherwise parks the player's cars on the start pose.</summary>
    public void PlaceCar()
    {
        if (StoredSwitches.IsRace)
        {
            PickRival();
            PlaceRival();
            return;
        }

        PlaceCarPos();
    }

    /// <summary>
    /// Starts a race on the level of "selectedLevel": the clock's frames go, the start point moves to the race level,
    /// the rival and the player are put at its start, both are released 8 s later, and the run starts with the race
    /// countdown. The placing waits until the level is in place: a level picked with the race is still being made.
    /// </summary>
    public void SetMultiplayerMode()
    {
        foreach (var frame in Timerframe)
        {
            frame.SetActiveIfAlive(false);
        }

        if (MenuScript.insti.IsAlive())
        {
            MenuScript.insti.HideBannerForTheRun();
        }

        _levelPlacedSinceRaceStart = false;
        if (LevelLoad_src.instance.IsAlive())
        {
            _onLevelPlaced ??= OnLevelPlaced;
            LevelLoad_src.instance.LevelPlaced -= _onLevelPlaced;
            LevelLoad_src.instance.LevelPlaced += _onLevelPlaced;
        }

        // A second start before the first was placed places once, for the level then asked for.
        StopCoroutine(_racePlacing);
        _racePlacing = StartCoroutine(PlaceWhenTheLevelIsInPlace());
        CancelInvoke(ActivateAI);
        Invoke(ActivateAI, ActivateAiDelay);
        OnStartClick();
    }

    /// <summary>The release: the player's controls come on and, in a race, the rival drives; the player's tracker takes the route half a second later.</summary>
    public void ActivateAI()
    {
        Invoke(SetPlayerWayPoint, PlayerWayPointDelay);
        if (!StoredSwitches.IsRace)
        {
            return;
        }

        if (Triggers_Hndlng.insti.IsAlive())
        {
            Triggers_Hndlng.insti.SetControlsCanvas(true);
        }

        RaceReleasedAt = Time.time;
        Runtime.State<RunRecord>().RaceStarted(Time.time);
        if (SelectedRival()?.GetComponent<RivalDriver>() is { } driver)
        {
            driver.Enabled = true;
            SetWayPoint();
        }
    }

    /// <summary>The rival in the race drives the level's route.</summary>
    public void SetWayPoint()
    {
        if (SelectedRival()?.GetComponent<RivalDriver>() is { } driver && LevelScript.instance.IsAlive())
        {
            driver.waypointsContainer = LevelScript.instance.wayPoint;
        }
    }

    /// <summary>The tracker of the player's car follows the level's route.</summary>
    public void SetPlayerWayPoint()
    {
        if (CarObject(StaticDataHandler.Instance.selectedCar)?.GetComponent<WaypointHandlr>() is not { } tracker)
        {
            return;
        }

        if (tracker.waypointsContainer is { } route)
        {
            route.GameObject.SetActive(true);
        }

        tracker.waypointsContainer = LevelScript.instance.IsAlive() ? LevelScript.instance.wayPoint : null;
        // The mode may have been chosen after the car came up, when the tracker switched itself off outside a race.
        tracker.Enabled = StoredSwitches.IsRace;
    }

    /// <summary>Puts every car on the start pose.</summary>
    public void PlaceCarPos()
    {
        if (!startpoint.IsAlive())
        {
            return;
        }

        var pose = startpoint.Transform;
        foreach (var car in Cars)
        {
            car?.SetPositionAndRotation(pose.Position, pose.Rotation);
        }
    }

    /// <summary>Begins the run: game camera and countdown, star times, finish camera, music and save-point markers.</summary>
    public void OnStartClick()
    {
        StaticDataHandler.Instance.selectedCar = Progress.GetInt(StoreKeys.selectedCar, 1);
        StarCount = 0;
        startCountNew = 3;
        if (MenuPages.instance.IsAlive())
        {
            MenuPages.instance.HideSwipeCanvas();
        }

        EnableCamera();
        LevelSelection.selectedLevel = Progress.GetInt(StoreKeys.selectedLevel, 0);
        multiplayerSlider.SetActiveIfAlive(StoredSwitches.IsRace);
        if (MenuIntroCamera.instance.IsAlive())
        {
            MenuIntroCamera.instance.StopIntroCamAnimation();
        }

        if (GameCamera.IsAlive() && GameCamera.GetComponent<VehicleCamera>() is { } vehicleCamera)
        {
            vehicleCamera.useTpsCamera = true;
        }

        SetStarTimes();
        if (LevelScript.instance.IsAlive())
        {
            LevelScript.instance.EnableAndSetCamera();
            LevelScript.instance.SetFinishCamPosIstion();
        }

        BgM?.Stop();
        if (StoredSwitches.MusicOn)
        {
            playBg?.Play();
        }

        SetSavePoints();
        Invoke(RequestLevelResultAd, LevelResultAdDelay);
        PlayEvents.LevelStarted();
    }

    /// <summary>Start-screen camera off, game camera and countdown rig on.</summary>
    public void EnableCamera()
    {
        if (startScreenCamera.IsAlive())
        {
            startScreenCamera.GameObject.SetActive(false);
        }

        if (GameCamera.IsAlive())
        {
            GameCamera.GameObject.SetActive(true);
        }

        countDownCameras.SetActiveIfAlive(true);
    }

    public void EnableGameScreen()
    {
        ingameHud.SetActiveIfAlive(true);
        if (controlsGroup.IsAlive())
        {
            controlsGroup.Enabled = true;
        }
    }

    public void DisableLoading() => loadingScreen.SetActiveIfAlive(false);

    /// <summary>Slides the HUD buttons up into place from below, a second after the run starts.</summary>
    public void AnimateControlButtons()
    {
        foreach (var button in controlButtons)
        {
            if (button.IsAlive() && button.RectTransform is { } rect)
            {
                UiMove.From(rect, rect.AnchoredPosition - new Vector2(0f, ButtonSlideDistance), 0.5f).SetDelay(1f).SetEase(Ease.EaseOutExpo);
            }
        }
    }

    /// <summary>Opens the pause page; the game stops a tenth of a second later, once the page has been drawn.</summary>
    public void Pausebtn()
    {
        AdsIAPBridge.ShowInterestitial();
        Pausepage.SetActiveIfAlive(true);
        if (Triggers_Hndlng.insti.IsAlive())
        {
            Triggers_Hndlng.insti.Controls_UI.SetActiveIfAlive(false);
            Triggers_Hndlng.insti.IngameHud.SetActiveIfAlive(false);
        }

        Invoke(Timescale_Hndl, PauseDelay);
    }

    public void Timescale_Hndl() => Time.timeScale = 0f;

    public void RequestLevelResultAd()
    {
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.RequestQuintelInterstitial("interstital_on_level_result");
        }
    }

    public void ToggleCameraAnimationStatus(bool status)
    {
        isCameraAnimationEnabled = status;
        OnCameraAnimation?.Invoke(status);
    }

    public void SetPreComplete(bool status)
    {
        isPreComplete = status;
        OnPreComplete?.Invoke(status);
    }

    public void PlayWinSound() => PlayEffect(winSound);

    public void PlayClickSound() => PlayEffect(btnsnd);

    public void PlayNitroSound() => PlayEffect(nitroSound);

    public void PlaySkidSound() => PlayEffect(skidSound);

    /// <summary>Lets the player's car silence its engine; the car reads the sound setting itself.</summary>
    public void EngineSoundOff() => GameObject.FindWithTag(PlayerCar.Tag)?.GetComponent<CarController>()?.EngineSound(1f);

    /// <summary>Writes the three-star and two-star times as mm:ss.</summary>
    public void SetStarTimes()
    {
        if (!LevelScript.instance.IsAlive())
        {
            return;
        }

        var level = LevelScript.instance;
        if (_3starTimer is not null)
        {
            _3starTimer.Content = TwoDigitClock(level._3StarTimeMinustes, level._3StartTimeSeconds);
        }

        if (_2starTimer is not null)
        {
            _2starTimer.Content = TwoDigitClock(level._2StarTimeMinustes, level._2StartTimeSeconds);
        }
    }

    public void Cancel3Stars() => CancelStar(_3StarCancelMark, _3StarObj);

    public void Cancel2Stars() => CancelStar(_2StarCancelMark, _2StarObj);

    /// <summary>A pickup's star swells to three times its size, then shrinks back while flying into its HUD slot.</summary>
    public void CollectStar()
    {
        StarCount++;
        Log.Info(": ", StarCount);
        if (StarCount > 3)
        {
            return;
        }

        var i = StarCount - 1;
        if (i >= stars.Length || !stars[i].IsAlive())
        {
            return;
        }

        var star = stars[i]!;
        star.SetActive(true);
        Tween.ScaleTo(star, new Vector3(3f, 3f, 1f), 1f).SetEase(Ease.EaseOutExpo).RecycleWhenDone();
        Tween.ScaleTo(star, Vector3.One, 0.5f).SetDelay(1f).SetEase(Ease.EaseOutExpo).RecycleWhenDone();
        if (i < starsEmpty.Length && starsEmpty[i]?.RectTransform is { } slot && star.RectTransform is { } rect)
        {
            UiMove.To(rect, slot.AnchoredPosition, 0.5f).SetDelay(1f).SetEase(Ease.EaseOutExpo).RecycleWhenDone();
        }
    }

    /// <summary>For k = 1 … 7, takes the level's save-point marker k when the level has one.</summary>
    public void SetSavePoints() => _savePoints.CopyFrom(LevelScript.instance);

    public void ShowSavePoint()
    {
        savePointObj.SetActiveIfAlive(true);
        Invoke(_disableSavePoint, BannerSeconds);
    }

    public void DisableSavePoint() => savePointObj.SetActiveIfAlive(false);

    /// <summary>The HUD's reset button and the R key: the reset-car pop-up offers to put the car back.</summary>
    public void OpenResetPage() => resetPage.SetActiveIfAlive(true);

    /// <summary>The HUD's reset: ends a jump, then puts the car back.</summary>
    public void reset()
    {
        Runtime.State<JumpState>().whilejumping = false;
        ResetWork();
    }

    /// <summary>
    /// Puts the player's car back on the marker of the last save point reached (the start before any), standing
    /// still, at normal speed.
    /// </summary>
    public void ResetWork()
    {
        Time.timeScale = 1f;
        if (JumpCamHndls.insti.IsAlive())
        {
            JumpCamHndls.insti.camoff();
        }

        resetPage.SetActiveIfAlive(false);
        if (CarObject(StaticDataHandler.Instance.selectedCar) is not { } car || ResetTarget() is not { } target)
        {
            return;
        }

        var tracker = car.GetComponent<WaypointHandlr>();
        tracker?.getting();
        PlayerCar.StandStill(car);
        car.Transform.SetPositionAndRotation(target.Transform.Position, target.Transform.Rotation);
        car.GetComponent<AiDriver>()?.Retarget();
        tracker?.getting();
    }

    protected override void OnEnable()
    {
        if (!Progress.HasKey(StoreKeys.selectedCar))
        {
            Progress.SetInt(StoreKeys.selectedCar, 1);
        }

        foreach (var car in Cars)
        {
            car?.GameObject.SetActive(false);
        }

        StaticDataHandler.Instance.selectedCar = Progress.GetInt(StoreKeys.selectedCar, 1);
        SetCar();
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.HideOurAppBottomBanner();
            AdsManager.adsManager.ShowBanner();
        }
    }

    protected override void Start()
    {
        insti = this;
        Runtime.State<JumpState>().whilejumping = false;
        Invoke(SetSavePoints, SetSavePointsDelay);
        Invoke(DisableLoading, DisableLoadingDelay);
        var level = Progress.GetInt(StoreKeys.selectedLevel, 0);
        if (StoredSwitches.IsRace)
        {
            StandAtRaceSpot(level);
        }

        if (H_LevelNum is not null)
        {
            H_LevelNum.Content = LevelLoad_src.LevelLabel + level.ToString(CultureInfo.InvariantCulture);
        }

        if (StoredSwitches.IsRace)
        {
            foreach (var frame in Timerframe)
            {
                frame.SetActiveIfAlive(false);
            }
        }

        Physics.autoSimulation = true;
        if (BgM is not null)
        {
            BgM.volume = StoredSwitches.MusicOn ? 1f : 0f;
        }

        if (btnsnd is not null)
        {
            btnsnd.volume = StoredSwitches.SoundOn ? 1f : 0f;
        }

        if (!StoredSwitches.SoundOn)
        {
            EngineSoundOff();
        }
    }

    protected override void OnDestroy()
    {
        if (_onLevelPlaced is not null && LevelLoad_src.instance.IsAlive())
        {
            LevelLoad_src.instance.LevelPlaced -= _onLevelPlaced;
        }
    }

    private void OnLevelPlaced(int level) => _levelPlacedSinceRaceStart = true;

    /// <summary>
    /// Waits a frame (a level picked with the race is asked for right after it), then while a level is still to be
    /// made and until the level made has started (it publishes its description then), and places the race on it.
    /// </summary>
    private IEnumerator PlaceWhenTheLevelIsInPlace()
    {
        yield return null;
        while ((!_levelPlacedSinceRaceStart && LevelStillComing()) || !LevelStarted())
        {
            yield return null;
        }

        PlaceForRace(Progress.GetInt(StoreKeys.selectedLevel, 0));
    }

    private static bool LevelStillComing() =>
        LevelLoad_src.instance.IsAlive()
        && (LevelLoad_src.instance.IsInvoking(LevelLoad_src.instance.LoadLevelWithDelay) || LevelLoad_src.instance.IsInvoking(LevelLoad_src.instance.levelload));

    /// <summary>The level in the loader's hands is the one whose description is live (a scene without a loader has only its own).</summary>
    private static bool LevelStarted() =>
        !LevelLoad_src.instance.IsAlive()
        || LevelLoad_src.instance.loadedLevel is not { } loaded
        || (LevelScript.instance.IsAlive() && LevelScript.instance.GameObject == loaded);

    /// <summary>The start point at the race level, the rival beside it, the save-point markers of the level, the player's car on the start a tenth of a second later.</summary>
    private void PlaceForRace(int level)
    {
        MoveToRaceSpot(level);
        if (!_rivalPicked)
        {
            PickRival();
        }

        PlaceRival();
        SetSavePoints();
        SelectedRival()?.GetComponent<AISavePoints>()?.SetSavePoints();
        if (Timer.instance.IsAlive() && Timer.instance.timerText is { } label)
        {
            // Side by side at the start: equal progress reads as second, as it does on the way.
            label.Content = RivalDriver.SecondLabel;
        }

        Invoke(PlaceCarPos, PlaceCarDelay);
    }

    /// <summary>One of the three rival cars, drawn uniformly.</summary>
    private void PickRival()
    {
        AICarSelected = Runtime.State<RivalDraw>().Next(Math.Min(AiCar.Length, RivalCount));
        _rivalPicked = true;
    }

    /// <summary>The rival in the race stands still beside the start, 4 m to the left of the player's car; the others are put away.</summary>
    private void PlaceRival()
    {
        for (var i = 0; i < AiCar.Length; i++)
        {
            AiCar[i].SetActiveIfAlive(i == AICarSelected);
        }

        if (SelectedRival() is not { } rival || !startpoint.IsAlive())
        {
            return;
        }

        var pose = startpoint.Transform;
        var position = pose.Position - new Vector3(RivalSideOffset, 0f, 0f);
        PlayerCar.StandStill(rival);
        rival.Transform.SetPositionAndRotation(position, pose.Rotation);
        if (rival.GetComponent<AISavePoints>()?.startpoint is { } start)
        {
            start.Transform.SetPositionAndRotation(position, pose.Rotation);
        }
    }

    /// <summary>The rival car of the race, when there is one.</summary>
    public GameObject? SelectedRival() => AICarSelected >= 0 && AICarSelected < AiCar.Length ? AiCar[AICarSelected] : null;

    private static void PlayEffect(AudioSource? source)
    {
        if (source.IsAlive() && StoredSwitches.SoundOn)
        {
            source.Play();
        }
    }

    private static string TwoDigitClock(int minutes, int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{seconds:00}");

    /// <summary>The marker of the first set save-point flag, in the order 1 … 7; the start point when none is set.</summary>
    private GameObject? ResetTarget()
    {
        if (Triggers_Hndlng.insti.IsAlive() && Triggers_Hndlng.insti.CheckedSavePoint() is var k and > 0)
        {
            return _savePoints[k];
        }

        return startpoint;
    }

    private void CancelStar(GameObject? cancelMark, GameObject? star)
    {
        startCountNew--;
        cancelMark.SetActiveIfAlive(true);
        if (star.IsAlive())
        {
            Tween.PunchScale(star, new Vector3(1.3f, 1.3f, 0f), 1f);
        }

        Log.Info("total stars remaining " + startCountNew.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Race levels stand 1000 m apart; the start point and the countdown anchor move with them.</summary>
    private void StandAtRaceSpot(int level)
    {
        MoveToRaceSpot(level);
        Invoke(PlaceCarPos, PlaceCarDelay);
    }

    private void MoveToRaceSpot(int level)
    {
        var x = LevelNames.RaceLevelX(level);
        if (startpoint.IsAlive())
        {
            var position = startpoint.Transform.Position;
            startpoint.Transform.Position = new Vector3(x, position.Y, position.Z);
        }

        if (countDownAnchor.IsAlive())
        {
            var position = countDownAnchor.Transform.Position;
            countDownAnchor.Transform.Position = new Vector3(x, position.Y, position.Z);
        }
    }
}
