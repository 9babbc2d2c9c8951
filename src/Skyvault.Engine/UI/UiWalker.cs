using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Engine.UI;

/// <summary>Walks the shown canvases in drawing order and hands every enabled graphic to a visitor. Allocates nothing.</summary>
public static class UiWalker
{
    public static void Walk(CanvasRegistry canvases, ScreenSize screen, IUiVisitor visitor)
    {
        var rootFrame = RectTransform.RootFrame(screen);
        foreach (var canvas in canvases.InDrawOrder)
        {
            if (canvas.IsActiveAndEnabled && !canvas.IsNested)
            {
                VisitSubtree(canvas.Transform, rootFrame, Color.White, visitor);
            }
        }
    }

    private static void VisitSubtree(Transform transform, UiFrame frame, Color tint, IUiVisitor visitor)
    {
        var gameObject = transform.GameObject;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { Enabled: false }:
                    return;
                case Button button when button.IsActiveAndEnabled:
                    tint *= button.CurrentTint;
                    if (button.CurrentScale != 1f)
                    {
                        frame = frame with { Scale = frame.Scale * button.CurrentScale };
                    }

                    break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                visitor.Visit(graphic, frame, tint);
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.activeInHierarchy && child is RectTransform rect)
            {
                VisitSubtree(child, rect.FrameWithin(frame), tint, visitor);
            }
        }
    }

    /// <summary>The topmost pointer-catching graphic under a canvas point, or null.</summary>
    public static Graphic? HitTest(CanvasRegistry canvases, ScreenSize screen, Vector2 canvasPoint, HitTester tester)
    {
        tester.Reset(canvasPoint);
        Walk(canvases, screen, tester);
        return tester.Hit;
    }
}
