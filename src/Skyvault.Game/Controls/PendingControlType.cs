using Skyvault.Engine.Core;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Game.Controls;

/// <summary>
/// The on-screen controls switched on or off on the settings page, held until the main scene is next made: its
/// control panel decides once, as it starts, whether it drives, so a switch in the middle of a scene would leave
/// neither the keys nor the panel driving. One per runtime (<c>Runtime.State&lt;PendingControlType&gt;()</c>).
/// </summary>
public sealed class PendingControlType
{
    private bool? _touchControls;

    public void Choose(bool touchControls) => _touchControls = touchControls;

    /// <summary>Puts a choice made since the last scene in force on the vehicle settings, for the scene being made.</summary>
    public static void ApplyOn(Runtime runtime)
    {
        var pending = runtime.State<PendingControlType>();
        if (pending._touchControls is { } touch)
        {
            runtime.State<VehicleSettings>().controllerType = touch ? ControllerType.Mobile : ControllerType.Keyboard;
            pending._touchControls = null;
        }
    }
}
