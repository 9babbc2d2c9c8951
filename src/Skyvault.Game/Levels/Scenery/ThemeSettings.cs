using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;
using Skyvault.Game.Track;

namespace Skyvault.Game.Levels.Scenery;

/// <summary>One world as themes.json describes it: its sky, sun and fog, and the colours its track is painted in.</summary>
public sealed class ThemeSettings
{
    /// <summary>The sky materials of themes 1 to 5.</summary>
    public static readonly string[] SkyMaterials = ["regularclouds", "skyclouds", "skyDesert", "skysnow", "skyVolcano"];

    /// <summary>1 Normal, 2 Sky, 3 Desert, 4 Snow, 5 Volcano: the value of "skybox".</summary>
    public int number;

    public string name = "";

    /// <summary>The sky material's name, one of <see cref="SkyMaterials"/>.</summary>
    public string sky = "";

    public string skyTop = "#4FA3E0";

    public string skyHorizon = "#D8F0FF";

    /// <summary>The way the sunlight travels, from the sun down to the ground.</summary>
    public Vector3 sunDirection = new(-0.4f, -1f, 0.3f);

    public string sunColor = "#8F8A80";

    public string ambient = "#737F94";

    public string fogColor = "#D8F0FF";

    /// <summary>Distances from the eye where the fog starts and where it hides everything, in metres.</summary>
    public float fogStart = 250f;

    public float fogEnd = 1400f;

    /// <summary>The track's deck, its edge stripes and its launch and landing ramps.</summary>
    public string deck = "#F2C14E";

    public string stripe = "#E76F51";

    public string accent = "#FFFFFF";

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
