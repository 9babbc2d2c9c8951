using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Tweening;

namespace Skyvault.Game.Presentation;

/// <summary>A pop-in: each time the object shows it bounces up to its full size; <see cref="dum"/> grows it from nothing instead.</summary>
public sealed class Set_Tween : Behaviour
{
    /// <summary>How fast the pop-in grows (scale units per second) and how fast <see cref="dum"/> grows.</summary>
    public const float PopSpeed = 2f;

    public const float GrowSpeed = 0.8f;

    /// <summary>Seconds <see cref="dum"/> waits before the object starts to grow.</summary>
    public float delay;

    /// <summary>Grows the object from nothing to full size, steadily, after <see cref="delay"/>.</summary>
    public void dum() =>
        Tween.ScaleFrom(GameObject, Vector3.Zero, 1f).SetDelay(delay).SetSpeed(GrowSpeed).SetEase(Ease.Linear).SetIgnoreTimeScale();

    protected override void OnEnable() =>
        Tween.ScaleTo(GameObject, Vector3.One, 1f).SetSpeed(PopSpeed).SetEase(Ease.EaseOutBounce).SetIgnoreTimeScale();
}
