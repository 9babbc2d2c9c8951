namespace Skyvault.Engine.Rendering;

/// <summary>The shader globals the renderer's sky and water read (see <see cref="ShaderGlobals"/>).</summary>
public static class ShaderGlobalNames
{
    /// <summary>How far the sky's clouds and bands have drifted across and up, in lengths of their pattern.</summary>
    public const string SkyUvX = "_SkyShaderUvX";

    public const string SkyUvZ = "_SkyShaderUvZ";

    /// <summary>How far the water's ripples have drifted, in lengths of their pattern.</summary>
    public const string WaterUvX = "_WaterLocalUvX";

    public const string WaterUvZ = "_WaterLocalUvZ";

    /// <summary>How far the water's second, finer pattern (the way its surface tilts) has drifted.</summary>
    public const string WaterNormalUvX = "_WaterLocalUvNX";

    public const string WaterNormalUvZ = "_WaterLocalUvNZ";
}
