using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Tweening;

namespace Skyvault.Game.Presentation;

/// <summary>Pops a page's elements in, one after another, each time the page shows.</summary>
public sealed class PageEntrance : Behaviour
{
    /// <summary>Seconds each element takes to grow to its size, and between one element's start and the next.</summary>
    public const float PopSeconds = 0.45f;

    public const float StaggerSeconds = 0.07f;

    private Vector3[] _restingScales = [];
    private bool _shownBefore;

    public GameObject?[] elements = [];

    /// <summary>Seconds the first entrance waits, while the page is still covered (by the scene's loading page).</summary>
    public float firstShowDelay;

    /// <summary>Makes <paramref name="element"/> pop in by itself each time it is shown.</summary>
    public static void PopsIn(GameObject element) => element.AddComponent<PageEntrance>().elements = [element];

    protected override void Awake()
    {
        _restingScales = new Vector3[elements.Length];
        for (var i = 0; i < elements.Length; i++)
        {
            _restingScales[i] = elements[i].IsAlive() ? elements[i]!.Transform.LocalScale : Vector3.One;
        }
    }

    protected override void OnEnable()
    {
        var delay = _shownBefore ? 0f : firstShowDelay;
        _shownBefore = true;
        for (var i = 0; i < elements.Length; i++)
        {
            if (elements[i] is not { } element || !element.IsAlive())
            {
                continue;
            }

            // A page shown again mid-entrance starts from its resting size, not from where the last entrance stopped.
            Tween.Stop(element);
            element.Transform.LocalScale = _restingScales[i];
            Tween.ScaleFrom(element, Vector3.Zero, PopSeconds)
                .SetDelay(delay + (i * StaggerSeconds))
                .SetEase(Ease.EaseOutBack)
                .SetIgnoreTimeScale();
        }
    }
}
