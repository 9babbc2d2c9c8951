using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Game.Core;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Results;

namespace Skyvault.Game.Rewards;

/// <summary>
/// The five-second count on the revive and out-of-time pages: the digits 5 … 1, a second each in game time, then the
/// fail check: a page whose player asked for a video in time stays up (once), any other ends the run on the failed
/// page. The count starts each time the panel shows and is called off when it hides.
/// </summary>
public abstract class RewardCountdown : Behaviour
{
    /// <summary>Game seconds each digit stands.</summary>
    public const float StepSeconds = 1f;

    private const string StartLog = "sdvhsd";

    /// <summary>Game time the count began; each step is due a whole number of seconds after it, so no step's lateness by a frame carries into the next.</summary>
    private double _startedAt;

    /// <summary>The steps after the first, as the scheduler takes them, made once rather than at every step.</summary>
    private Action? _four, _three, _two, _one, _fail;

    public GameObject? one;

    public GameObject? two;

    public GameObject? three;

    public GameObject? four;

    public GameObject? five;

    /// <summary>Ticks with each digit while sound effects are on.</summary>
    public AudioSource? tick;

    public void fiveFun()
    {
        Log.Info(StartLog);
        _startedAt = Time.time;
        Step(five, one, nextStep: _four ??= fourFun, due: 1);
        two.SetActiveIfAlive(false);
        three.SetActiveIfAlive(false);
        four.SetActiveIfAlive(false);
    }

    public void fourFun() => Step(four, five, nextStep: _three ??= threeFun, due: 2);

    public void threeFun() => Step(three, four, nextStep: _two ??= twoFun, due: 3);

    public void twoFun() => Step(two, three, nextStep: _one ??= OneFun, due: 4);

    public void OneFun() => Step(one, two, nextStep: _fail ??= failcall, due: 5);

    /// <summary>Each registered page in turn: a video asked for spares the run this once; otherwise the run is failed.</summary>
    public void failcall()
    {
        if (watchvid_Page.insti.IsAlive())
        {
            SpareOrFail(ref watchvid_Page.insti.temp);
        }

        if (OutOfTime_Page.insti.IsAlive())
        {
            SpareOrFail(ref OutOfTime_Page.insti.tempz);
        }
    }

    /// <summary>Sets the type's own instance field.</summary>
    protected abstract void Register();

    protected override void Start()
    {
        Log.Info(StartLog);
        Register();
    }

    protected override void OnEnable() => fiveFun();

    /// <summary>
    /// A hidden page has nothing left to count for: a revive under way or the run already handed to another page
    /// must not be failed by a step still pending.
    /// </summary>
    protected override void OnDisable()
    {
        CancelInvoke(fourFun);
        CancelInvoke(threeFun);
        CancelInvoke(twoFun);
        CancelInvoke(OneFun);
        CancelInvoke(failcall);
    }

    /// <summary>A page's "video asked for" flag spares the run once and is spent; without it the run is failed.</summary>
    private static void SpareOrFail(ref bool videoAskedFor)
    {
        if (videoAskedFor)
        {
            videoAskedFor = false;
        }
        else if (Triggers_Hndlng.insti.IsAlive())
        {
            Triggers_Hndlng.insti.failedpage_On();
        }
    }

    /// <param name="due">Steps from the count's start to the next one.</param>
    private void Step(GameObject? shown, GameObject? hidden, Action nextStep, int due)
    {
        hidden.SetActiveIfAlive(false);
        shown.SetActiveIfAlive(true);
        if (tick.IsAlive() && StoredSwitches.SoundOn)
        {
            tick.Play();
        }

        Invoke(nextStep, MathF.Max(0f, (float)(_startedAt + (due * StepSeconds) - Time.time)));
    }
}
