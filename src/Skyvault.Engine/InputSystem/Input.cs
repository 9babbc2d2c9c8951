/*
 * Forwards each call to the running game's InputState, looked up anew every time, so no input is
 * kept here. Edges compare this frame with the one InputState.EndFrame stored.
 */
using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Engine.InputSystem;

/// <summary>This frame's input, for behaviours.</summary>
public static class Input
{
    public static Vector2 mousePosition => State.MousePosition;

    public static Vector3 acceleration => State.Acceleration;

    /// <summary>
    /// The mouse shares the pointer list, so a held mouse plus two pressed fingers gives 2.
    /// </summary>
    public static int touchCount
    {
        get
        {
            // By index: a foreach over the read-only list would box its enumerator on every call.
            var pointers = State.Pointers;
            var count = 0;
            for (var i = 0; i < pointers.Count; i++)
            {
                if (pointers[i].Id != Pointer.MouseId && pointers[i].Pressed)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    public static float GetAxis(string name) => State.GetAxis(name);

    /// <summary>
    /// Skips the smoothing of Horizontal and Vertical; the mouse axes read the same either way, and
    /// an unknown name gives 0.
    /// </summary>
    public static float GetAxisRaw(string name) => State.GetAxis(name, raw: true);

    /// <summary>Whether the left mouse button is held (button 0).</summary>
    public static bool GetMouseButton(int button) =>
        button == 0 && State.TryGetPointer(Pointer.MouseId, out var mouse) && mouse.Pressed;

    /// <summary>
    /// A mouse absent from the previous frame counts as unpressed, so appearing already pressed is
    /// a press.
    /// </summary>
    public static bool GetMouseButtonDown(int button) =>
        GetMouseButton(button) && !(State.TryGetPreviousPointer(Pointer.MouseId, out var before) && before.Pressed);

    private static InputState State => Runtime.Running.Input;
}
