/*
 * Loads an asset through two libraries, one plain and one given ContentContracts.Default, then
 * writes both objects to JSON with the same options and compares the texts. A field that the
 * contracts miss or read differently shows up as a difference between the two strings. The
 * libraries are static, so the test cases share them.
 */
using System.Text.Json;
using Skyvault.Engine.Content;
using Skyvault.Game.Core;
using Skyvault.Game.Levels;
using Skyvault.Game.Levels.Scenery;
using Skyvault.Vehicles;

namespace Skyvault.Tests.Game;

/// <summary>The compile-time contracts read every content file to the same values as reading by reflection.</summary>
public sealed class ContentContractsTests
{
    private static readonly ContentLibrary ByReflection = ContentLibrary.BesideProgram();
    private static readonly ContentLibrary ByContracts = ContentLibrary.BesideProgram(ContentContracts.Default);

    /// <summary>
    /// Runs from 1 to LevelCount inclusive, so a level added to that count is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Levels()
    {
        var names = new TheoryData<string>();
        for (var number = 1; number <= LevelNames.LevelCount; number++)
        {
            names.Add(LevelLibrary.Folder + "/" + LevelNames.TemplateName(number));
        }

        return names;
    }

    [Fact]
    public void Catalogs_and_settings_read_alike()
    {
        AssertReadAlike<CarCatalog>(CarCatalog.AssetName);
        AssertReadAlike<ThemeCatalog>(ThemeCatalog.AssetName);
        AssertReadAlike<GameSettings>(GameSettings.ResourceName);
        AssertReadAlike<GamePlaySettings>(GamePlaySettings.ResourceName);
        AssertReadAlike<LevelRewards>(LevelRewards.ResourceName);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_reads_alike(string asset) => AssertReadAlike<LevelTemplate>(asset);

    [Fact]
    public void A_type_without_a_contract_is_still_read()
    {
        // The copy type has no contract, so the library has to fall back to reflection. Only the
        // number of cars is compared, as the two types differ.
        var cars = ByContracts.Load<CarCatalogCopy>(CarCatalog.AssetName);

        Assert.Equal(ByReflection.Load<CarCatalog>(CarCatalog.AssetName).cars.Count, cars.cars.Count);
    }

    private static void AssertReadAlike<T>(string asset)
        where T : class
    {
        var expected = ByReflection.Load<T>(asset);
        var actual = ByContracts.Load<T>(asset);

        // The two loads give separate objects, so their JSON text is compared instead of the
        // references.
        Assert.Equal(Written(expected), Written(actual));
    }

    // Written back by reflection, so both are compared field by field through one writer.
    private static string Written<T>(T value) => JsonSerializer.Serialize(value, ContentLibrary.JsonOptions);
}
