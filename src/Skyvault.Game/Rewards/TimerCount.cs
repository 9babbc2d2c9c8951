using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads;
using Skyvault.Game.Frontend;

namespace Skyvault.Game.Rewards;

/// <summary>
/// The free-spin page's timer and buttons: the once-a-day free spin while it is due, otherwise the countdown to it;
/// the spin for a video and the spin it pays; the close button, which stays away while the wheel turns.
/// </summary>
public sealed class TimerCount : Behaviour
{
    /// <summary>The countdown to the next free spin.</summary>
    public Text? timertextz;

    /// <summary>A spin paid by a rewarded video.</summary>
    public GameObject? WatchVidBtn;

    /// <summary>The free spin.</summary>
    public GameObject? SpinBtn;

    /// <summary>The spin the video paid for.</summary>
    public GameObject? SpinBtn2;

    /// <summary>The whole free-spin page.</summary>
    public GameObject? mainobj;

    /// <summary>The timer once it has started.</summary>
    public static TimerCount? insti;

    public GameObject? closeBtn;

    /// <summary>The wheel the video spin starts.</summary>
    public PrizeWheel? wheel;

    private readonly FreeSpinCaption _caption = new();

    private FreeSpinSchedule Schedule => Runtime.State<FreeSpinSchedule>();

    /// <summary>A free spin started: the next is a day away, and nothing else can be pressed until the wheel stops.</summary>
    public void TimeBegun()
    {
        Schedule.SpinTaken();
        ShowCountdown(true);
        WatchVidBtn.SetActiveIfAlive(false);
        closeBtn.SetActiveIfAlive(false);
        SpinBtn.SetActiveIfAlive(false);
    }

    /// <summary>A video spin started; the free spin's time stays as it is.</summary>
    public void TimeBegun2()
    {
        ShowCountdown(true);
        WatchVidBtn.SetActiveIfAlive(false);
        closeBtn.SetActiveIfAlive(false);
        SpinBtn2.SetActiveIfAlive(false);
    }

    /// <summary>The video was watched to its end: its spin starts.</summary>
    public void WatchVid_Reward()
    {
        WatchVidBtn.SetActiveIfAlive(false);
        SpinBtn2.SetActiveIfAlive(true);
        closeBtn.SetActiveIfAlive(false);
        if (wheel.IsAlive())
        {
            wheel.StartSpinning2();
        }
    }

    /// <summary>The wheel paid out: the page can be closed, or another spin bought with a video.</summary>
    public void EnableClose()
    {
        closeBtn.SetActiveIfAlive(true);
        WatchVidBtn.SetActiveIfAlive(true);
    }

    /// <summary>Back to the menu, with the carousel and the banner.</summary>
    public void disableSpin()
    {
        mainobj.SetActiveIfAlive(false);
        if (MenuPages.instance.IsAlive())
        {
            MenuPages.instance.ShowSwipeCanvas();
        }

        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.ShowBanner();
        }
    }

    /// <summary>
    /// Puts the page in the state the free spin's time calls for: the free spin while it is due (no video offer then,
    /// nor a countdown); otherwise the countdown, updated only when its second changes.
    /// </summary>
    public void checking_availability()
    {
        var remaining = Schedule.Remaining;
        if (remaining == TimeSpan.Zero)
        {
            WatchVidBtn.SetActiveIfAlive(false);
            ShowCountdown(false);
            SpinBtn.SetActiveIfAlive(true);
            return;
        }

        ShowCountdown(true);
        SpinBtn.SetActiveIfAlive(false);
        _caption.Show(timertextz, remaining);
    }

    protected override void Start() => insti = this;

    protected override void OnEnable()
    {
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.HideBanner();
        }

        checking_availability();
    }

    protected override void Update() => checking_availability();

    /// <summary>A video asked for here and closed early keeps its flag; with the page gone, a later grant must not spin a hidden wheel.</summary>
    protected override void OnDisable()
    {
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.isRewardForSpinWheel = false;
            AdsManager.adsManager.ShowBanner();
        }
    }

    private void ShowCountdown(bool shown)
    {
        if (timertextz.IsAlive())
        {
            timertextz.GameObject.SetActive(shown);
        }
    }
}
