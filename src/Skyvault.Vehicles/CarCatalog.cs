/*
 * Loads the car list from content and hands it over only once its entries have passed a check.
 * Load reads the catalog, then Check walks the entries in list order and throws at the first
 * fault. The lookups read the same public list on demand, so later changes to it show in them
 * unchecked.
 */
using Skyvault.Engine.Content;
using Skyvault.Engine.Core;
using Skyvault.Vehicles.Looks;

namespace Skyvault.Vehicles;

/// <summary>Every car of the game as cars.json lists them: the player's in garage order, then the rivals.</summary>
public sealed class CarCatalog
{
    public const string AssetName = "cars";

    public List<CarDefinition> cars = [];

    /// <summary>Reads cars.json, or throws a <see cref="ContentException"/> that names the file and the first fault.</summary>
    public static CarCatalog Load(ContentLibrary content)
    {
        var catalog = content.Load<CarCatalog>(AssetName);
        catalog.Check(AssetName + ".json");
        return catalog;
    }

    /// <summary>
    /// Matches the id exactly, case included; null when no car has it.
    /// </summary>
    public CarDefinition? Find(string id) => cars.Find(car => car.id == id);

    /// <summary>
    /// Filters anew on each enumeration and keeps the list's order.
    /// </summary>
    public IEnumerable<CarDefinition> PlayerCars => cars.Where(car => !car.rival);

    public IEnumerable<CarDefinition> Rivals => cars.Where(car => car.rival);

    private void Check(string file)
    {
        var ids = new HashSet<string>();
        foreach (var car in cars)
        {
            // Comes first because the later messages name the car by its id.
            if (car is null || string.IsNullOrEmpty(car.id))
            {
                throw new ContentException(file, "a car has no id");
            }

            // Add returns false for an id already in the set; "a" and "A" count as different ids.
            if (!ids.Add(car.id))
            {
                throw new ContentException(file, $"the id '{car.id}' is used twice");
            }

            var look = car.look ?? throw new ContentException(file, $"car '{car.id}' has no look");
            if (!CarStyle.IsKnown(look.style))
            {
                throw new ContentException(
                    file, $"car '{car.id}' has the style '{look.style}', which is none of {string.Join(", ", CarStyle.All)}");
            }

            foreach (var (part, hex) in (ReadOnlySpan<(string, string)>)[("body", look.body), ("trim", look.trim), ("glass", look.glass), ("accent", look.accent)])
            {
                if (!Color.IsOpaqueHex(hex))
                {
                    throw new ContentException(file, $"car '{car.id}' has the {part} colour '{hex}', not one of the form #RRGGBB");
                }
            }

            // Negated as a whole so that NaN fails too: NaN > 0f is false, while a test for <= 0f
            // would let it through.
            if (!(look.length > 0f && look.width > 0f && look.height > 0f && look.wheelRadius > 0f && look.wheelbase > 0f && look.track > 0f))
            {
                throw new ContentException(file, $"car '{car.id}' needs a positive length, width, height, wheelRadius, wheelbase and track");
            }
        }
    }
}
