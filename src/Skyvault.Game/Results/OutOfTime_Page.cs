using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Online;
using Skyvault.Game.Ads;
using Skyvault.Game.Gameplay;

namespace Skyvault.Game.Results;

/// <summary>
/// The page the clock opens when it runs out online: a rewarded video restarts the clock at two minutes from where
/// the car stands; giving up (or letting the count run out) ends the run on the failed page.
/// </summary>
public sealed class OutOfTime_Page : Behaviour
{
    /// <summary>The clock after the extra time, whatever the level's own time.</summary>
    public const float ExtraTimeSeconds = 120f;

    /// <summary>Game seconds of the waiting screen before the run goes on.</summary>
    public const float WaitingSeconds = 2f;

    public const string AnalyticsEvent = "Rwded_Wit_Sucss";

    public static OutOfTime_Page? insti;

    /// <summary>The page's main frame, shown with the page.</summary>
    public GameObject? frameObj;

    /// <summary>A second frame, hidden when the page shows.</summary>
    public GameObject? rewardInterstitialObj;

    public GameObject? waitingpage;

    /// <summary>The page's five-second count, called off once the extra time is on its way.</summary>
    public GameObject? countdownPanel;

    /// <summary>A video was asked for: the countdown leaves the page up.</summary>
    public bool tempz;

    /// <summary>Asks for the rewarded video; its grant comes back as <see cref="watingtime"/>.</summary>
    public void Ok_OutOfTime()
    {
        tempz = true;
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.loadingPanel.SetActiveIfAlive(true);
            AdsManager.adsManager.ShowReward();
        }
    }

    /// <summary>The video was watched: the waiting screen, then the extra time in <see cref="WaitingSeconds"/>.</summary>
    public void watingtime()
    {
        // A grant arriving after the page closed, or a second one for the same video, gives nothing more.
        if (!GameObject.activeInHierarchy || IsInvoking(adding_Time))
        {
            return;
        }

        Log.Info("waiting time");
        Time.timeScale = 1f;
        countdownPanel.SetActiveIfAlive(false);
        waitingpage.SetActiveIfAlive(true);
        Invoke(adding_Time, WaitingSeconds);
    }

    /// <summary>The world runs again, the clock counts from two minutes, the controls are back and the page goes.</summary>
    public void adding_Time()
    {
        Log.Info("addingtime");
        Time.timeScale = 1f;
        Physics.autoSimulation = true;
        if (Gameplay.Timer.instance.IsAlive())
        {
            var timer = Gameplay.Timer.instance;
            timer.canCount = true;
            timer.doOnce = false;
            timer.runningTimer = ExtraTimeSeconds;
        }

        waitingpage.SetActiveIfAlive(false);
        if (Triggers_Hndlng.insti.IsAlive())
        {
            Triggers_Hndlng.insti.Controls_UI.SetActiveIfAlive(true);
            Triggers_Hndlng.insti.OutOftime.SetActiveIfAlive(false);
        }

        Analytics.CustomEvent(AnalyticsEvent);
    }

    /// <summary>Gives up: the car goes and the failed page opens.</summary>
    public void close_OutOfTime()
    {
        Time.timeScale = 1f;
        GameObject.FindWithTag(PlayerCar.Tag).SetActiveIfAlive(false);
        if (Triggers_Hndlng.insti.IsAlive())
        {
            Triggers_Hndlng.insti.Controls_UI.SetActiveIfAlive(false);
            Triggers_Hndlng.insti.FailedPage.SetActiveIfAlive(true);
        }

        GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        insti = this;
        watchvid_Page.insti = null;
        frameObj.SetActiveIfAlive(true);
        rewardInterstitialObj.SetActiveIfAlive(false);
        waitingpage.SetActiveIfAlive(false);
        countdownPanel.SetActiveIfAlive(true);
        if (GameManager.insti.IsAlive())
        {
            // The reset pop-up is no use to a run whose clock has stopped, and it would still be open after the extra time.
            GameManager.insti.resetPage.SetActiveIfAlive(false);
        }
    }
}
