namespace Skyvault.Vehicles.Driving;

/// <summary>Where the player's driving input comes from.</summary>
public enum ControllerType
{
    /// <summary>Keys and a gamepad.</summary>
    Keyboard = 0,

    /// <summary>The on-screen touch controls.</summary>
    Mobile = 1,
}
