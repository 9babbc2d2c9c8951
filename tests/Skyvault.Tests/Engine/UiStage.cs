using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;

namespace Skyvault.Tests.Engine;

/// <summary>Builds canvases and buttons and drives the mouse in canvas units.</summary>
internal static class UiStage
{
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var canvas = GameObject.CreateUi(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public static EventSystem CreateEventSystem() => new GameObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>A button with a background and a caption, centred on <paramref name="center"/> (canvas units from the bottom left).</summary>
    public static Button CreateButton(Transform parent, string name, Vector2 center, Vector2 size, Action? onClick = null)
    {
        var buttonObject = CreateElement(parent, name, center, size);
        buttonObject.AddComponent<Image>();
        var button = buttonObject.AddComponent<Button>();
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        var caption = GameObject.CreateUi("Caption", buttonObject.Transform);
        caption.RectTransform!.Stretch();
        caption.AddComponent<Text>().Content = name;
        return button;
    }

    /// <summary>A UI element anchored at the bottom left of its parent, centred on a point.</summary>
    public static GameObject CreateElement(Transform parent, string name, Vector2 center, Vector2 size)
    {
        var element = GameObject.CreateUi(name, parent);
        element.RectTransform!.Place(Vector2.Zero, center, size, pivot: new Vector2(0.5f, 0.5f));
        return element;
    }

    /// <summary>Puts the mouse on a canvas point and runs a frame.</summary>
    public static void MoveMouse(EngineWorld world, Vector2 canvasPoint, bool pressed)
    {
        var screen = world.Runtime.Screen;
        var scale = Canvas.ScaleFactorFor(screen);
        world.Runtime.Input.SetMouse(new Vector2(canvasPoint.X * scale, screen.Height - (canvasPoint.Y * scale)), pressed);
        world.Host.Step();
    }
}
