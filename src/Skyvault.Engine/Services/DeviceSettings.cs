using Skyvault.Engine.InputSystem;

namespace Skyvault.Engine.Services;

/// <summary>How the machine the game runs on shows it and takes the player's hands: the display and the controls.</summary>
public sealed record DeviceSettings
{
    public bool Fullscreen { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>Frames a second the game holds to: null for the display's own rate, 0 for no cap.</summary>
    public int? FrameCap { get; init; }

    /// <summary>The on-screen driving controls (they work with the mouse too).</summary>
    public bool TouchControls { get; init; }

    public DriveBindings Bindings { get; init; } = DriveBindings.Default;
}
