using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;

namespace Skyvault.Engine.Tweening;

/// <summary>
/// Tweens for game code: move, turn and scale objects, or animate any value through a callback. Each call
/// returns the tween so options can be chained; it starts at the next frame's update and runs on game time (see
/// <see cref="TweenRunner"/>), easing with <see cref="Tweener.DefaultEase"/> unless told otherwise.
/// </summary>
public static class Tween
{
    public static Tweener MoveTo(GameObject target, Vector3 position, float seconds) =>
        Start(target, TweenProperty.Position, TweenEnds.To, position, seconds);

    /// <summary>Jumps to <paramref name="position"/> now and moves back to where the object is.</summary>
    public static Tweener MoveFrom(GameObject target, Vector3 position, float seconds) =>
        Start(target, TweenProperty.Position, TweenEnds.From, position, seconds);

    /// <summary>Turns each axis the shortest way and ends on exactly these Euler angles.</summary>
    public static Tweener RotateTo(GameObject target, Vector3 eulerDegrees, float seconds) =>
        Start(target, TweenProperty.Rotation, TweenEnds.To, eulerDegrees, seconds);

    /// <summary>Jumps to these Euler angles now and turns back, each axis the shortest way, to the object's rotation.</summary>
    public static Tweener RotateFrom(GameObject target, Vector3 eulerDegrees, float seconds) =>
        Start(target, TweenProperty.Rotation, TweenEnds.From, eulerDegrees, seconds);

    public static Tweener ScaleTo(GameObject target, Vector3 scale, float seconds) =>
        Start(target, TweenProperty.Scale, TweenEnds.To, scale, seconds);

    /// <summary>Jumps to <paramref name="scale"/> now and grows or shrinks back to the object's scale.</summary>
    public static Tweener ScaleFrom(GameObject target, Vector3 scale, float seconds) =>
        Start(target, TweenProperty.Scale, TweenEnds.From, scale, seconds);

    /// <summary>Moves a UI object's anchored position, which places it on its canvas.</summary>
    public static Tweener AnchorTo(RectTransform rect, Vector2 position, float seconds)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Start(rect.GameObject, TweenProperty.Anchor, TweenEnds.To, new Vector3(position, 0f), seconds);
    }

    /// <summary>Jumps a UI object to <paramref name="position"/> now and moves it back to where it is.</summary>
    public static Tweener AnchorFrom(RectTransform rect, Vector2 position, float seconds)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Start(rect.GameObject, TweenProperty.Anchor, TweenEnds.From, new Vector3(position, 0f), seconds);
    }

    /// <summary>Swells the scale by <paramref name="amount"/>, then swings back and settles on the scale it started from.</summary>
    public static Tweener PunchScale(GameObject target, Vector3 amount, float seconds) =>
        Start(target, TweenProperty.Scale, TweenEnds.Punch, amount, seconds).SetEase(Ease.Punch);

    /// <summary>Calls back every frame with the value; it belongs to <paramref name="owner"/> and ends with it.</summary>
    public static Tweener Value(GameObject owner, float from, float to, float seconds, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(onUpdate);
        var tween = owner.Runtime.Tweens.Take();
        tween.Fill(owner, new Vector3(from, 0f, 0f), new Vector3(to, 0f, 0f), seconds, onUpdate, null);
        return owner.Runtime.Tweens.Add(tween);
    }

    /// <summary>Calls back every frame with the value; it belongs to <paramref name="owner"/> and ends with it.</summary>
    public static Tweener Value(GameObject owner, Vector3 from, Vector3 to, float seconds, Action<Vector3> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(onUpdate);
        var tween = owner.Runtime.Tweens.Take();
        tween.Fill(owner, from, to, seconds, null, onUpdate);
        return owner.Runtime.Tweens.Add(tween);
    }

    /// <summary>Stops every tween of the object, as target or owner, leaving the values where they are.</summary>
    public static void Stop(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Runtime.Tweens.Stop(target);
    }

    /// <summary>The object's tweens that are running or waiting out their delay.</summary>
    public static int Count(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.Runtime.Tweens.Count(target);
    }

    private static Tweener Start(GameObject target, TweenProperty property, TweenEnds ends, Vector3 value, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = target.Runtime.Tweens.Take();
        tween.Fill(target, property, ends, value, seconds);
        return target.Runtime.Tweens.Add(tween);
    }
}
