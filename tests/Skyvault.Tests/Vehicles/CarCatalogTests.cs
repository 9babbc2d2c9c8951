/*
 * Checks the car catalog beside the program, first as it stands and then with one fault put in.
 * The faulty copy goes into a temporary folder, is loaded through a ContentLibrary of its own, and
 * must raise a ContentException that names the file and the fault.
 */
using System.Text.Json.Nodes;
using Skyvault.Engine.Content;
using Skyvault.Vehicles;

namespace Skyvault.Tests.Vehicles;

public sealed class CarCatalogTests
{
    [Fact]
    public void The_catalog_holds_twelve_player_cars_in_garage_order_then_three_rivals()
    {
        var catalog = CarCatalog.Load(ContentLibrary.BesideProgram());

        Assert.Equal(
            Enumerable.Range(1, 12).Select(i => $"car{i}").Concat(Enumerable.Range(1, 3).Select(i => $"rival{i}")),
            catalog.cars.Select(car => car.id));
        Assert.Equal(12, catalog.PlayerCars.Count());
        Assert.All(catalog.Rivals, car => Assert.StartsWith("rival", car.id));
        // Fifteen cars and fifteen different non-empty names mean that no name is blank or used
        // twice.
        Assert.Equal(15, catalog.cars.Select(car => car.name).Distinct().Count(name => name.Length > 0));
        Assert.Same(catalog.cars[^1], catalog.Find("rival3"));
    }

    [Theory]
    [InlineData("id", "car1", "the id 'car1' is used twice")]
    [InlineData("id", "", "a car has no id")]
    [InlineData("style", "limousine", "car 'car2' has the style 'limousine'")]
    [InlineData("body", "red", "car 'car2' has the body colour 'red'")]
    [InlineData("accent", "#12345", "car 'car2' has the accent colour '#12345'")]
    [InlineData("wheelbase", "0", "car 'car2' needs a positive")]
    public void A_faulty_catalog_is_refused_naming_the_file_and_the_fault(string field, string value, string fault)
    {
        using var folder = new TempDirectory();
        var text = File.ReadAllText(ContentLibrary.BesideProgram().PathOf(CarCatalog.AssetName));
        var document = JsonNode.Parse(text)!;
        var second = document["cars"]![1]!;
        // The id belongs to the car itself, while the other fields under test sit in its look.
        var holder = field == "id" ? second : second["look"]!;
        // Text that reads as a number is stored as a JSON number, so "0" reaches the check for a
        // positive size and does not fail earlier as a string.
        holder[field] = float.TryParse(value, out var number) ? JsonValue.Create(number) : JsonValue.Create(value);
        File.WriteAllText(folder.File("cars.json"), document.ToJsonString());

        var error = Assert.Throws<ContentException>(() => CarCatalog.Load(new ContentLibrary(folder.Path)));

        Assert.Equal("cars.json", error.File);
        // Only the start is compared, which leaves the rest of the message free to change.
        Assert.StartsWith(fault, error.Fault);
    }
}
