using System.Globalization;
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Physics;
using Skyvault.Engine.Tweening;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Levels;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Game.Gameplay;

/// <summary>
/// On the player's car: turns the trigger volumes it enters into the run's events (a star, a fall, the finish
/// approach and line, a save point, the end of a jump) and opens the result pages on their delays of game time.
/// </summary>
public sealed class Triggers_Hndlng : Behaviour
{
    /// <summary>Game seconds from the finish approach to the complete page of a career run.</summary>
    public const float CareerCompleteDelay = 4f;

    private const float ReviveDelay = 0.5f;
    private const float FailedDelay = 1f;
    private const float RaceLostDelay = 1.25f;
    private const float FinishTimeScale = 0.5f;
    private const float CareerOverlayDelay = 2f;
    private const float RaceLineOverlayDelay = 1.5f;
    private const float RaceApproachOverlayDelay = 1.25f;
    private const float RaceCompleteDelay = 3f;
    private const float FinishSpeedKmh = 100f;
    private const float WinSoundDelay = 0.5f;

    /// <summary>The turn of the car at the finish, degrees about its up axis.</summary>
    private const float FinishTurnDegrees = -45f;

    private readonly SavePointFlags _checked = new();

    // The result pages' steps, kept so that scheduling them at the finish or at a fall makes no delegate.
    private readonly Action _playWinSound;
    private readonly Action _watchVid_On;
    private readonly Action _failedpage_On;
    private readonly Action _lockPhysics;
    private readonly Action _changeCamPosition;
    private readonly Action _callingPreComplete;
    private readonly Action _completepage_On;

    /// <summary>The car's progress tracker of the race.</summary>
    private WaypointHandlr? _tracker;

    /// <summary>The handler of the active car; set when the car starts.</summary>
    public static Triggers_Hndlng? insti;

    public GameObject? FailedPage;

    /// <summary>The backdrop behind every result page.</summary>
    public GameObject? BgForAllPages;

    /// <summary>The revive page.</summary>
    public GameObject? WatchVidPage;

    public GameObject? CompletePage;

    /// <summary>The driving controls; their canvas is off until the countdown ends.</summary>
    public GameObject? Controls_UI;

    public GameObject? IngameHud;

    public GameObject? OutOftime;

    /// <summary>The car crossed the finish line in this run.</summary>
    public bool completed;

    /// <summary>World position of the last save-point volume entered.</summary>
    public Vector3 pos;

    /// <summary>In the race, the rival crossed the line first.</summary>
    public bool AiCarReached;

    /// <summary>The finish overlay.</summary>
    public GameObject? PreComplete;

    public GameObject? finishDriftParticle;

    /// <summary>In the race, the player's car reached the finish before the rival.</summary>
    public bool OurCarreachedBeforeAi;

    public Triggers_Hndlng()
    {
        _playWinSound = PlayWinSound;
        _watchVid_On = WatchVid_On;
        _failedpage_On = failedpage_On;
        _lockPhysics = LockPhysics;
        _changeCamPosition = ChangeCamPosition;
        _callingPreComplete = CallingPreComplete;
        _completepage_On = completepage_On;
    }

    public bool Savepoint_Checked1 { get => _checked[1]; set => _checked[1] = value; }

    public bool Savepoint_Checked2 { get => _checked[2]; set => _checked[2] = value; }

    public bool Savepoint_Checked3 { get => _checked[3]; set => _checked[3] = value; }

    public bool Savepoint_Checked4 { get => _checked[4]; set => _checked[4] = value; }

    public bool Savepoint_Checked5 { get => _checked[5]; set => _checked[5] = value; }

    public bool Savepoint_Checked6 { get => _checked[6]; set => _checked[6] = value; }

    public bool Savepoint_Checked7 { get => _checked[7]; set => _checked[7] = value; }

    /// <summary>The save point whose flag is set, the first in the order 1 … 7; 0 for none.</summary>
    public int CheckedSavePoint() => _checked.First();

    /// <summary>The driving controls are shown and switched on.</summary>
    public bool ControlsOn => Controls_UI is { activeInHierarchy: true } controls && controls.GetComponent<Canvas>() is { Enabled: true };

    /// <summary>Switches the driving controls' canvas, when there is one.</summary>
    public void SetControlsCanvas(bool enabled)
    {
        if (Controls_UI.IsAlive() && Controls_UI.GetComponent<Canvas>() is { } canvas)
        {
            canvas.Enabled = enabled;
        }
    }

    public void completepage_On()
    {
        PreComplete.SetActiveIfAlive(false);
        CompletePage.SetActiveIfAlive(true);
        IngameHud.SetActiveIfAlive(false);
        BgForAllPages.SetActiveIfAlive(true);
        Controls_UI.SetActiveIfAlive(false);
    }

