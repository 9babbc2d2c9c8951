using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Tweening;
using Skyvault.Engine.UI;
using Skyvault.Vehicles.Driving;
using Skyvault.Vehicles.Touch;

namespace Skyvault.Game.Gameplay;

/// <summary>
/// A pointing finger that bobs over the on-screen control it is about while the on-screen controls are in use, and
/// over its key hint (the keys that do the same) otherwise; it goes by itself after <see cref="ShownSeconds"/>.
/// </summary>
public sealed class TutorialFinger : Behaviour
{
    /// <summary>Game seconds the finger shows.</summary>
    public const float ShownSeconds = 5f;

    /// <summary>How far the finger bobs, canvas units, and how long one way takes, seconds.</summary>
    private const float BobDistance = 28f;
    private const float BobSeconds = 0.45f;

    private readonly Action _hide;
    private Vector2 _keyHintAnchor;
    private Vector2 _keyHintPosition;
    private Vector2 _handRest;
    private Tweener? _bob;

    public TutorialFinger() => _hide = Hide;

    /// <summary>The on-screen control pointed at.</summary>
    public TouchButton? button;

    /// <summary>The keys that do what the control does, shown where the finger points without on-screen controls.</summary>
    public GameObject? keyHint;

    /// <summary>The hand, over the middle of what it points at.</summary>
    public GameObject? hand;

    public void Hide() => GameObject.SetActive(false);

    protected override void Awake()
    {
        if (GameObject.RectTransform is { } rect)
        {
            _keyHintAnchor = rect.AnchorMin;
            _keyHintPosition = rect.AnchoredPosition;
        }

        if (hand?.RectTransform is { } handRect)
        {
            _handRest = handRect.AnchoredPosition;
        }
    }

    protected override void OnEnable()
    {
        var target = VehicleSettings.Instance.controllerType == ControllerType.Mobile && button.IsAlive() ? button.Transform as RectTransform : null;
        keyHint.SetActiveIfAlive(target is null);
        if (GameObject.RectTransform is { } rect)
        {
            rect.AnchorMin = rect.AnchorMax = target?.AnchorMin ?? _keyHintAnchor;
            rect.AnchoredPosition = target?.AnchoredPosition ?? _keyHintPosition;
        }

        if (hand.IsAlive() && hand.RectTransform is { } handRect)
        {
            handRect.AnchoredPosition = _handRest;
            _bob = _bob?.Restart() ?? Tween.AnchorTo(handRect, _handRest + new Vector2(0f, BobDistance), BobSeconds).SetEase(Ease.EaseInOutQuad).SetLoop(LoopType.PingPong);
        }

        CancelInvoke(_hide);
        Invoke(_hide, ShownSeconds);
    }

    /// <summary>A looping tween never ends by itself.</summary>
    protected override void OnDisable() => _bob?.Stop();
}
