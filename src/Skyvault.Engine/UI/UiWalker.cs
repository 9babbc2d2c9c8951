using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Engine.UI;

/// <summary>
/// Walks the shown canvases in drawing order and hands every enabled graphic to a visitor, clipped to the
/// rectangles of the <see cref="RectMask"/>s above it (a graphic wholly outside them is left out). Allocates nothing.
/// </summary>
public static class UiWalker
{
    public static void Walk(CanvasRegistry canvases, ScreenSize screen, IUiVisitor visitor) =>
        Walk(canvases, screen, visitor, shrinkPressed: true);

    /// <summary>The topmost pointer-catching graphic under a canvas point, or null.</summary>
    public static Graphic? HitTest(CanvasRegistry canvases, ScreenSize screen, Vector2 canvasPoint, HitTester tester)
    {
        tester.Reset(canvasPoint);

        // A pressed button only looks smaller: tested at its drawn size, a press near its border would slip
        // off it in the next frame and lose the hover, the pressed look and the click.
        Walk(canvases, screen, tester, shrinkPressed: false);
        return tester.Hit;
    }

    private static void Walk(CanvasRegistry canvases, ScreenSize screen, IUiVisitor visitor, bool shrinkPressed)
    {
        var rootFrame = RectTransform.RootFrame(screen);
        var inDrawOrder = canvases.InDrawOrder;
        for (var i = 0; i < inDrawOrder.Count; i++)
        {
            var canvas = inDrawOrder[i];
            if (canvas.IsActiveAndEnabled && !canvas.IsNested)
            {
                VisitSubtree(canvas.Transform, rootFrame, Color.White, clip: null, visitor, shrinkPressed);
            }
        }
    }

    private static void VisitSubtree(Transform transform, UiFrame frame, Color tint, UiRect? clip, IUiVisitor visitor, bool shrinkPressed)
    {
        var gameObject = transform.GameObject;
        var components = gameObject.Components;
        var outerClip = clip;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { Enabled: false }:
                    return;
                case RectMask mask when mask.IsActiveAndEnabled:
                    clip = Intersect(clip, frame.CanvasRect);
                    break;
                case Button button when button.IsActiveAndEnabled:
                    tint *= button.CurrentTint;
                    if (shrinkPressed && button.CurrentScale != 1f)
                    {
                        frame = frame with { Scale = frame.Scale * button.CurrentScale };
                    }

                    break;
            }
        }

        var clipped = clip != outerClip;
        if (clipped)
        {
            visitor.Clip(clip);
        }

        if (clip is not { } area || Overlaps(area, frame.CanvasRect))
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                {
                    visitor.Visit(graphic, frame, tint);
                }
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.activeInHierarchy && child is RectTransform rect)
            {
                VisitSubtree(child, rect.FrameWithin(frame), tint, clip, visitor, shrinkPressed);
            }
        }

        if (clipped)
        {
            visitor.Clip(outerClip);
        }
    }

    /// <summary>The part two clips share; an empty rectangle where they do not meet.</summary>
    private static UiRect Intersect(UiRect? outer, UiRect inner)
    {
        if (outer is not { } o)
        {
            return inner;
        }

        var x = Math.Max(o.X, inner.X);
        var y = Math.Max(o.Y, inner.Y);
        return new UiRect(x, y, Math.Max(0f, Math.Min(o.XMax, inner.XMax) - x), Math.Max(0f, Math.Min(o.YMax, inner.YMax) - y));
    }

    private static bool Overlaps(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
