/*
 * Translates the engine's key codes into raylib's keyboard keys and gamepad buttons through two
 * independent, stateless lookups. RaylibInput asks both about each key code once, when it is
 * constructed, and polls only the pairs that came back non-null. A code that neither lookup knows
 * is therefore never set from a key or button.
 */
using Raylib_cs;
using Skyvault.Engine.InputSystem;

namespace Skyvault.Desktop.Hosting;

/// <summary>Which keyboard key or gamepad button stands for each of the engine's key codes.</summary>
public static class KeyBindings
{
    /// <summary>
    /// The three ranges map by distance from their first member, so both enums must list those keys
    /// consecutively in the same order: KeyCode.C is 2 past A, giving KeyboardKey.A + 2, which is
    /// C.
    /// </summary>
    public static KeyboardKey? KeyboardKeyFor(KeyCode key) => key switch
    {
        >= KeyCode.A and <= KeyCode.Z => KeyboardKey.A + (key - KeyCode.A),
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => KeyboardKey.Zero + (key - KeyCode.Alpha0),
        >= KeyCode.F1 and <= KeyCode.F12 => KeyboardKey.F1 + (key - KeyCode.F1),
        KeyCode.UpArrow => KeyboardKey.Up,
        KeyCode.DownArrow => KeyboardKey.Down,
        KeyCode.LeftArrow => KeyboardKey.Left,
        KeyCode.RightArrow => KeyboardKey.Right,
        KeyCode.Space => KeyboardKey.Space,
        KeyCode.Return => KeyboardKey.Enter,
        KeyCode.Escape => KeyboardKey.Escape,
        KeyCode.Tab => KeyboardKey.Tab,
        KeyCode.Backspace => KeyboardKey.Backspace,
        KeyCode.LeftShift => KeyboardKey.LeftShift,
        KeyCode.RightShift => KeyboardKey.RightShift,
        KeyCode.LeftControl => KeyboardKey.LeftControl,
        KeyCode.RightControl => KeyboardKey.RightControl,
        KeyCode.LeftAlt => KeyboardKey.LeftAlt,
        KeyCode.RightAlt => KeyboardKey.RightAlt,
        _ => null,
    };

    /// <summary>
    /// Triggers and sticks are absent because RaylibInput reads them as axes.
    /// </summary>
    public static GamepadButton? GamepadButtonFor(KeyCode key) => key switch
    {
        KeyCode.GamepadSouth => GamepadButton.RightFaceDown,
        KeyCode.GamepadEast => GamepadButton.RightFaceRight,
        KeyCode.GamepadWest => GamepadButton.RightFaceLeft,
        KeyCode.GamepadNorth => GamepadButton.RightFaceUp,
        KeyCode.GamepadLeftShoulder => GamepadButton.LeftTrigger1,
        KeyCode.GamepadRightShoulder => GamepadButton.RightTrigger1,
        KeyCode.GamepadStart => GamepadButton.MiddleRight,
        KeyCode.GamepadSelect => GamepadButton.MiddleLeft,
        _ => null,
    };
}
