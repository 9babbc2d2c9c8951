using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Engine.Rendering;

/// <summary>The light and air of a scene: sky gradient, sun, ambient light and fog. Each scene builder sets its own.</summary>
public sealed class SceneEnvironment
{
    public Color SkyTop { get; set; } = Color.FromHex("#4FA3E0");

    public Color SkyHorizon { get; set; } = Color.FromHex("#D8F0FF");

    /// <summary>The direction the sunlight travels (from the sun towards the ground).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));

    public Color SunColor { get; set; } = new(0.56f, 0.54f, 0.5f);

    public Color Ambient { get; set; } = new(0.45f, 0.5f, 0.58f);

    public Color FogColor { get; set; } = Color.FromHex("#D8F0FF");

    /// <summary>Distances where the fog starts and where it hides everything, in metres.</summary>
    public float FogStart { get; set; } = 150f;

    public float FogEnd { get; set; } = 900f;
}
