using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Tweening;
using Skyvault.Engine.UI;

namespace Skyvault.Game.Presentation;

/// <summary>
/// A page's entrance, each time the page shows: its elements slide in from above, the left, below and the right on
/// a spring, and others grow from nothing, one after another; the page's buttons take no clicks until the
/// entrance has had a second to settle. Runs on real time, so a page shown over a paused game enters too.
/// </summary>
public sealed class Trackstweener : Behaviour
{
    /// <summary>Seconds a slide takes; seconds a growth takes.</summary>
    public const float SlideSeconds = 0.8f;

    public const float GrowSeconds = 1f;

    /// <summary>Seconds the buttons wait before they take clicks again.</summary>
    public const float ButtonLockSeconds = 1f;

    /// <summary>How far the slides start away when they move in the parent's space, which is larger than a canvas's.</summary>
    public const int LocalDistance = 1500;

    // Seconds between one element's start and the next; the elements from the right are spaced twice as far.
    private const float Stagger = 0.1f;
    private const float RightStagger = 0.2f;

    private readonly Dictionary<GameObject, Resting> _resting = [];
    private float _buttonsLockedFor;

    public GameObject?[] movefromTop_obj = [];
    public GameObject?[] fromLeft_obj = [];
    public GameObject?[] scalefrom_obj = [];
    public GameObject?[] fromRight_obj = [];
    public GameObject?[] fromDown_obj = [];
    public Image?[] raycastButtons = [];

    /// <summary>How far the slides start away: canvas units (or metres for objects in the world).</summary>
    public int val = 700;

    /// <summary>Slides from above and below move in the parent's space (and start <see cref="LocalDistance"/> away).</summary>
    public bool useLocal;

    /// <summary>Seconds the growing elements wait before the first of them starts.</summary>
    public float startDelay;

    /// <summary>Makes every image in <see cref="raycastButtons"/> take clicks again.</summary>
    public void EnableRayCasts()
    {
        _buttonsLockedFor = 0f;
        foreach (var image in raycastButtons)
        {
            if (image.IsAlive())
            {
                image.RaycastTarget = true;
            }
        }
    }

    protected override void OnEnable()
    {
        if (useLocal)
        {
            val = LocalDistance;
        }

        foreach (var image in raycastButtons)
        {
            if (image.IsAlive())
            {
                image.RaycastTarget = false;
            }
        }

        _buttonsLockedFor = ButtonLockSeconds;
        Slide(movefromTop_obj, new Vector2(0f, val), Stagger, useLocal);
        Slide(fromLeft_obj, new Vector2(-val, 0f), Stagger, local: false);
        Grow();
        Slide(fromDown_obj, new Vector2(0f, -val), Stagger, useLocal);
        Slide(fromRight_obj, new Vector2(val, 0f), RightStagger, local: false);
    }

    protected override void Update()
    {
        if (_buttonsLockedFor <= 0f)
        {
            return;
        }

        _buttonsLockedFor -= Time.unscaledDeltaTime;
        if (_buttonsLockedFor <= 1e-4f)
        {
            EnableRayCasts();
        }
    }

    /// <summary>Each element, in order, starts <paramref name="offset"/> away and springs back; an empty entry still takes its turn.</summary>
    private void Slide(GameObject?[] elements, Vector2 offset, float stagger, bool local)
    {
        for (var i = 0; i < elements.Length; i++)
        {
            if (!elements[i].IsAlive())
            {
                continue;
            }

            var element = elements[i]!;
            var tween = element.Transform is RectTransform rect
                ? UiMove.From(rect, Rest(element).Anchor + InParentUnits(rect, offset, local), SlideSeconds)
                : MoveFrom(element, offset, local);
            tween.SetDelay(Stagger + (i * stagger)).SetEase(Ease.Spring).SetIgnoreTimeScale();
        }
    }

    private Tweener MoveFrom(GameObject element, Vector2 offset, bool local)
    {
        var rest = Rest(element);
        var start = (local ? rest.LocalPosition : element.Transform.Position) + new Vector3(offset, 0f);
        return Tween.MoveFrom(element, start, SlideSeconds).SetLocal(local);
    }

    /// <summary>Every element grows from nothing to its size, the first after <see cref="startDelay"/> + 0.1 s.</summary>
    private void Grow()
    {
        for (var i = 0; i < scalefrom_obj.Length; i++)
        {
            if (!scalefrom_obj[i].IsAlive())
            {
                continue;
            }

            var element = scalefrom_obj[i]!;
            Rest(element);
            Tween.ScaleFrom(element, Vector3.Zero, GrowSeconds)
                .SetDelay(startDelay + Stagger + (i * Stagger))
                .SetEase(Ease.EaseOutExpo)
                .SetIgnoreTimeScale();
        }
    }

    /// <summary>
    /// Stops the element's own tweens and puts it where it rests, which is where it stood at its first entrance, so
    /// that a page shown again mid-entrance enters to its place rather than to where the last entrance had got to.
    /// </summary>
    private Resting Rest(GameObject element)
    {
        if (!_resting.TryGetValue(element, out var rest))
        {
            rest = Resting.Of(element);
            _resting[element] = rest;
        }

        Tween.Stop(element);
        rest.Restore(element);
        return rest;
    }

    /// <summary>
    /// An offset in canvas units is the same on screen wherever the element sits; in the parent's space it is as many
    /// of the parent's units, whatever the parent's own scale.
    /// </summary>
    private Vector2 InParentUnits(RectTransform rect, Vector2 offset, bool local)
    {
        if (local || rect.Parent is not RectTransform parent)
        {
            return offset;
        }

        var scale = parent.ComputeFrame(Runtime.Screen).Scale;
        return scale.X != 0f && scale.Y != 0f ? offset / scale : offset;
    }

    /// <summary>An element's place and size at rest.</summary>
    private readonly record struct Resting(Vector2 Anchor, Vector3 LocalPosition, Vector3 Scale)
    {
        public static Resting Of(GameObject element) => new(
            element.Transform is RectTransform rect ? rect.AnchoredPosition : Vector2.Zero,
            element.Transform.LocalPosition,
            element.Transform.LocalScale);

        public void Restore(GameObject element)
        {
            if (element.Transform is RectTransform rect)
            {
                rect.AnchoredPosition = Anchor;
            }
            else
            {
                element.Transform.LocalPosition = LocalPosition;
            }

            element.Transform.LocalScale = Scale;
        }
    }
}
