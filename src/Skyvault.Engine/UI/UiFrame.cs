using System.Numerics;

namespace Skyvault.Engine.UI;

/// <summary>
/// Where a UI element sits on its canvas: the canvas position of its pivot, the scale accumulated down the
/// hierarchy, and its own size and pivot.
/// </summary>
public readonly record struct UiFrame(Vector2 Origin, Vector2 Scale, Vector2 Size, Vector2 Pivot)
{
    /// <summary>The element's rectangle in its own units, relative to its pivot.</summary>
    public UiRect LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>The element's rectangle on the canvas.</summary>
    public UiRect CanvasRect
    {
        get
        {
            var local = LocalRect;
            var min = Origin + (new Vector2(local.X, local.Y) * Scale);
            var size = new Vector2(local.Width, local.Height) * Scale;
            return new UiRect(
                Math.Min(min.X, min.X + size.X),
                Math.Min(min.Y, min.Y + size.Y),
                MathF.Abs(size.X),
                MathF.Abs(size.Y));
        }
    }
}
