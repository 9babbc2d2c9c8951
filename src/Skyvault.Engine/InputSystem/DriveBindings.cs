namespace Skyvault.Engine.InputSystem;

/// <summary>
/// The keyboard key and the gamepad button of each <see cref="DriveAction"/>. Beside them the arrow keys always
/// throttle, brake and steer, Right Shift always boosts, and the gamepad's stick and triggers always drive; those,
/// and the keys the pages answer to, cannot be taken by an action. Immutable: a rebinding makes new bindings.
/// </summary>
public sealed class DriveBindings : IEquatable<DriveBindings>
{
    public static readonly int ActionCount = Enum.GetValues<DriveAction>().Length;

    public static readonly DriveBindings Default = new(
        [KeyCode.W, KeyCode.S, KeyCode.A, KeyCode.D, KeyCode.Space, KeyCode.LeftShift, KeyCode.C, KeyCode.R],
        [KeyCode.None, KeyCode.None, KeyCode.None, KeyCode.None, KeyCode.GamepadWest, KeyCode.GamepadRightShoulder, KeyCode.GamepadNorth, KeyCode.GamepadSelect]);

    private readonly KeyCode[] _keys;
    private readonly KeyCode[] _buttons;

    private DriveBindings(KeyCode[] keys, KeyCode[] buttons)
    {
        _keys = keys;
        _buttons = buttons;
    }

    /// <summary>The action's keyboard key.</summary>
    public KeyCode Key(DriveAction action) => _keys[(int)action];

    /// <summary>The action's gamepad button; <see cref="KeyCode.None"/> for none.</summary>
    public KeyCode Button(DriveAction action) => _buttons[(int)action];

    /// <summary>Whether the action's key or button is held.</summary>
    public bool IsHeld(InputState input, DriveAction action) =>
        input.GetKey(_keys[(int)action]) || (_buttons[(int)action] != KeyCode.None && input.GetKey(_buttons[(int)action]));

    /// <summary>Whether the action's key or button went down in this frame.</summary>
    public bool WentDown(InputState input, DriveAction action) =>
        input.GetKeyDown(_keys[(int)action]) || (_buttons[(int)action] != KeyCode.None && input.GetKeyDown(_buttons[(int)action]));

    public static bool IsGamepadButton(KeyCode key) => key is >= KeyCode.GamepadSouth and <= KeyCode.GamepadSelect;

    /// <summary>Keys and buttons that keep their own meaning: the pages' Return and Esc, full screen, the fixed driving keys, the gamepad's pause.</summary>
    public static bool IsReserved(KeyCode key) => key is KeyCode.None or KeyCode.Escape or KeyCode.Return or KeyCode.F11
        or KeyCode.UpArrow or KeyCode.DownArrow or KeyCode.LeftArrow or KeyCode.RightArrow or KeyCode.RightShift
        or KeyCode.GamepadSouth or KeyCode.GamepadEast or KeyCode.GamepadStart;

    /// <summary>
    /// The bindings with <paramref name="key"/> (a keyboard key or a gamepad button) on <paramref name="action"/>. An
    /// action that had it takes the action's old key or button in exchange, and is named in
    /// <paramref name="swappedWith"/>. A reserved key changes nothing: null is returned.
    /// </summary>
    public DriveBindings? Rebind(DriveAction action, KeyCode key, out DriveAction? swappedWith)
    {
        swappedWith = null;
        if (IsReserved(key))
        {
            return null;
        }

        var gamepad = IsGamepadButton(key);
        var keys = (KeyCode[])_keys.Clone();
        var buttons = (KeyCode[])_buttons.Clone();
        var slots = gamepad ? buttons : keys;
        var old = slots[(int)action];
        for (var i = 0; i < slots.Length; i++)
        {
            if (i != (int)action && slots[i] == key)
            {
                slots[i] = old;
                swappedWith = (DriveAction)i;
            }
        }

        slots[(int)action] = key;
        return new DriveBindings(keys, buttons);
    }

    /// <summary>
    /// Bindings read back from a file: an action missing there keeps its default, and a key that is reserved, of the
    /// wrong kind or already taken leaves the action on its default too, unless that default is also taken.
    /// </summary>
    public static DriveBindings FromSaved(IReadOnlyDictionary<DriveAction, KeyCode>? keys, IReadOnlyDictionary<DriveAction, KeyCode>? buttons)
    {
        var bindings = Default;
        foreach (var (saved, gamepad) in new[] { (keys, false), (buttons, true) })
        {
            if (saved is null)
            {
                continue;
            }

            foreach (var (action, key) in saved)
            {
                if ((int)action < ActionCount && key != KeyCode.None && IsGamepadButton(key) == gamepad
                    && bindings.Rebind(action, key, out _) is { } rebound)
                {
                    bindings = rebound;
                }
            }
        }

        return bindings;
    }

    /// <summary>Every action with its key, for saving.</summary>
    public Dictionary<DriveAction, KeyCode> Keys() => ToDictionary(_keys);

    /// <summary>Every action with its gamepad button (<see cref="KeyCode.None"/> for none), for saving.</summary>
    public Dictionary<DriveAction, KeyCode> Buttons() => ToDictionary(_buttons);

    public bool Equals(DriveBindings? other) =>
        other is not null && _keys.AsSpan().SequenceEqual(other._keys) && _buttons.AsSpan().SequenceEqual(other._buttons);

    public override bool Equals(object? obj) => Equals(obj as DriveBindings);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var key in _keys)
        {
            hash.Add(key);
        }

        foreach (var button in _buttons)
        {
            hash.Add(button);
        }

        return hash.ToHashCode();
    }

    private static Dictionary<DriveAction, KeyCode> ToDictionary(KeyCode[] slots)
    {
        var map = new Dictionary<DriveAction, KeyCode>();
        for (var i = 0; i < slots.Length; i++)
        {
            map[(DriveAction)i] = slots[i];
        }

        return map;
    }
}
