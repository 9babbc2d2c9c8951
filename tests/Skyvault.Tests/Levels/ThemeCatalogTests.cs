/*
 * Loads the theme catalogue from the content beside the test program and checks both ways it can
 * go: the real file gives five themes whose values reach a SceneEnvironment, and a spoilt copy is
 * refused with a ContentException. A spoilt copy is the real file with one value replaced, so the
 * fault reported can be traced to that value. It is written to a temporary folder that acts as a
 * content library of its own, which leaves the real file untouched.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Skyvault.Engine.Content;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;
using Skyvault.Game.Levels;
using Skyvault.Game.Levels.Scenery;
using Skyvault.Game.Track;

namespace Skyvault.Tests.Levels;

public sealed class ThemeCatalogTests
{
    [Fact]
    public void Five_themes_load_in_order_each_with_its_sky_and_decoration_group()
    {
        var catalog = ThemeCatalog.Load(ContentLibrary.BesideProgram());

        Assert.Equal(["Normal", "Sky", "Desert", "Snow", "Volcano"], catalog.themes.Select(theme => theme.name));
        Assert.Equal(ThemeSettings.SkyMaterials, catalog.themes.Select(theme => theme.sky));
        Assert.Equal(LevelNames.ThemeGroups, catalog.themes.Select(theme => theme.DecorationGroup));
        // Theme takes a number counted from 1, so 5 is the last one it accepts and 6 throws.
        Assert.Equal(new TrackPalette("#F2C14E", "#E76F51", "#FFFFFF"), catalog.Theme(1).Palette);
        Assert.Throws<ArgumentOutOfRangeException>(() => catalog.Theme(6));

        var volcano = catalog.Theme(5);
        var environment = new SceneEnvironment();
        volcano.ApplySky(environment);

        Assert.Equal(Color.FromHex(volcano.skyTop), environment.SkyTop);
        Assert.Equal(Color.FromHex(volcano.fogColor), environment.FogColor);
        // ApplySky stores a unit vector, so the file's direction has to be normalised before the
        // two can match.
        Assert.Equal(Vector3.Normalize(volcano.sunDirection), environment.SunDirection);
        Assert.Equal(volcano.fogEnd, environment.FogEnd);
    }

    [Theory]
    [InlineData("themes", "[]", "holds 0 themes, not 5")]
    [InlineData("number", "7", "theme 2 in the list has the number 7")]
    [InlineData("sky", "\"starry\"", "theme 2 has the sky 'starry', which is none of")]
    [InlineData("skyTop", "\"blue\"", "theme 2 has the skyTop colour 'blue'")]
    [InlineData("stripe", "\"#12345G\"", "theme 2 has the stripe colour '#12345G'")]
    [InlineData("sunDirection", "[0, 1, 0]", "theme 2 has a sun that does not shine downwards")]
    [InlineData("fogStart", "2000", "theme 2 needs a fogStart of 0 or more below its fogEnd")]
    public void A_faulty_theme_file_is_refused_naming_the_file_and_the_fault(string field, string value, string fault)
    {
        using var folder = new TempDirectory();
        var document = JsonNode.Parse(File.ReadAllText(ContentLibrary.BesideProgram().PathOf(ThemeCatalog.AssetName)))!;
        // Index 1 is the second theme, hence "theme 2" in the expected faults; the "themes" case
        // replaces the whole list at the root.
        var holder = field == "themes" ? document : document["themes"]![1]!;
        holder[field] = JsonNode.Parse(value);
        File.WriteAllText(folder.File("themes.json"), document.ToJsonString());

        var error = Assert.Throws<ContentException>(() => ThemeCatalog.Load(new ContentLibrary(folder.Path)));

        Assert.Equal("themes.json", error.File);
        Assert.StartsWith(fault, error.Fault);
    }
}
