using System.Diagnostics;
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;

namespace Skyvault.Engine.Tweening;

/// <summary>
/// One tween, made by <see cref="Tween"/>. Its options are chained where it is made; they are read when it starts
/// moving, at the first update after the frame it was made in, once its delay has passed.
/// </summary>
public sealed class Tweener
{
    /// <summary>The library's default ease, used until <see cref="SetEase"/> picks another.</summary>
    public const Ease DefaultEase = Ease.EaseOutExpo;

    // Float frame times summed in double can fall a hair short of a float duration (three frames of 0.1 s are
    // less than 0.3 s); without the tolerance such a tween would end a frame late.
    private const double Tolerance = 1e-6;

    private GameObject? _target;
    private TweenProperty _property;
    private TweenEnds _ends;
    private Action<float>? _onFloat;
    private Action<Vector3>? _onVector;
    private Vector3 _start;
    private Vector3 _end;
    private Vector3 _change;
    private float _seconds;
    private float _delay;
    private float _speed;
    private Ease _ease;
    private LoopType _loop;
    private bool _local;
    private Action? _onComplete;
    private bool _started;
    private bool _ended;
    private bool _forward;
    private double _waited;
    private double _legSeconds;

    internal Tweener()
    {
    }

    /// <summary>Makes it a tween of a transform or an anchored position; a "from" tween jumps to <paramref name="value"/> at once.</summary>
    internal void Fill(GameObject target, TweenProperty property, TweenEnds ends, Vector3 value, float seconds)
    {
        Fill(target, property, ends, seconds);
        switch (ends)
        {
            case TweenEnds.To:
                _end = value;
                break;
            case TweenEnds.From:
                _start = value;
                _end = Read();
                Apply(_start);
                break;
            default:
                _change = value;
                break;
        }
    }

    /// <summary>Makes it a value tween, calling back with a float or a vector.</summary>
    internal void Fill(GameObject owner, Vector3 from, Vector3 to, float seconds, Action<float>? onFloat, Action<Vector3>? onVector)
    {
        Fill(owner, onFloat is null ? TweenProperty.Vector : TweenProperty.Float, TweenEnds.Given, seconds);
        _start = from;
        _end = to;
        _onFloat = onFloat;
        _onVector = onVector;
    }

    /// <summary>
    /// Lets go of its object and callbacks once the runner has taken it back, so a tween kept for reuse holds
    /// nothing of the one it was; <see cref="IsDone"/> stays true until it is filled again.
    /// </summary>
    internal void Empty()
    {
        _target = null;
        _onFloat = null;
        _onVector = null;
        _onComplete = null;
        _ended = true;
    }

    private void Fill(GameObject target, TweenProperty property, TweenEnds ends, float seconds)
    {
        _target = target;
        MadeInFrame = target.Runtime.Clock.FrameCount;
        _property = property;
        _ends = ends;
        _seconds = NonNegative(seconds);
        _start = _end = _change = Vector3.Zero;
        _delay = 0f;
        _speed = 0f;
        _ease = DefaultEase;
        _loop = LoopType.None;
        _local = false;
        _onFloat = null;
        _onVector = null;
        _onComplete = null;
        _started = false;
        _ended = false;
        _forward = true;
        _waited = 0d;
        _legSeconds = 0d;
        IgnoresTimeScale = false;
        IsRecycled = false;
    }

    /// <summary>True once it has ended, been stopped, or lost its object.</summary>
    public bool IsDone => _ended || !_target.IsAlive();

    /// <summary>The object tweened, or the owner of a value tween; none once a recycled tween was taken back.</summary>
    internal GameObject? Target => _target;

    /// <summary>The frame it was made or last restarted in; it first moves in the frame after.</summary>
    internal int MadeInFrame { get; private set; }

    /// <summary>Held in its runner's list of tweens to step.</summary>
    internal bool IsListed { get; set; }

    internal bool IgnoresTimeScale { get; private set; }

    /// <summary>Taken back by its runner once it is done, to be filled again by a later tween.</summary>
    internal bool IsRecycled { get; private set; }

    public Tweener SetDelay(float seconds)
    {
        _delay = NonNegative(seconds);
        return this;
    }

    public Tweener SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    public Tweener SetLoop(LoopType loop)
    {
        _loop = loop;
        return this;
    }

    /// <summary>Moves and turns in the parent's space instead of the world's. Scale is always local.</summary>
    public Tweener SetLocal(bool local = true)
    {
        if (local == _local)
        {
            return this;
        }

        // A "from" tween has already jumped in the other space: undo the jump and make it again in this one.
        var jumpAgain = _ends == TweenEnds.From && !_started;
        if (jumpAgain)
        {
            Apply(_end);
        }

        _local = local;
        if (jumpAgain)
        {
            _end = Read();
            Apply(_start);
        }

        return this;
    }

    /// <summary>Takes its duration from the distance to cover (degrees per second for rotations); 0 or less goes back to the seconds given.</summary>
    public Tweener SetSpeed(float unitsPerSecond)
    {
        _speed = unitsPerSecond > 0f ? unitsPerSecond : 0f;
        return this;
    }

    /// <summary>Runs on real time, for pages that animate while the game is paused.</summary>
    public Tweener SetIgnoreTimeScale(bool ignore = true)
    {
        IgnoresTimeScale = ignore;
        return this;
    }

