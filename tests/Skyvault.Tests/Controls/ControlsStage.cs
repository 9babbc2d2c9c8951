using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.UI;
using Skyvault.Game.Controls;
using Skyvault.Game.Scenes;
using Skyvault.Tests.Engine;
using Skyvault.Tests.Vehicles;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Tests.Controls;

/// <summary>
/// The controls canvas as the game builds it, over one player car, on a 1920×1080 headless screen; widgets are
/// pressed through the engine's input state, the mouse and one touch pointer at a time as a desktop has them.
/// </summary>
internal sealed class ControlsStage : IDisposable
{
    public ControlsStage(bool touch = true, string steerType = Drivex_MobileButtons.ArrowsLayout, Action? beforeStart = null)
    {
        World = new EngineWorld();
        if (touch)
        {
            VehicleSettings.Instance.controllerType = ControllerType.Mobile;
        }

        beforeStart?.Invoke();
        Car = TestCar.Create();
        UiKit.EventSystem();
        Root = ControlsPanelBuilder.Build(steerType);
        Panel = Root.GetComponent<Drivex_MobileButtons>()!;
        Canvas = Root.GetComponent<Canvas>()!;
        World.Host.Step();
    }

    public EngineWorld World { get; }

    public InputState Input => World.Runtime.Input;

    public GameObject Root { get; }

    public Drivex_MobileButtons Panel { get; }

    public Canvas Canvas { get; }

    public CarController Car { get; }

    public static Vector2 Anchor(Component widget) => ((RectTransform)widget.Transform).AnchorMin;

    public Vector2 PositionOf(Component widget) => ((RectTransform)widget.Transform).CanvasPosition(World.Runtime.Screen);

    /// <summary>Holds the widgets down (the mouse on the first, a finger on the second) for a number of frames.</summary>
    public void Hold(int frames, params Component[] widgets)
    {
        var pointers = new Pointer[widgets.Length];
        for (var frame = 0; frame < frames; frame++)
        {
            for (var i = 0; i < widgets.Length; i++)
            {
                pointers[i] = new Pointer { Id = i == 0 ? Pointer.MouseId : 1, Position = ToPixels(PositionOf(widgets[i])), Pressed = true };
            }

            Input.SetPointers(pointers);
            World.Host.Step();
        }
    }

    /// <summary>Holds the mouse down on one widget for a number of frames, allocating nothing.</summary>
    public void Press(Component widget, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            Input.SetMouse(ToPixels(PositionOf(widget)), leftPressed: true);
            World.Host.Step();
        }

        Input.SetMouse(ToPixels(PositionOf(widget)), leftPressed: false);
        World.Host.Step();
    }

    /// <summary>Lets every pointer go and runs a frame.</summary>
    public void Release()
    {
        Input.SetPointers([]);
        World.Host.Step();
    }

    /// <summary>Grabs the wheel at the top of its rim and turns it anticlockwise by the given degrees, then holds it there a frame.</summary>
    public void TurnWheelLeft(float degrees)
    {
        var center = PositionOf(Panel.steeringWheel!);
        const float radius = 120f;
        for (var turned = 0f; turned <= degrees; turned += 10f)
        {
            var angle = (90f + turned) * Angles.Deg2Rad;
            var point = center + new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
            Input.SetMouse(ToPixels(point), leftPressed: true);
            World.Host.Step();
        }

        World.Host.Step();
    }

    public void Dispose() => World.Dispose();

    private Vector2 ToPixels(Vector2 canvasPoint)
    {
        var screen = World.Runtime.Screen;
        var scale = Canvas.ScaleFactorFor(screen);
        return new Vector2(canvasPoint.X * scale, screen.Height - (canvasPoint.Y * scale));
    }
}
