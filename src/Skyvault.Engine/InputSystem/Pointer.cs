using System.Numerics;

namespace Skyvault.Engine.InputSystem;

/// <summary>
/// A mouse or a finger: where it is in window pixels (origin top left, y down) and whether it presses.
/// The mouse has <see cref="MouseId"/>; touches have their own ids.
/// </summary>
public struct Pointer
{
    public const int MouseId = -1;

    public int Id;
    public Vector2 Position;
    public bool Pressed;
}