    /// <summary>Runs after the end value is applied; replaces an earlier completion. Looping tweens never complete.</summary>
    public Tweener OnComplete(Action action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>
    /// Gives the tween back once it is done, for a later tween to reuse, so a motion started on a gameplay event
    /// allocates nothing. The caller keeps no reference to it: after it ends it may be moving something else.
    /// </summary>
    public Tweener RecycleWhenDone()
    {
        IsRecycled = true;
        return this;
    }

    /// <summary>Ends the tween where it is, without its completion.</summary>
    public void Stop() => _ended = true;

    /// <summary>
    /// Runs the tween again from its beginning with the options it was made with, whether it has ended, was
    /// stopped or still runs: its delay is waited again, a "to" tween starts from where the object is then, a
    /// "from" tween jumps again. Reusing one tween this way, a repeated motion allocates nothing.
    /// </summary>
    public Tweener Restart()
    {
        if (!_target.IsAlive())
        {
            return this;
        }

        _started = false;
        _ended = false;
        _forward = true;
        _waited = 0d;
        _legSeconds = 0d;
        MadeInFrame = _target.Runtime.Clock.FrameCount;
        if (_ends == TweenEnds.From)
        {
            Apply(_start);
        }

        _target.Runtime.Tweens.Add(this);
        return this;
    }

    /// <summary>Moves the tween on by a frame's time: first through its delay, then along its legs.</summary>
    internal void Advance(float deltaSeconds)
    {
        double seconds = deltaSeconds;
        if (!_started)
        {
            _waited += seconds;
            if (_waited + Tolerance < _delay)
            {
                return;
            }

            seconds = Math.Max(_waited - _delay, 0d);
            Begin();
        }

        _legSeconds += seconds;
        if (_legSeconds + Tolerance < _seconds)
        {
            ApplyAt(_legSeconds / _seconds);
        }
        else if (_loop == LoopType.None || _seconds <= 0f)
        {
            // A loop of no length has nothing to repeat and ends like a single run.
            _ended = true;
            Apply(_ease == Ease.Punch ? _start : _end);
            _onComplete?.Invoke();
        }
        else
        {
            var legs = Math.Floor((_legSeconds + Tolerance) / _seconds);
            _legSeconds = Math.Max(_legSeconds - (legs * _seconds), 0d);
            if (_loop == LoopType.PingPong && legs % 2d == 1d)
            {
                _forward = !_forward;
            }

            ApplyAt(_legSeconds / _seconds);
        }
    }

    private static float NonNegative(float seconds) => seconds > 0f ? seconds : 0f;

    private void Begin()
    {
        _started = true;
        switch (_ends)
        {
            case TweenEnds.To:
                _start = Read();
                _change = Difference(_start, _end);
                break;
            case TweenEnds.Punch:
                _start = Read();
                _end = _start + _change;
                break;
            default:
                _change = Difference(_start, _end);
                break;
        }

        if (_speed > 0f)
        {
            _seconds = _change.Length() / _speed;
        }
    }

    /// <summary>The change from one value to the other; rotations turn each axis the shortest way.</summary>
    private Vector3 Difference(Vector3 from, Vector3 to) => _property == TweenProperty.Rotation
        ? new Vector3(Angles.DeltaAngle(from.X, to.X), Angles.DeltaAngle(from.Y, to.Y), Angles.DeltaAngle(from.Z, to.Z))
        : to - from;

    private void ApplyAt(double progress)
    {
        var t = (float)(_forward ? progress : 1d - progress);
        Apply(_start + (_change * Easing.Evaluate(_ease, t)));
    }

    private Vector3 Read()
    {
        var transform = TargetTransform;
        return _property switch
        {
            TweenProperty.Anchor => new Vector3(AnchoredRect.AnchoredPosition, 0f),
            TweenProperty.Position => _local ? transform.LocalPosition : transform.Position,
            TweenProperty.Rotation => _local ? transform.LocalEulerAngles : transform.EulerAngles,
            TweenProperty.Scale => transform.LocalScale,
            _ => throw new UnreachableException("a value tween has both ends given"),
        };
    }

    private void Apply(Vector3 value)
    {
        var transform = TargetTransform;
        switch (_property)
        {
            case TweenProperty.Anchor:
                AnchoredRect.AnchoredPosition = new Vector2(value.X, value.Y);
                break;
            case TweenProperty.Position when _local:
                transform.LocalPosition = value;
                break;
            case TweenProperty.Position:
                transform.Position = value;
                break;
            case TweenProperty.Rotation when _local:
                transform.LocalEulerAngles = value;
                break;
            case TweenProperty.Rotation:
                transform.EulerAngles = value;
                break;
            case TweenProperty.Scale:
                transform.LocalScale = value;
                break;
            case TweenProperty.Float:
                _onFloat!(value.X);
                break;
            default:
                _onVector!(value);
                break;
        }
    }

    private Transform TargetTransform =>
        (_target ?? throw new InvalidOperationException("a tween taken back for reuse has no object")).Transform;

    private RectTransform AnchoredRect =>
        TargetTransform as RectTransform ?? throw new InvalidOperationException("an anchored tween needs a UI object");
}
