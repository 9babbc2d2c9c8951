using System.Numerics;
using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Tweening;
using Skyvault.Game.Ads;
using Skyvault.Game.Core;

namespace Skyvault.Game.Rewards;

/// <summary>
/// The prize wheel of the free-spin page: ten elements round a disc under a pointer. A spin turns the disc
/// clockwise a few whole turns and eases out onto an element its random source chose, ticking (and kicking the
/// pointer) at every element passed; when it stops it calls that element's result. Allocates nothing while it turns.
/// </summary>
public sealed class PrizeWheel : Behaviour
{
    public const int ElementCount = 10;

    /// <summary>Degrees of the disc each element spans.</summary>
    public const float SlotDegrees = 360f / ElementCount;

    /// <summary>Seconds of game time a spin takes, from the push to the stop.</summary>
    public const float SpinSeconds = 5f;

    /// <summary>Whole turns before the last one that finds the element.</summary>
    public const int FullTurns = 5;

    private const string FreeSpinLog = "sasasa";
    private const string VideoSpinLog = "spin with ad";

    // The pointer flicks back this far (degrees) at every element passed and swings home at this rate (degrees a second).
    private const float PointerKickDegrees = 24f;
    private const float PointerReturnSpeed = 240f;

    // How far from an element's middle the wheel may come to rest, as a share of half the element, so it never stops on a line.
    private const float RestSpread = 0.7f;

    private bool _spinning;

    /// <summary>Degrees the disc has turned clockwise from its first position.</summary>
    private float _angle;

    /// <summary>The element (0-based) the spin under way lands on.</summary>
    private int _chosen;

    private float _elapsed;
    private float _startAngle;
    private float _endAngle;
    private int _slotsPassed;
    private float _pointerKick;
    private Quaternion _pointerRest = Quaternion.Identity;

    /// <summary>The disc that turns, with the elements on it.</summary>
    public GameObject? disc;

    /// <summary>The pointer over the top of the disc.</summary>
    public GameObject? pointer;

    /// <summary>The element drawn at each place round the disc, clockwise from the top (0-based element numbers).</summary>
    public int[] elementAtSlot = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];

    /// <summary>What each element (0-based) does when the wheel stops on it.</summary>
    public Action?[] elementResults = new Action?[ElementCount];

    /// <summary>The tick of an element passing the pointer; it follows the sound switch.</summary>
    public AudioSource? tick;

    /// <summary>Picks the element a spin lands on, and where on it.</summary>
    public Random chooser = new();

    public bool IsSpinning => _spinning;

    /// <summary>The element (0-based) under the pointer now.</summary>
    public int ElementUnderPointer => elementAtSlot[SlotUnderPointer(_angle)];

    /// <summary>The free spin; the page's timer moves the next one a day on.</summary>
    public void StartSpinning()
    {
        Log.Info(FreeSpinLog);
        if (Spin() && TimerCount.insti.IsAlive())
        {
            TimerCount.insti.TimeBegun();
        }
    }

    /// <summary>The spin a video paid for.</summary>
    public void StartSpinning2()
    {
        if (Spin() && TimerCount.insti.IsAlive())
        {
            TimerCount.insti.TimeBegun2();
        }
    }

    /// <summary>Asks for a rewarded video; its grant comes back through the ad manager's flags as the page timer's video reward.</summary>
    public void StartSpinningFreeAds()
    {
        Log.Info(VideoSpinLog);
        var ads = AdsManager.adsManager;
        if (!ads.IsAlive())
        {
            return;
        }

        ads.isRewardForSpinWheel = true;
        ads.isRewardForSkipLevel = false;
        ads.isRewardForDoubleCash = false;
        ads.loadingPanel.SetActiveIfAlive(true);
        ads.ShowReward();
    }

    public void SpinningCallBackAfterWatchVideoAds() => Spin();

    /// <summary>Starts a spin onto a random element; refused (false) while one is under way.</summary>
    public bool Spin()
    {
        if (_spinning)
        {
            return false;
        }

        _chosen = chooser.Next(ElementCount);
        var slot = Array.IndexOf(elementAtSlot, _chosen);

        // Slot k's middle sits under the pointer once the disc has turned −k elements (mod a turn); the rest spot is spread within it.
        var spread = ((float)chooser.NextDouble() - 0.5f) * RestSpread * SlotDegrees;
        var toSlot = Mod((-slot * SlotDegrees) + spread - _angle, 360f);
        _startAngle = _angle;
        _endAngle = _angle + (FullTurns * 360f) + toSlot;
        _elapsed = 0f;
        _slotsPassed = SlotsPassed(_angle);
        _spinning = true;
        return true;
    }

    protected override void Awake()
    {
        if (pointer.IsAlive())
        {
            _pointerRest = pointer.Transform.LocalRotation;
        }
    }

    protected override void Update()
    {
        if (_spinning)
        {
            Turn();
        }

        if (_pointerKick > 0f && pointer.IsAlive())
        {
            _pointerKick = Approach.MoveTowards(_pointerKick, 0f, PointerReturnSpeed * Time.deltaTime);
            pointer.Transform.LocalRotation = _pointerRest * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _pointerKick * Angles.Deg2Rad);
        }
    }

    private void Turn()
    {
        _elapsed += Time.deltaTime;
        var done = _elapsed >= SpinSeconds;
        _angle = done ? _endAngle : _startAngle + ((_endAngle - _startAngle) * Easing.Evaluate(Ease.EaseOutQuart, _elapsed / SpinSeconds));
        if (disc.IsAlive())
        {
            // The canvas turns anticlockwise for a positive angle.
            disc.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -_angle * Angles.Deg2Rad);
        }

        var passed = SlotsPassed(_angle);
        if (passed != _slotsPassed)
        {
            _slotsPassed = passed;
            _pointerKick = PointerKickDegrees;
            if (tick.IsAlive() && StoredSwitches.SoundOn)
            {
                tick.Play();
            }
        }

        if (!done)
        {
            return;
        }

        _spinning = false;
        elementResults[_chosen]?.Invoke();
    }

    /// <summary>Element borders that have passed the pointer: they lie half an element either side of each slot's middle.</summary>
    private static int SlotsPassed(float angle) => (int)MathF.Floor((angle + (SlotDegrees / 2f)) / SlotDegrees);

    private static int SlotUnderPointer(float angle) => (int)Mod(-SlotsPassed(angle), ElementCount);

    private static float Mod(float value, float modulus) => ((value % modulus) + modulus) % modulus;
}
