using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Tweening;

namespace Skyvault.Game.Presentation;

/// <summary>A pulse: the object's scale swells and settles, back and forth, from the moment the behaviour starts.</summary>
public sealed class TweenPingPong : Behaviour
{
    private static readonly Vector3 PulseAmount = new(0.2f, 0.2f, 0f);

    public void StartTween() => Pulse(0.8f);

    public void StopTween() => Tween.Stop(GameObject);

    protected override void Start() => Pulse(1f);

    private void Pulse(float seconds) =>
        Tween.PunchScale(GameObject, PulseAmount, seconds).SetEase(Ease.Spring).SetLocal().SetLoop(LoopType.PingPong);
}
