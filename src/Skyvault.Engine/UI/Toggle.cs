using Skyvault.Engine.Core;

namespace Skyvault.Engine.UI;

/// <summary>
/// An on/off switch: a click flips it. <see cref="graphic"/> shows while it is on and <see cref="offGraphic"/> while
/// it is off; <see cref="OnValueChanged"/> runs whenever the value changes, by a click or by code.
/// </summary>
public sealed class Toggle : Behaviour, IPointerClickHandler
{
    private bool _isOn;

    public UiValueEvent<bool> OnValueChanged { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Shown while the switch is on.</summary>
    public Graphic? graphic
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    /// <summary>Shown while the switch is off.</summary>
    public Graphic? offGraphic
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            _isOn = value;
            Refresh();
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the value without running <see cref="OnValueChanged"/>: a page showing what is stored.</summary>
    public void SetIsOnWithoutNotify(bool on)
    {
        _isOn = on;
        Refresh();
    }

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Flips the switch as a click does: only when it is interactable and shown.</summary>
    public void Press()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            isOn = !isOn;
        }
    }

    private void Refresh()
    {
        if (graphic is not null)
        {
            graphic.Enabled = _isOn;
        }

        if (offGraphic is not null)
        {
            offGraphic.Enabled = !_isOn;
        }
    }
}
