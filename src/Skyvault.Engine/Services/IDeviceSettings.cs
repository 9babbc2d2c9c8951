namespace Skyvault.Engine.Services;

/// <summary>The display and control settings of the machine, as the host keeps and applies them.</summary>
public interface IDeviceSettings
{
    /// <summary>The settings in force now (a launch flag's value for its run included).</summary>
    DeviceSettings Current { get; }

    /// <summary>
    /// Puts <paramref name="changed"/> in force at once where the host can and keeps it for the next launch.
    /// Returns one line for the player when it could not be kept, else null.
    /// </summary>
    string? Change(DeviceSettings changed);
}
