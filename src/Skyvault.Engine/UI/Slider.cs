using Skyvault.Engine.Core;

namespace Skyvault.Engine.UI;

/// <summary>
/// A bar between a minimum and a maximum: its fill image is filled to the share of the range the value stands at, so
/// the UI renderer draws it as it draws any partly filled image. Setting the value or a bound costs no allocation.
/// </summary>
public sealed class Slider : Behaviour
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private Image? _fillImage;

    /// <summary>The image that shows the filled part of the bar.</summary>
    public Image? fillImage
    {
        get => _fillImage;
        set
        {
            _fillImage = value;
            Refresh();
        }
    }

    public float minValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Refresh();
        }
    }

    public float maxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Refresh();
        }
    }

    /// <summary>The value, held within the bounds.</summary>
    public float value
    {
        get => _value;
        set
        {
            _value = value;
            Refresh();
        }
    }

    /// <summary>Where the value stands between the bounds, 0 … 1; 0 while the range is empty.</summary>
    public float normalizedValue => _maxValue > _minValue ? (_value - _minValue) / (_maxValue - _minValue) : 0f;

    private void Refresh()
    {
        _value = _maxValue > _minValue ? Math.Clamp(_value, _minValue, _maxValue) : _minValue;
        if (_fillImage is not null)
        {
            _fillImage.FillAmount = normalizedValue;
        }
    }
}
