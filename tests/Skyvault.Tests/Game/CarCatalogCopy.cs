using Skyvault.Vehicles;

namespace Skyvault.Tests.Game;

/// <summary>The car catalogue's shape, as a type the content contracts do not list: it must still load, by reflection.</summary>
internal sealed class CarCatalogCopy
{
    public List<CarDefinition> cars = [];
}
