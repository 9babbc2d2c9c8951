using System.Numerics;
using Skyvault.Engine.Tweening;
using Skyvault.Engine.UI;

namespace Skyvault.Game.Presentation;

/// <summary>Moves a UI element by its anchored position, which is what places it on its canvas.</summary>
public static class UiMove
{
    /// <summary>Jumps to <paramref name="position"/> now and moves back to where the element is.</summary>
    public static Tweener From(RectTransform rect, Vector2 position, float seconds) => Tween.AnchorFrom(rect, position, seconds);

    /// <summary>Moves from where the element is when the move starts (after any delay) to <paramref name="position"/>.</summary>
    public static Tweener To(RectTransform rect, Vector2 position, float seconds) => Tween.AnchorTo(rect, position, seconds);
}
