using Skyvault.Engine.Core;

namespace Skyvault.Engine.UI;

/// <summary>Something drawn on a canvas. With <see cref="RaycastTarget"/> it also catches pointers.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether a pointer over it lands on it (and not on what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"'{Name}' is a UI element without a rect transform");
}
