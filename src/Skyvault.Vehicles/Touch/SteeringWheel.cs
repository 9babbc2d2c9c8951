using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;

namespace Skyvault.Vehicles.Touch;

/// <summary>
/// An on-screen steering wheel, turned by dragging the pointer round its centre. Turning it clockwise steers right;
/// let go, it springs back to straight ahead on unscaled time. It shows its angle as a rotation of its rectangle.
/// </summary>
public sealed class SteeringWheel : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>Near the centre the pointer's angle jumps about with every pixel, so it turns nothing there (canvas units).</summary>
    private const float DeadRadius = 10f;

    private Vector2 _center;
    private bool _held;
    private int _pointerId;
    private float _pointerAngle;
    private float _wheelAngle;

    /// <summary>Steering −1 (left) … 1 (right): the wheel's angle over <see cref="maximumSteeringAngle"/>.</summary>
    public float input { get; private set; }

    /// <summary>How far the wheel turns each way, in degrees.</summary>
    public float maximumSteeringAngle { get; set; } = 180f;

    /// <summary>How fast a released wheel turns back, in degrees per second.</summary>
    public float wheelReleasedSpeed { get; set; } = 400f;

    /// <summary>Straightens the wheel and finds its centre again; the control panel calls it after moving the wheel.</summary>
    public void Init()
    {
        Straighten();
        ReadCenter();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // Read again on every press: the window may have changed size since the layout placed the wheel.
        ReadCenter();
        _held = true;
        _pointerId = eventData.PointerId;
        _pointerAngle = PointerAngle(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_held || eventData.PointerId != _pointerId || Vector2.Distance(eventData.Position, _center) < DeadRadius)
        {
            return;
        }

        // The pointer's angle counts anticlockwise (canvas y is up); the wheel's counts clockwise.
        var angle = PointerAngle(eventData.Position);
        _wheelAngle = Math.Clamp(_wheelAngle + Angles.DeltaAngle(angle, _pointerAngle), -maximumSteeringAngle, maximumSteeringAngle);
        _pointerAngle = angle;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == _pointerId)
        {
            _held = false;
        }
    }

    protected override void Update()
    {
        if (!_held)
        {
            _wheelAngle = Approach.MoveTowards(_wheelAngle, 0f, wheelReleasedSpeed * Time.unscaledDeltaTime);
        }

        input = maximumSteeringAngle > 0f ? _wheelAngle / maximumSteeringAngle : 0f;
        ShowAngle();
    }

    /// <summary>A hidden wheel gets no frames to spring back in, so it lets go and straightens at once.</summary>
    protected override void OnDisable() => Straighten();

    private float PointerAngle(Vector2 canvasPoint) =>
        MathF.Atan2(canvasPoint.Y - _center.Y, canvasPoint.X - _center.X) * Angles.Rad2Deg;

    private void Straighten()
    {
        _held = false;
        _wheelAngle = 0f;
        input = 0f;
        ShowAngle();
    }

    private void ReadCenter()
    {
        if (Transform is RectTransform rect)
        {
            _center = rect.ComputeFrame(Runtime.Screen).CanvasRect.Center;
        }
    }

    /// <summary>Clockwise on the screen is a negative turn about the canvas's Z, which points at the viewer.</summary>
    private void ShowAngle() => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -_wheelAngle * Angles.Deg2Rad);
}
