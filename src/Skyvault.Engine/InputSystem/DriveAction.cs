namespace Skyvault.Engine.InputSystem;

/// <summary>What the player does at the wheel, each on a key and a gamepad button of their choice.</summary>
public enum DriveAction
{
    Throttle,
    Brake,
    SteerLeft,
    SteerRight,
    Handbrake,
    Nitro,
    Camera,
    Reset,
}
