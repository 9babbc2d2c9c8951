using System.Numerics;
using Raylib_cs;
using Skyvault.Engine.InputSystem;

namespace Skyvault.Desktop.Hosting;

/// <summary>
/// Copies what raylib polled into the engine's input state once a frame: every bound key, the mouse and the first
/// gamepad, whose right stick stands in for the device tilt. Touches are not passed on: the desktop window system
/// reports none, and the touch point raylib offers
/// there only mirrors the mouse, which would press every button twice.
/// </summary>
public sealed class RaylibInput
{
    private const int Gamepad = 0;

    private readonly (KeyCode Key, KeyboardKey Keyboard)[] _keyboard;
    private readonly (KeyCode Key, GamepadButton Button)[] _gamepad;
    private readonly MouseButtonQueue _clicks = new();

    /// <summary>Made once the window is open: the left button's presses and releases are taken from the window's own events.</summary>
    public RaylibInput()
    {
        RaylibMouseHook.Install(_clicks);
        var keyboard = new List<(KeyCode, KeyboardKey)>();
        var gamepad = new List<(KeyCode, GamepadButton)>();
        foreach (var key in Enum.GetValues<KeyCode>())
        {
            if (KeyBindings.KeyboardKeyFor(key) is { } keyboardKey)
            {
                keyboard.Add((key, keyboardKey));
            }

            if (KeyBindings.GamepadButtonFor(key) is { } button)
            {
                gamepad.Add((key, button));
            }
        }

        _keyboard = [.. keyboard];
        _gamepad = [.. gamepad];
    }

    public void Fill(InputState input)
    {
        foreach (var (key, keyboardKey) in _keyboard)
        {
            input.SetKey(key, Raylib.IsKeyDown(keyboardKey));
        }

        var hasGamepad = Raylib.IsGamepadAvailable(Gamepad);
        foreach (var (key, button) in _gamepad)
        {
            input.SetKey(key, hasGamepad && Raylib.IsGamepadButtonDown(Gamepad, button));
        }

        if (hasGamepad)
        {
            // raylib's stick y grows downwards and a trigger rests at -1.
            input.GamepadLeftStick = new Vector2(
                Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX),
                -Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
            input.GamepadLeftTrigger = TriggerPull(GamepadAxis.LeftTrigger);
            input.GamepadRightTrigger = TriggerPull(GamepadAxis.RightTrigger);

            // No tilt sensor on a desktop: the right stick stands in for tilting the screen, full over reading as 1 g.
            input.Acceleration = new Vector3(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightX), 0f, 0f);
        }
        else
        {
            input.GamepadLeftStick = Vector2.Zero;
            input.GamepadLeftTrigger = 0f;
            input.GamepadRightTrigger = 0f;
            input.Acceleration = Vector3.Zero;
        }

        input.SetMouse(Raylib.GetMousePosition(), _clicks.NextFrame(Raylib.IsMouseButtonDown(MouseButton.Left)));
        input.ScrollDelta = Raylib.GetMouseWheelMove();
    }

    private static float TriggerPull(GamepadAxis axis) =>
        Math.Clamp((Raylib.GetGamepadAxisMovement(Gamepad, axis) + 1f) / 2f, 0f, 1f);
}
