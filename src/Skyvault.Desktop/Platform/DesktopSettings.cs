using Skyvault.Engine.InputSystem;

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
    /// Smoothing of the jagged edges of the world where the window does not smooth them itself (the software renderer).
    /// Off by default: it needs an off-screen copy of every frame, which costs the software renderer more than a
    /// driving frame has to spare (the frames of the speed blur, which makes that copy anyway, it smooths for little more).
    /// </summary>
    public bool AntiAliasing { get; init; }

    /// <summary>
    /// The track's shadow on the world below it: every pixel under the track looks it up, about 0.2 ms a frame at
    /// 1280×720 on a software renderer.
    /// </summary>
    public bool TrackShadows { get; init; } = true;

    /// <summary>The on-screen driving controls (they work with the mouse too).</summary>
    public bool TouchControls { get; init; }

    /// <summary>Borderless full screen instead of a window.</summary>
    public bool Fullscreen { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>Frames a second the loop holds to: null for the display's refresh rate, 0 for no cap.</summary>
    public int? FrameCap { get; init; }

    /// <summary>The keyboard key of each driving action the player changed; the others keep their defaults.</summary>
    public Dictionary<DriveAction, KeyCode>? Keys { get; init; }

    /// <summary>The gamepad button of each driving action (<see cref="KeyCode.None"/> for none).</summary>
    public Dictionary<DriveAction, KeyCode>? Buttons { get; init; }

    /// <summary>Where the online services are.</summary>
    public OnlineSettings Online { get; init; } = new();
}
