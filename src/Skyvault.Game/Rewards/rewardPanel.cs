using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Tweening;

namespace Skyvault.Game.Rewards;

// The panel keeps the name the rest of the game knows it by, lower case and all.
#pragma warning disable CS8981

/// <summary>The panel that shows a win: its visual (the first child) springs in, and the panel hides itself after a few seconds.</summary>
public sealed class rewardPanel : Behaviour
{
    /// <summary>Game seconds the panel stays.</summary>
    public const float ShownSeconds = 3f;

    /// <summary>The visual grows in after this delay, at this speed (scale units a second), springing into place.</summary>
    public const float GrowDelay = 0.2f;

    public const float GrowSpeed = 0.8f;

    private Vector3 _restingScale = Vector3.One;

    public void DeActivate() => GameObject.SetActive(false);

    protected override void Awake()
    {
        if (Visual is { } visual)
        {
            _restingScale = visual.LocalScale;
        }
    }

    protected override void OnEnable()
    {
        if (Visual is { } visual)
        {
            // Shown again before the last growth ended, it grows from nothing to its resting size, not to where that one stopped.
            Tween.Stop(visual.GameObject);
            visual.LocalScale = _restingScale;
            Tween.ScaleFrom(visual.GameObject, Vector3.Zero, 0f).SetDelay(GrowDelay).SetSpeed(GrowSpeed).SetEase(Ease.EaseOutElastic);
        }

        CancelInvoke(DeActivate);
        Invoke(DeActivate, ShownSeconds);
    }

    private Transform? Visual => Transform.Children.Count > 0 ? Transform.Children[0] : null;
}

#pragma warning restore CS8981
