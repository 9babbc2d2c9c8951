namespace Skyvault.Engine.UI;

public enum FillMethod
{
    /// <summary>Fills from the left edge.</summary>
    Horizontal,

    /// <summary>Fills from the bottom edge.</summary>
    Vertical,

    /// <summary>Fills clockwise from the top, like a clock hand.</summary>
    Radial360,
}
