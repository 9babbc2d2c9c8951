using System.Globalization;
using Skyvault.Engine.InputSystem;
using GameLocalization = Skyvault.Engine.Localization.Localization;

namespace Skyvault.Game.Frontend;

/// <summary>How the settings page names keys, gamepad buttons and the driving actions to the player, in the current language.</summary>
public static class KeyNames
{
    /// <summary>The name of a key or button; "-" for none.</summary>
    public static string Of(KeyCode key) => key switch
    {
        KeyCode.None => "-",
        >= KeyCode.A and <= KeyCode.Z => key.ToString(),
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(CultureInfo.InvariantCulture),
        >= KeyCode.F1 and <= KeyCode.F12 => key.ToString(),
        KeyCode.UpArrow => "↑",
        KeyCode.DownArrow => "↓",
        KeyCode.LeftArrow => "←",
        KeyCode.RightArrow => "→",
        KeyCode.Return => "Enter",
        KeyCode.Escape => "Esc",
        KeyCode.Space => GameLocalization.Translate("Space"),
        KeyCode.Tab => GameLocalization.Translate("Tab"),
        KeyCode.Backspace => GameLocalization.Translate("Backspace"),
        KeyCode.LeftShift => GameLocalization.Translate("Left Shift"),
        KeyCode.RightShift => GameLocalization.Translate("Right Shift"),
        KeyCode.LeftControl => GameLocalization.Translate("Left Ctrl"),
        KeyCode.RightControl => GameLocalization.Translate("Right Ctrl"),
        KeyCode.LeftAlt => GameLocalization.Translate("Left Alt"),
        KeyCode.RightAlt => GameLocalization.Translate("Right Alt"),

        // The face buttons by the letters most pads print on them.
        KeyCode.GamepadSouth => "A",
        KeyCode.GamepadEast => "B",
        KeyCode.GamepadWest => "X",
        KeyCode.GamepadNorth => "Y",
        KeyCode.GamepadLeftShoulder => "LB",
        KeyCode.GamepadRightShoulder => "RB",
        KeyCode.GamepadStart => "Start",
        KeyCode.GamepadSelect => GameLocalization.Translate("Back"),
        _ => key.ToString(),
    };

    /// <summary>The English term of a driving action.</summary>
    public static string Term(DriveAction action) => action switch
    {
        DriveAction.Throttle => "Throttle",
        DriveAction.Brake => "Brake",
        DriveAction.SteerLeft => "Steer left",
        DriveAction.SteerRight => "Steer right",
        DriveAction.Handbrake => "Handbrake",
        DriveAction.Nitro => "Nitro",
        DriveAction.Camera => "Camera",
        _ => "Reset car",
    };
}
