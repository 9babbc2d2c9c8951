using Skyvault.Vehicles.Driving;
using Skyvault.Vehicles.Looks;

namespace Skyvault.Vehicles;

/// <summary>One car of cars.json: who it is, how it looks and how it drives.</summary>
public sealed class CarDefinition
{
    /// <summary>"car1" … "car12" for the player's cars in garage order, "rival1" … for the computer's.</summary>
    public string id = "";

    /// <summary>The name shown in the garage.</summary>
    public string name = "";

    /// <summary>Driven by the computer, never sold.</summary>
    public bool rival;

    public CarLook look = new();

    public CarHandling handling = new();
}
