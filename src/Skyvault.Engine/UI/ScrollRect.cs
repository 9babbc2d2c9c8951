using Skyvault.Engine.Core;

namespace Skyvault.Engine.UI;

/// <summary>
/// A scroll view: a content rectangle that a drag moves sideways inside a viewport (clip the viewport with a
/// <see cref="RectMask"/>). Let go, it glides on with the drag's velocity, slowing down, and springs back when
/// it was pulled past an end. Works in real time, so a paused game's pages scroll too. The content is expected
/// to be a direct child of the viewport, unscaled and unturned.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Below this speed (units a second) a glide stops.</summary>
    private const float RestSpeed = 1f;

    /// <summary>How fast the drag velocity follows the pointer: the share of the gap closed each second.</summary>
    private const float VelocityFollowRate = 10f;

    private float _pointerStartX;
    private float _contentStartX;
    private float _previousX;
    private float _velocityX;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when null.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether a drag moves the content; switching it off also stops a glide.</summary>
    public bool Horizontal { get; set; } = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds, roughly, an elastic content takes to spring back inside the ends.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content glides on once let go.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of a glide's velocity left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Raised when a drag of the content begins, and when it ends.</summary>
    public UiEvent DragStarted { get; } = new();

    public UiEvent DragEnded { get; } = new();

    public bool IsDragging { get; private set; }

    /// <summary>The content's velocity in the viewport's units a second; only x is used.</summary>
    public System.Numerics.Vector2 Velocity
    {
        get => new(_velocityX, 0f);
        set => _velocityX = value.X;
    }

    /// <summary>0 with the content's left end at the viewport's left, 1 with its right end at the viewport's right; 0 for content no wider than the viewport.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            var (min, max, width) = Extent(0f);
            var spare = max - min - width;
            return spare > 0f ? Math.Clamp(-min / spare, 0f, 1f) : 0f;
        }

        set
        {
            if (Content is not { } content)
            {
                return;
            }

            var (min, max, width) = Extent(0f);
            var spare = max - min - width;
            if (spare > 0f)
            {
                var x = content.AnchoredPosition.X - min - (Math.Clamp(value, 0f, 1f) * spare);
                content.AnchoredPosition = content.AnchoredPosition with { X = x };
                _previousX = x;
            }

            _velocityX = 0f;
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!Horizontal || Content is not { } content)
        {
            return;
        }

        IsDragging = true;
        // From where the pointer went down: the content keeps under it over the threshold too.
        _pointerStartX = eventData.PressPosition.X;
        _contentStartX = content.AnchoredPosition.X;
        _velocityX = 0f;
        DragStarted.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content is not { } content)
        {
            return;
        }

        var scale = ViewportScale();
        var x = _contentStartX + ((eventData.Position.X - _pointerStartX) / scale);
        var overshoot = Overshoot(x - content.AnchoredPosition.X);
        if (MovementType == ScrollMovement.Clamped)
        {
            x -= overshoot;
        }
        else if (MovementType == ScrollMovement.Elastic && overshoot != 0f)
        {
            x -= overshoot - RubberDelta(overshoot, Extent(0f).Width);
        }

        content.AnchoredPosition = content.AnchoredPosition with { X = x };
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!IsDragging)
        {
            return;
        }

        IsDragging = false;
        DragEnded.Invoke();
    }

    protected override void OnEnable()
    {
        _velocityX = 0f;
        if (Content is { } content)
        {
            _previousX = content.AnchoredPosition.X;
        }
    }

    protected override void OnDisable()
    {
        if (IsDragging)
        {
            IsDragging = false;
            DragEnded.Invoke();
        }
    }

    protected override void LateUpdate()
    {
        if (Content is not { } content)
        {
            return;
        }

        var dt = Time.unscaledDeltaTime;
        var x = content.AnchoredPosition.X;
        if (!Horizontal)
        {
            _velocityX = 0f;
        }
        else if (!IsDragging && dt > 0f)
        {
            x = Glide(x, dt);
            content.AnchoredPosition = content.AnchoredPosition with { X = x };
        }
        else if (IsDragging && Inertia && dt > 0f)
        {
            var dragVelocity = (x - _previousX) / dt;
            _velocityX += (dragVelocity - _velocityX) * Math.Min(1f, dt * VelocityFollowRate);
        }

        _previousX = x;
    }

    /// <summary>The content's next x once let go: springing back from past an end, gliding on, or held at an end.</summary>
    private float Glide(float x, float dt)
    {
        var overshoot = MovementType == ScrollMovement.Unrestricted ? 0f : Overshoot(0f);
        if (MovementType == ScrollMovement.Elastic && overshoot != 0f)
        {
            return Approach.SmoothDamp(x, x - overshoot, ref _velocityX, Elasticity, dt);
        }

        if (Inertia && _velocityX != 0f)
        {
            _velocityX *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(_velocityX) < RestSpeed)
            {
                _velocityX = 0f;
            }

            x += _velocityX * dt;
        }
        else
        {
            _velocityX = 0f;
        }

        if (MovementType == ScrollMovement.Clamped)
        {
            var past = Overshoot(x - Content!.AnchoredPosition.X);
            if (past != 0f)
            {
                x -= past;
                _velocityX = 0f;
            }
        }

        return x;
    }

    /// <summary>How far the content, moved by <paramref name="shift"/>, would lie past an end: positive past the left end (it must go back left), negative past the right.</summary>
    private float Overshoot(float shift)
    {
        var (min, max, width) = Extent(shift);
        if (max - min <= width || min > 0f)
        {
            return min;
        }

        return max < width ? max - width : 0f;
    }

    /// <summary>The content's left and right ends, moved by <paramref name="shift"/>, from the viewport's left, and the viewport's width, in the viewport's units.</summary>
    private (float Min, float Max, float Width) Extent(float shift)
    {
        if (Content is not { } content || (Viewport ?? Transform as RectTransform) is not { } viewport)
        {
            return (0f, 0f, 0f);
        }

        var screen = Runtime.Screen;
        var view = viewport.ComputeFrame(screen);
        var scale = view.Scale.X != 0f ? view.Scale.X : 1f;
        var viewRect = view.CanvasRect;
        var contentRect = content.ComputeFrame(screen).CanvasRect;
        return (((contentRect.X - viewRect.X) / scale) + shift, ((contentRect.XMax - viewRect.X) / scale) + shift, viewRect.Width / scale);
    }

    private float ViewportScale()
    {
        var viewport = Viewport ?? Transform as RectTransform;
        var scale = viewport?.ComputeFrame(Runtime.Screen).Scale.X ?? 1f;
        return scale != 0f ? scale : 1f;
    }

    /// <summary>How far a content pulled <paramref name="overshoot"/> past an end shows it: less and less the further it is pulled.</summary>
    private static float RubberDelta(float overshoot, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overshoot) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overshoot);
}
