namespace Skyvault.Engine.Tweening;

/// <summary>
/// How a tween moves from its start to its end over time; see <see cref="Easing.Evaluate"/>. After Linear and
/// Spring the curves come in threes (in, out, in-out) in this order, which <see cref="Easing"/> relies on.
/// </summary>
public enum Ease
{
    Linear,
    Spring,
    EaseInQuad,
    EaseOutQuad,
    EaseInOutQuad,
    EaseInCubic,
    EaseOutCubic,
    EaseInOutCubic,
    EaseInQuart,
    EaseOutQuart,
    EaseInOutQuart,
    EaseInQuint,
    EaseOutQuint,
    EaseInOutQuint,
    EaseInSine,
    EaseOutSine,
    EaseInOutSine,
    EaseInExpo,
    EaseOutExpo,
    EaseInOutExpo,
    EaseInCirc,
    EaseOutCirc,
    EaseInOutCirc,
    EaseInBack,
    EaseOutBack,
    EaseInOutBack,
    EaseInElastic,
    EaseOutElastic,
    EaseInOutElastic,
    EaseInBounce,
    EaseOutBounce,
    EaseInOutBounce,

    /// <summary>Swings out to the full change and settles back to the start: the curve of a punch.</summary>
    Punch,
}
