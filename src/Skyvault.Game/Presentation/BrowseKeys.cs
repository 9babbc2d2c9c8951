using Skyvault.Engine.InputSystem;

namespace Skyvault.Game.Presentation;

/// <summary>The keys that step through a row of choices (the carousel, the garage): ← / → or a gamepad's shoulder buttons.</summary>
public static class BrowseKeys
{
    /// <summary>−1 for a step left pressed this frame, 1 for one right, 0 for none.</summary>
    public static int StepPressed() =>
        Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.GamepadLeftShoulder) ? -1
        : Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.GamepadRightShoulder) ? 1
        : 0;
}
