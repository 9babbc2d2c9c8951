using System.Numerics;
using Skyvault.Engine.Tweening;
using Skyvault.Engine.UI;

namespace Skyvault.Game.Presentation;

/// <summary>Moves a UI element by its anchored position, which is what places it on its canvas.</summary>
public static class UiMove
{
    /// <summary>Jumps to <paramref name="position"/> now and moves back to where the element is.</summary>
    public static Tweener From(RectTransform rect, Vector2 position, float seconds)
    {
        var home = rect.AnchoredPosition;
        rect.AnchoredPosition = position;
        return To(rect, position, home, seconds);
    }

    public static Tweener To(RectTransform rect, Vector2 position, float seconds) => To(rect, rect.AnchoredPosition, position, seconds);

    private static Tweener To(RectTransform rect, Vector2 from, Vector2 to, float seconds) =>
        Tween.Value(rect.GameObject, new Vector3(from, 0f), new Vector3(to, 0f), seconds, value => rect.AnchoredPosition = new Vector2(value.X, value.Y));
}
