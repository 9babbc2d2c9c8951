using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Engine.InputSystem;

/// <summary>
/// The input of one frame, filled by the host before the frame runs: keys, pointers, gamepad and tilt.
/// Derived values (key edges, smoothed axes) are worked out when the frame begins.
/// </summary>
public sealed class InputState
{
    private const float AxisSensitivity = 3f;
    private const float AxisGravity = 3f;
    private const float MouseAxisPerPixel = 0.1f;

    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _previousKeys = new bool[KeyCount];
    private readonly List<Pointer> _pointers = [];
    private readonly List<Pointer> _previousPointers = [];
    private Vector2 _previousMousePosition;
    private bool _hasPreviousMouse;

    public float Horizontal { get; private set; }

    public float Vertical { get; private set; }

    public float HorizontalRaw { get; private set; }

    public float VerticalRaw { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel notches scrolled this frame (positive away from the player).</summary>
    public float ScrollDelta { get; set; }

    public Vector2 MousePosition { get; private set; }

    /// <summary>Gamepad left stick, −1 … 1, y up.</summary>
    public Vector2 GamepadLeftStick { get; set; }

    public float GamepadLeftTrigger { get; set; }

    public float GamepadRightTrigger { get; set; }

    /// <summary>Device tilt as an acceleration in g; zero on a desktop without a sensor.</summary>
    public Vector3 Acceleration { get; set; }

    public IReadOnlyList<Pointer> Pointers => _pointers;

    public IReadOnlyList<Pointer> PreviousPointers => _previousPointers;

    public void SetKey(KeyCode key, bool down) => _keys[(int)key] = down;

    public void ReleaseAllKeys() => Array.Clear(_keys);

    public bool GetKey(KeyCode key) => _keys[(int)key];

    public bool GetKeyDown(KeyCode key) => _keys[(int)key] && !_previousKeys[(int)key];

    public bool GetKeyUp(KeyCode key) => !_keys[(int)key] && _previousKeys[(int)key];

    /// <summary>Replaces the pointers of this frame (the mouse and every finger on the screen).</summary>
    public void SetPointers(ReadOnlySpan<Pointer> pointers)
    {
        _pointers.Clear();
        foreach (var pointer in pointers)
        {
            _pointers.Add(pointer);
        }
    }

    public void SetMouse(Vector2 position, bool leftPressed)
    {
        for (var i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].Id == Pointer.MouseId)
            {
                _pointers[i] = new Pointer { Id = Pointer.MouseId, Position = position, Pressed = leftPressed };
                return;
            }
        }

        _pointers.Add(new Pointer { Id = Pointer.MouseId, Position = position, Pressed = leftPressed });
    }

    public bool TryGetPointer(int id, out Pointer pointer) => TryFind(_pointers, id, out pointer);

    public bool TryGetPreviousPointer(int id, out Pointer pointer) => TryFind(_previousPointers, id, out pointer);

    internal void BeginFrame(float unscaledDeltaSeconds)
    {
        HorizontalRaw = Math.Clamp(
            Key(KeyCode.D) + Key(KeyCode.RightArrow) - Key(KeyCode.A) - Key(KeyCode.LeftArrow) + GamepadLeftStick.X,
            -1f,
            1f);
        VerticalRaw = Math.Clamp(
            Key(KeyCode.W) + Key(KeyCode.UpArrow) - Key(KeyCode.S) - Key(KeyCode.DownArrow) + GamepadLeftStick.Y,
            -1f,
            1f);
        Horizontal = Smooth(Horizontal, HorizontalRaw, unscaledDeltaSeconds);
        Vertical = Smooth(Vertical, VerticalRaw, unscaledDeltaSeconds);

        if (TryGetPointer(Pointer.MouseId, out var mouse))
        {
            MousePosition = mouse.Position;
            MouseDelta = _hasPreviousMouse ? mouse.Position - _previousMousePosition : Vector2.Zero;
            _previousMousePosition = mouse.Position;
            _hasPreviousMouse = true;
        }
        else
        {
            MouseDelta = Vector2.Zero;
        }
    }

    internal void EndFrame()
    {
        Array.Copy(_keys, _previousKeys, _keys.Length);
        _previousPointers.Clear();
        _previousPointers.AddRange(_pointers);
        ScrollDelta = 0f;
    }

    /// <summary>A named axis: "Horizontal", "Vertical", "Mouse X", "Mouse Y", "Mouse ScrollWheel".</summary>
    public float GetAxis(string name, bool raw = false) => name switch
    {
        "Horizontal" => raw ? HorizontalRaw : Horizontal,
        "Vertical" => raw ? VerticalRaw : Vertical,
        "Mouse X" => MouseDelta.X * MouseAxisPerPixel,
        "Mouse Y" => -MouseDelta.Y * MouseAxisPerPixel,
        "Mouse ScrollWheel" => ScrollDelta * 0.1f,
        _ => 0f,
    };

    private static bool TryFind(List<Pointer> pointers, int id, out Pointer pointer)
    {
        foreach (var candidate in pointers)
        {
            if (candidate.Id == id)
            {
                pointer = candidate;
                return true;
            }
        }

        pointer = default;
        return false;
    }

    /// <summary>Moves an axis towards its target like a spring-less stick: quickly towards a press, back to 0 on release.</summary>
    private static float Smooth(float current, float target, float seconds)
    {
        if (target == 0f || MathF.Sign(target) != MathF.Sign(current))
        {
            var back = Approach.MoveTowards(current, 0f, AxisGravity * seconds);
            return target == 0f ? back : Approach.MoveTowards(back, target, AxisSensitivity * seconds);
        }

        return Approach.MoveTowards(current, target, AxisSensitivity * seconds);
    }

    private float Key(KeyCode key) => _keys[(int)key] ? 1f : 0f;
}