    public void failedpage_On()
    {
        FailedPage.SetActiveIfAlive(true);
        IngameHud.SetActiveIfAlive(false);
        BgForAllPages.SetActiveIfAlive(true);
        Controls_UI.SetActiveIfAlive(false);
        OutOftime.SetActiveIfAlive(false);
        WatchVid_Of();
    }

    public void WatchVid_On()
    {
        WatchVidPage.SetActiveIfAlive(true);
        Controls_UI.SetActiveIfAlive(false);
    }

    public void WatchVid_Of()
    {
        WatchVidPage.SetActiveIfAlive(false);
        Controls_UI.SetActiveIfAlive(false);
    }

    public void CallingPreComplete()
    {
        PreComplete.SetActiveIfAlive(true);
        Controls_UI.SetActiveIfAlive(false);
    }

    /// <summary>The car is held where the finish tweens put it; the skid plays now and the win half a second later.</summary>
    public void LockPhysics()
    {
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Constraints = RigidbodyConstraints.FreezeAll;
        }

        if (GameManager.insti.IsAlive())
        {
            GameManager.insti.nitroSound?.Stop();
        }

        SetPlayerSpeed(FinishSpeedKmh);
        Invoke(_playWinSound, WinSoundDelay);
        if (GameManager.insti.IsAlive())
        {
            GameManager.insti.PlaySkidSound();
        }
    }

    public void PlayWinSound()
    {
        if (GameManager.insti.IsAlive())
        {
            GameManager.insti.PlayWinSound();
        }
    }

    /// <summary>The finish camera takes over and the drift effect shows.</summary>
    public void ChangeCamPosition()
    {
        if (LevelScript.instance.IsAlive())
        {
            LevelScript.instance.CameraObj.SetActiveIfAlive(true);
            LevelScript.instance.ChangeCamPos();
        }

        finishDriftParticle.SetActiveIfAlive(true);
    }

    public void RestorePhysics()
    {
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Constraints = RigidbodyConstraints.None;
        }

        SetPlayerSpeed(FinishSpeedKmh);
    }

    public void AutoSimHndls()
    {
        Physics.autoSimulation = true;
        if (CarController.CurrentPlayer.IsAlive())
        {
            CarController.CurrentPlayer.canControl = true;
        }
    }

    public void TimescaleHndl() => Time.timeScale = 1f;

    public void timescalehndl() => Time.timeScale = 0f;

    public void PlayCompleteSound()
    {
        if (!StoredSwitches.MusicOn || !GameManager.insti.IsAlive())
        {
            return;
        }

        GameManager.insti.playBg?.Stop();
        GameManager.insti.completeSound?.Play();
    }

    protected override void Start()
    {
        SetControlsCanvas(false);
        insti = this;
        _tracker = GetComponent<WaypointHandlr>();
    }

    /// <summary>In a race the car's tracker heads for the nearest waypoint every step, so a jump or a reset cannot leave it behind.</summary>
    protected override void FixedUpdate()
    {
        if (_tracker is { Enabled: true } tracker && StoredSwitches.IsRace)
        {
            tracker.getting();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.GameObject.Tag;
        if (tag == LevelNames.StarTag)
        {
            other.GameObject.GetComponent<CollectableObject>()?.CollectObject();
        }
        else if (tag == LevelNames.FailTag)
        {
            Fell();
        }
        else if (tag == LevelNames.CompleteTag)
        {
            CrossedTheLine();
        }
        else if (tag == LevelNames.PreCompleteTag)
        {
            ReachedTheApproach();
        }
        else if (SavePointNumber(tag) is var k and > 0)
        {
            ReachedSavePoint(k, other.Transform.Position);
        }
        else if (tag == LevelNames.JumpCancelTag)
        {
            Time.timeScale = 1f;
            Runtime.State<JumpState>().whilejumping = false;
        }
        else if (Array.IndexOf(LevelNames.TutorialTags, tag) is var hint and >= 0)
        {
            // The tags run accelerate, brake, right, left; the left-turn hint also marks the tutorial done.
            if (TutorialHndls.instance.IsAlive())
            {
                var texts = TutorialHndls.instance;
                texts.ShowHint(hint switch { 0 => texts.acctxt, 1 => texts.breaktxt, 2 => texts.righttxt, _ => texts.lefttxt });
            }

            if (hint == LevelNames.TutorialTags.Length - 1)
            {
                Progress.SetInt(StoreKeys.tutorialDone, 1);
            }
        }
    }

    /// <summary>"SavePoint1" … "SavePoint7" to 1 … 7; anything else to 0.</summary>
    public static int SavePointNumber(string tag) =>
        tag.Length == LevelNames.SavePointTag.Length + 1
        && tag.StartsWith(LevelNames.SavePointTag, StringComparison.Ordinal)
        && tag[^1] is >= '1' and <= '7'
            ? tag[^1] - '0'
            : 0;

    private static void SetPlayerSpeed(float kmh)
    {
        if (CarController.CurrentPlayer.IsAlive())
        {
            CarController.CurrentPlayer.speed = kmh;
        }
    }

    private static bool Online() => AdsManager.adsManager.IsAlive() && AdsManager.adsManager.CheckInternet();

    private void Fell()
    {
        if (completed)
        {
            return;
        }

        if (CheckedSavePoint() > 0 && Online())
        {
            Invoke(_watchVid_On, ReviveDelay);
        }
        else
        {
            Invoke(_failedpage_On, FailedDelay);
        }
    }

    private void CrossedTheLine()
    {
        completed = true;
        if (StoredSwitches.IsRace)
        {
            if (GameManager.insti.IsAlive() && GameManager.insti.RaceReleasedAt is { } start)
            {
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"Player crossed the line after {Time.time - start:F2} s"));
            }

            ScheduleRaceEnd(RaceLineOverlayDelay);
            return;
        }

        ScheduleCareerEnd();
        var theme = Progress.GetInt(StoreKeys.skybox, 0);
        if (theme is >= 1 and <= 5)
        {
            var key = StoreKeys.TotalUnlockedLevels(theme);
            var unlocked = Progress.GetInt(key, 0);
            if (Progress.GetInt(StoreKeys.selectedLevel, 0) >= unlocked)
            {
                Progress.SetInt(key, unlocked + 1);
            }
        }
    }

    private void ReachedTheApproach()
    {
        Time.timeScale = FinishTimeScale;
        if (StoredSwitches.IsRace)
        {
            if (LevelScript.instance.IsAlive())
            {
                LevelScript.instance.CameraObj2.SetActiveIfAlive(true);
            }
        }
        else
        {
            PlayFinishSequence();
        }

        if (GameManager.insti.IsAlive())
        {
            GameManager.insti.SetPreComplete(true);
        }

        if (StoredSwitches.IsRace)
        {
            ScheduleRaceEnd(RaceApproachOverlayDelay);
        }
        else
        {
            ScheduleCareerEnd();
        }
    }

    /// <summary>The car glides onto the landing point, is held there, and swings round onto the turning point.</summary>
    private void PlayFinishSequence()
    {
        if (GameManager.insti.IsAlive())
        {
            GameManager.insti.PlayNitroSound();
        }

        if (LevelScript.instance.IsAlive() && LevelScript.instance.landingPoint is { } landing && LevelScript.instance.turningPoint is { } turning)
        {
            var car = GameObject;
            var heading = Transform.LocalEulerAngles.Y;
            var landingAngles = landing.Transform.LocalEulerAngles;
            var turningAngles = turning.Transform.LocalEulerAngles;
            Tween.MoveTo(car, landing.Transform.Position, 1f).SetEase(Ease.Linear).SetLocal();
            Tween.RotateTo(car, new Vector3(landingAngles.X, heading, landingAngles.Z), 0.5f).SetDelay(0.5f).SetEase(Ease.Linear).SetLocal();
            Tween.MoveTo(car, turning.Transform.Position, 2f).SetDelay(1f).SetEase(Ease.EaseOutExpo).SetLocal();
            Tween.RotateTo(car, new Vector3(turningAngles.X, heading + FinishTurnDegrees, turningAngles.Z), 2f).SetDelay(1f).SetEase(Ease.EaseOutExpo).SetLocal();
        }

        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Constraints = RigidbodyConstraints.FreezePosition;
        }

        Invoke(_lockPhysics, 1f);
        Invoke(_changeCamPosition, 1f);
    }

    private void ScheduleCareerEnd()
    {
        Invoke(_callingPreComplete, CareerOverlayDelay);
        Invoke(_completepage_On, CareerCompleteDelay);
    }

    private void ScheduleRaceEnd(float overlayDelay)
    {
        if (AiCarReached)
        {
            Invoke(_failedpage_On, RaceLostDelay);
            return;
        }

        if (!OurCarreachedBeforeAi)
        {
            OurCarreachedBeforeAi = true;
            Runtime.State<RunRecord>().PlayerFinished();
        }

        Invoke(_callingPreComplete, overlayDelay);
        Invoke(_completepage_On, RaceCompleteDelay);
    }

    /// <summary>The save point becomes the one reached last; its counter rises; every one but the second is announced.</summary>
    private void ReachedSavePoint(int k, Vector3 volumePosition)
    {
        pos = volumePosition;
        _checked.Reach(k);

        var key = StoreKeys.SavePointCount(LevelSelection.selectedLevel, k);
        Progress.SetInt(key, Progress.GetInt(key, 0) + 1);
        if (k != 2 && GameManager.insti.IsAlive())
        {
            GameManager.insti.ShowSavePoint();
        }
    }
}
