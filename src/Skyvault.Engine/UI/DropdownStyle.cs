using Skyvault.Engine.Core;

namespace Skyvault.Engine.UI;

/// <summary>How a drop-down's open list looks, in canvas units.</summary>
public sealed record DropdownStyle
{
    public static readonly DropdownStyle Default = new();

    public Color ListColor { get; init; } = new(0.11f, 0.21f, 0.34f);

    public Color ItemColor { get; init; } = new(0.15f, 0.27f, 0.45f);

    /// <summary>The option the value stands at.</summary>
    public Color SelectedColor { get; init; } = new(0.16f, 0.62f, 0.56f);

    /// <summary>The option the arrow keys are on.</summary>
    public Color HighlightColor { get; init; } = new(1f, 0.72f, 0.01f);

    public Color TextColor { get; init; } = new(0.95f, 0.98f, 0.93f);

    public Color HighlightTextColor { get; init; } = new(0.11f, 0.21f, 0.34f);

    /// <summary>The shade over everything else while the list is open; a click on it closes the list.</summary>
    public Color ShadeColor { get; init; } = new(0f, 0f, 0f, 0.35f);

    public float ItemHeight { get; init; } = 72f;

    public float ItemGap { get; init; } = 6f;

    public float FontSize { get; init; } = 38f;

    public float CornerRadius { get; init; } = 16f;

    /// <summary>The most options shown at once; a longer list scrolls.</summary>
    public int MaxVisibleItems { get; init; } = 9;

    /// <summary>Room kept free between the list and the edges of the canvas.</summary>
    public float ScreenMargin { get; init; } = 24f;
}
