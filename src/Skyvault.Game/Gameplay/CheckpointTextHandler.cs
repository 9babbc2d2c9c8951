using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Tweening;

namespace Skyvault.Game.Gameplay;

/// <summary>The save-point text of the banner: springs open each time it is shown and goes two seconds later.</summary>
public sealed class CheckpointTextHandler : Behaviour
{
    private const float ShownSeconds = 2f;
    private const float OpenSpeed = 0.8f;

    // Kept so that each showing schedules its end without making a delegate.
    private readonly Action _disableText;

    public CheckpointTextHandler() => _disableText = DisableText;

    public void DisableText() => GameObject.SetActive(false);

    protected override void OnEnable()
    {
        Tween.ScaleFrom(GameObject, new Vector3(0f, 0f, 1f), 0f).SetSpeed(OpenSpeed).SetEase(Ease.EaseOutElastic).RecycleWhenDone();
        Invoke(_disableText, ShownSeconds);
    }
}
