using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Game.Controls;

/// <summary>
/// The gear badge of the touch controls: "D" while the player's car goes forwards or stands, "R" once the brake
/// held at a standstill has it reversing.
/// </summary>
public sealed class GearIndicator : Behaviour
{
    public const string Drive = "D";
    public const string Reverse = "R";

    /// <summary>Slower than this backwards (km/h) still counts as standing: a car settling on its springs rocks a little.</summary>
    private const float ReverseSpeedKmh = -1f;

    public Text? Label { get; set; }

    protected override void LateUpdate()
    {
        if (Label is null)
        {
            return;
        }

        var car = CarController.CurrentPlayer;
        var gear = car.IsAlive() && car.speed < ReverseSpeedKmh ? Reverse : Drive;
        if (!ReferenceEquals(Label.Content, gear))
        {
            Label.Content = gear;
        }
    }
}
