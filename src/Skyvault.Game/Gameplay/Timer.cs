using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Levels;
using Skyvault.Game.Presentation;

namespace Skyvault.Game.Gameplay;

/// <summary>
/// The level clock: counts the level's time down on game time, cancels the third and then the second star at the
/// star times (pulsing red five seconds before), and ends the run when it reaches zero.
/// </summary>
public sealed class Timer : Behaviour
{
    /// <summary>The shown clock once the time is up.</summary>
    public const string OutOfTimeLabel = "00:00:00";

    /// <summary>A star about to be lost: full red at half opacity.</summary>
    public static readonly Color WarningColor = new(1f, 0f, 0f, 0.5f);

    /// <summary>The seconds of a star time from which its warning window would cross into the next minute.</summary>
    private const int LateSeconds = 56;

    private const int WarningSeconds = 5;

    private int _shownMinutes = -1;
    private int _shownSeconds = -1;

    public static Timer? instance;

    /// <summary>The object tagged "Player", looked up when the timer starts.</summary>
    public Transform? playerCar;

    /// <summary>Seconds left.</summary>
    public float runningTimer;

    public Text? timerText;

    public bool canCount = true;

    /// <summary>The out-of-time handling has run.</summary>
    public bool doOnce;

    public string Minits = "";

    public string Seconds = "";

    /// <summary>Level times in seconds by level number, where the scene sets them; 0 takes the loaded level's own time.</summary>
    public float[] currentLevelTime = [];

    public int minutes;

    public int seconds;

    protected override void Start()
    {
        var level = LevelSelection.selectedLevel;
        runningTimer = level >= 0 && level < currentLevelTime.Length && currentLevelTime[level] > 0f
            ? currentLevelTime[level]
            : LevelScript.instance.IsAlive() ? LevelScript.instance.LevelTime : 0f;
        instance = this;
        playerCar = GameObject.FindWithTag(PlayerCar.Tag)?.Transform;
        if (StoredSwitches.IsRace)
        {
            canCount = false;
        }
    }

    /// <summary>The clock plays no part in a race: its label shows the player's position, and the time never runs out.</summary>
    private bool InARace => !canCount && StoredSwitches.IsRace;

    protected override void Update()
    {
        // From the finish approach on the run is decided: the clock holds what it showed there, so the slow-motion
        // finish can neither cost a star nor run out the time.
        if (GameManager.insti is { isPreComplete: true } || InARace)
        {
            return;
        }

        if (runningTimer >= 0f && canCount)
        {
            runningTimer -= Time.deltaTime;
            minutes = (int)(runningTimer / 60f);
            seconds = (int)(runningTimer % 60f);
            ApplyStarRules();
            ShowClock();
        }

        if (runningTimer <= 0f && !doOnce)
        {
            OutOfTime();
        }
    }

    /// <summary>The six star rules, in order, against the live star times and the stars still held.</summary>
    private void ApplyStarRules()
    {
        if (!LevelScript.instance.IsAlive() || !GameManager.insti.IsAlive())
        {
            return;
        }

        var level = LevelScript.instance;
        var manager = GameManager.insti;
        int m3 = level._3StarTimeMinustes, s3 = level._3StartTimeSeconds;
        int m2 = level._2StarTimeMinustes, s2 = level._2StartTimeSeconds;
        int m = minutes, s = seconds;
        if (m <= m3 && s < s3 && manager.startCountNew == 3)
        {
            manager.Cancel3Stars();
            Log.Info("one star canceled");
        }

        if (m <= m3 && s < s3 + WarningSeconds && s3 < LateSeconds && manager.startCountNew == 3 && Warn(manager._3StarObj))
        {
            Log.Info("one star canceled");
        }

        if (m <= m3 + 1 && s < s3 + WarningSeconds && s3 >= LateSeconds && manager.startCountNew == 3 && Warn(manager._3StarObj))
        {
            Log.Info("one star canceled for 55+ sec");
        }

        if (m <= m2 && s < s2 && manager.startCountNew == 2)
        {
            manager.Cancel2Stars();
            Log.Info("one more star canceled");
        }

        if (m <= m2 && s < s2 + WarningSeconds && s2 < LateSeconds && manager.startCountNew == 2)
        {
            Warn(manager._2StarObj);
        }

        if (m <= m2 + 1 && s < s2 + WarningSeconds && s2 >= LateSeconds && manager.startCountNew == 2)
        {
            Warn(manager._2StarObj);
        }
    }

    /// <summary>
    /// The star pulses and turns half-transparent red; nothing undoes it. The rules hold it every frame; true only
    /// for the frame the warning starts, so the log says it once.
    /// </summary>
    private static bool Warn(GameObject? star)
    {
        if (!star.IsAlive())
        {
            return false;
        }

        if (star.GetComponent<TweenPingPong>() is { } pulse)
        {
            pulse.Enabled = true;
        }

        if (star.GetComponent<Image>() is not { } image || image.Color == WarningColor)
        {
            return false;
        }

        image.Color = WarningColor;
        return true;
    }

    /// <summary>"m:ss", changed only when the shown second changes.</summary>
    private void ShowClock()
    {
        if (minutes == _shownMinutes && seconds == _shownSeconds)
        {
            return;
        }

        _shownMinutes = minutes;
        _shownSeconds = seconds;
        Minits = ClockText.Whole(minutes);
        Seconds = ClockText.TwoDigits(seconds);
        if (timerText is not null)
        {
            timerText.Content = ClockText.MinutesSeconds(minutes, seconds);
        }
    }

    /// <summary>The world stops, the controls go, and the out-of-time page opens when online, else the failed page.</summary>
    private void OutOfTime()
    {
        canCount = false;
        doOnce = true;
        runningTimer = 0f;
        _shownMinutes = -1;
        if (timerText is not null)
        {
            timerText.Content = OutOfTimeLabel;
        }

        Physics.autoSimulation = false;
        if (!Triggers_Hndlng.insti.IsAlive())
        {
            return;
        }

        var handler = Triggers_Hndlng.insti;
        handler.Controls_UI.SetActiveIfAlive(false);
        var online = AdsManager.adsManager.IsAlive() && AdsManager.adsManager.CheckInternet();
        (online ? handler.OutOftime : handler.FailedPage).SetActiveIfAlive(true);
    }
}
