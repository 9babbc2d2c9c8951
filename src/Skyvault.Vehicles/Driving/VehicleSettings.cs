using Skyvault.Engine.Core;

namespace Skyvault.Vehicles.Driving;

/// <summary>The vehicle settings shared by every car of the game: how the player steers.</summary>
public sealed class VehicleSettings
{
    /// <summary>The one settings object of the running game; a new runtime starts with fresh settings.</summary>
    public static VehicleSettings Instance => Runtime.Running.State<VehicleSettings>();

    public ControllerType controllerType { get; set; } = ControllerType.Keyboard;

    /// <summary>Steer by tilting the device.</summary>
    public bool useAccelerometerForSteering { get; set; }

    /// <summary>Steer with the on-screen steering wheel.</summary>
    public bool useSteeringWheelForSteering { get; set; }

    /// <summary>Multiplies the device tilt into steering input.</summary>
    public float gyroSensitivity { get; set; } = 2.5f;
}
