using Skyvault.Engine.Core;
using Skyvault.Engine.UI;

namespace Skyvault.Vehicles.Touch;

/// <summary>
/// An on-screen pedal or button, on a UI object that catches pointers. Its <see cref="input"/> rises while it is held
/// and falls back once let go, on unscaled time: the controls must answer while slow motion runs. Only the pointer
/// that pressed it lets it go: by lifting, by sliding off it, or by the button being hidden.
/// </summary>
public sealed class TouchButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    private int _pointerId;

    /// <summary>0 released … 1 fully pressed.</summary>
    public float input { get; private set; }

    public bool pressing { get; private set; }

    /// <summary>How fast <see cref="input"/> rises while held, per second.</summary>
    public float sensitivity { get; set; } = 5f;

    /// <summary>How fast <see cref="input"/> falls once released, per second.</summary>
    public float gravity { get; set; } = 5f;

    public void OnPointerDown(PointerEventData eventData)
    {
        pressing = true;
        _pointerId = eventData.PointerId;
    }

    public void OnPointerUp(PointerEventData eventData) => Release(eventData);

    public void OnPointerExit(PointerEventData eventData) => Release(eventData);

    protected override void Update()
    {
        var dt = Time.unscaledDeltaTime;
        input = pressing ? MathF.Min(1f, input + (sensitivity * dt)) : MathF.Max(0f, input - (gravity * dt));
    }

    /// <summary>A hidden button reports nothing: it cannot fall back while it gets no frames.</summary>
    protected override void OnDisable()
    {
        pressing = false;
        input = 0f;
    }

    private void Release(PointerEventData eventData)
    {
        if (eventData.PointerId == _pointerId)
        {
            pressing = false;
        }
    }
}
