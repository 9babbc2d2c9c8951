using Skyvault.Engine.Content;
using Skyvault.Vehicles;

namespace Skyvault.Desktop.Hosting;

/// <summary><c>--car NAME</c> checked against the cars of cars.json before anything starts.</summary>
public static class LaunchCarCheck
{
    /// <returns>why the car cannot be driven, or null when it can</returns>
    public static string? Refusal(string car, bool provingGround, ContentLibrary content)
    {
        CarCatalog catalog;
        try
        {
            catalog = CarCatalog.Load(content);
        }
        catch (ContentException ex)
        {
            return $"--car cannot be checked: {ex.Message}";
        }

        if (catalog.Find(car) is not { } definition)
        {
            return $"--car: '{car}' is not a car, expected one of {string.Join(", ", catalog.cars.Select(c => c.id))}";
        }

        // The levels line up the garage's cars only; the rivals are driven by the computer there.
        if (definition.rival && !provingGround)
        {
            return $"--car {car} is a rival, which only the proving ground lets you drive: add --proving-ground or pick one of {string.Join(", ", catalog.PlayerCars.Select(c => c.id))}";
        }

        return null;
    }
}
