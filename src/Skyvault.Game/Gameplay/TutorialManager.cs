using System.Collections;
using Skyvault.Engine.Core;
using Skyvault.Engine.Scheduling;
using Skyvault.Engine.UI;

namespace Skyvault.Game.Gameplay;

/// <summary>
/// Brings the four control buttons on one by one: the accelerator 9 s of game time after it starts, then the brake,
/// right and left a second apart.
/// </summary>
public sealed class TutorialManager : Behaviour
{
    /// <summary>Game seconds from the start to the accelerator.</summary>
    public const float FirstDelay = 9f;

    /// <summary>Game seconds between one button and the next.</summary>
    public const float StepSeconds = 1f;

    private const int StepCount = 4;

    /// <summary>Buttons shown so far.</summary>
    private int _step;

    /// <summary>Game time at which the next button is due.</summary>
    private double _due;

    private bool _started;

    /// <summary>One wait for every button, so the reveal allocates nothing while the car is driven.</summary>
    private readonly WaitUntil _untilDue;

    public TutorialManager() => _untilDue = new WaitUntil(IsDue);

    public Canvas? AccBtn;

    public Canvas? BreakBtn;

    public Canvas? LeftBtn;

    public Canvas? RightBtn;

    public IEnumerator Animationz()
    {
        while (_step < StepCount)
        {
            if (!IsDue())
            {
                yield return _untilDue;
            }

            _due += StepSeconds;
            TutorialContro.Enable(Button(_step++));
        }
    }

    protected override void Start()
    {
        _started = true;
        _due = Time.time + FirstDelay;
        StartCoroutine(Animationz());
    }

    /// <summary>
    /// It sits in the HUD, which a pause or the race's count hides, and hiding an object ends its sequences: shown
    /// again, the reveal goes on from the button it had reached, on the times it set out with.
    /// </summary>
    protected override void OnEnable()
    {
        if (_started && _step < StepCount)
        {
            StartCoroutine(Animationz());
        }
    }

    private bool IsDue() => Time.time >= _due;

    /// <summary>Accelerator, brake, right, left.</summary>
    private Canvas? Button(int step) => step switch
    {
        0 => AccBtn,
        1 => BreakBtn,
        2 => RightBtn,
        _ => LeftBtn,
    };
}
