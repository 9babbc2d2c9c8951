using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;
using Skyvault.Game.Track;

namespace Skyvault.Game.Levels.Scenery;

/// <summary>
/// One world as themes.json describes it: its sky, sun and fog, and the colours its track is painted in. Nothing
/// has a default, so a value left out of the file is caught by <see cref="ThemeCatalog"/>'s checks.
/// </summary>
public sealed class ThemeSettings
{
    /// <summary>The sky materials of themes 1 to 5.</summary>
    public static readonly string[] SkyMaterials = ["regularclouds", "skyclouds", "skyDesert", "skysnow", "skyVolcano"];

    /// <summary>1 Normal, 2 Sky, 3 Desert, 4 Snow, 5 Volcano: the value of "skybox".</summary>
    public int number;

    public string name = "";

    /// <summary>The sky material's name, one of <see cref="SkyMaterials"/>.</summary>
    public string sky = "";

    public string skyTop = "";

    public string skyHorizon = "";

    /// <summary>The way the sunlight travels, from the sun down to the ground.</summary>
    public Vector3 sunDirection;

    public string sunColor = "";

    public string ambient = "";

    public string fogColor = "";

    /// <summary>Distances from the eye where the fog starts and where it hides everything, in metres.</summary>
    public float fogStart;

    public float fogEnd;

    /// <summary>The track's deck, its edge stripes and its launch and landing ramps.</summary>
    public string deck = "";

    public string stripe = "";

    public string accent = "";

    /// <summary>The level's decoration group this world shows.</summary>
    public string DecorationGroup => LevelNames.ThemeGroups[number - 1];

    public TrackPalette Palette => new(deck, stripe, accent);

    /// <summary>Gives the scene this world's sky gradient, sunlight, ambient light and fog.</summary>
    public void ApplySky(SceneEnvironment environment)
    {
        environment.SkyTop = Color.FromHex(skyTop);
        environment.SkyHorizon = Color.FromHex(skyHorizon);
        environment.SunDirection = Vector3.Normalize(sunDirection);
        environment.SunColor = Color.FromHex(sunColor);
        environment.Ambient = Color.FromHex(ambient);
        environment.FogColor = Color.FromHex(fogColor);
        environment.FogStart = fogStart;
        environment.FogEnd = fogEnd;
    }
}
