using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Engine.UI;

/// <summary>
/// Where a UI element sits on its canvas: the canvas position of its pivot, the scale accumulated down the
/// hierarchy, its own size and pivot, and its turn about its pivot (its own and its parents' together).
/// </summary>
/// <param name="Rotation">degrees anticlockwise on the canvas; the scale applies along the element's turned axes</param>
public readonly record struct UiFrame(Vector2 Origin, Vector2 Scale, Vector2 Size, Vector2 Pivot, float Rotation = 0f)
{
    /// <summary>The element's rectangle in its own units, relative to its pivot.</summary>
    public UiRect LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>The element's rectangle on the canvas before its turn: turned by <see cref="Rotation"/> about <see cref="Origin"/>, it is the drawn one.</summary>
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

    /// <summary>Whether a canvas point lies on the element as drawn, turned with it.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        if (Rotation != 0f)
        {
            // Turned back about the pivot, the point lands where it would be on the unturned rectangle.
            canvasPoint = Origin + Turn(canvasPoint - Origin, -Rotation);
        }

        return CanvasRect.Contains(canvasPoint);
    }

    /// <summary>A canvas offset turned anticlockwise by the given degrees.</summary>
    internal static Vector2 Turn(Vector2 offset, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * Angles.Deg2Rad);
        return new Vector2((offset.X * cos) - (offset.Y * sin), (offset.X * sin) + (offset.Y * cos));
    }
}
