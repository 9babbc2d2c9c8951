namespace Skyvault.Engine.Services;

/// <summary>Settings that hold for the running game only: a host with no settings file (headless runs, tests).</summary>
public sealed class SessionDeviceSettings(DeviceSettings? initial = null) : IDeviceSettings
{
    public DeviceSettings Current { get; private set; } = initial ?? new DeviceSettings();

    public string? Change(DeviceSettings changed)
    {
        Current = changed;
        return null;
    }
}
