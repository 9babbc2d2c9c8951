namespace Skyvault.Desktop.Platform;

/// <summary>
/// The program's own settings, kept in <see cref="SettingsFile"/>. A new setting is one more property with its
/// default here: a file written before it existed simply gets the default.
/// </summary>
public sealed record DesktopSettings
{
    /// <summary>Image effects such as the speed blur.</summary>
    public bool Effects { get; init; } = true;

    /// <summary>
    /// The track's shadow on the world below it. Off by default: every pixel under the track looks it up, about a
    /// millisecond a frame at 1280×720 on a software renderer; a graphics card does not notice it.
    /// </summary>
    public bool TrackShadows { get; init; }

    /// <summary>The on-screen driving controls (they work with the mouse too).</summary>
    public bool TouchControls { get; init; }
}
