using Skyvault.Engine.Core;

namespace Skyvault.Engine.UI;

/// <summary>
/// A clickable control: a press and release over it runs <see cref="OnClick"/>. It lights up under the
/// pointer, darkens and shrinks a little while pressed, and fades while not interactable.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const float PressedScale = 0.95f;

    public UiEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    public ButtonTints Tints { get; set; } = ButtonTints.Default;

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    /// <summary>The tint for the button's current state, applied to its graphic and its children's.</summary>
    public Color CurrentTint => !Interactable ? Tints.Disabled
        : IsPressed ? Tints.Pressed
        : IsHovered ? Tints.Highlighted
        : Tints.Normal;

    public float CurrentScale => Interactable && IsPressed ? PressedScale : 1f;

    public void OnPointerDown(PointerEventData eventData) => IsPressed = true;

    public void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    public void OnPointerEnter(PointerEventData eventData) => IsHovered = true;

    public void OnPointerExit(PointerEventData eventData)
    {
        IsHovered = false;
        IsPressed = false;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable && IsActiveAndEnabled)
        {
            OnClick.Invoke();
        }
    }

    /// <summary>Runs the click as a press would: only when the button is interactable and shown.</summary>
    public void Press() => OnPointerClick(new PointerEventData());

    protected override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }
}
