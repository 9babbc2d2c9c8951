using System.Numerics;
using Skyvault.Engine.Content;
using Skyvault.Engine.Core;
using Skyvault.Vehicles;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Tests.Physics;

/// <summary>The game's cars for driving tests: the catalogue and a factory, and a car built onto a scene.</summary>
internal static class CarRig
{
    private static readonly Lazy<CarCatalog> _catalog = new(() => CarCatalog.Load(ContentLibrary.BesideProgram()));

    public static CarCatalog Catalog => _catalog.Value;

    /// <summary>Every car id, player cars then rivals, for test tables.</summary>
    public static TheoryData<string> AllCars
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var car in Catalog.cars)
            {
                data.Add(car.id);
            }

            return data;
        }
    }

    public static CarController Spawn(string id, Vector3 position, float heading = 0f)
    {
        var definition = Catalog.Find(id) ?? throw new ArgumentException($"no car '{id}'", nameof(id));
        var car = new CarFactory().Create(definition, position, Angles.FromEuler(0f, heading, 0f));
        return car.GetComponent<CarController>()!;
    }
}
