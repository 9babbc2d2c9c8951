namespace Skyvault.Desktop.Rendering;

/// <summary>
/// The parts of GLSL the looks of the world share, written once: what every vertex of the world brings and how the
/// sun lights it, the share of fog at a distance, and where a point falls in the track's shadow picture. A look's
/// shader is these parts followed by its own.
/// </summary>
internal static class SceneShaderSource
{
    public const string Version = """
        #version 330

        """;

    /// <summary>The version, a vertex's inputs, its transforms and the scene's light, with the world normal and the sunlit colour.</summary>
    public const string VertexHead = Version + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        vec3 worldNormal()
        {
            return normalize(mat3(matNormal) * vertexNormal);
        }
        vec3 sunLit(vec3 albedo, vec3 normal)
        {
            return albedo * (ambient + max(dot(normal, -sunDirection), 0.0) * sunColor);
        }

        """;

    /// <summary>The share of fog at a distance from the eye: none before the fog starts, all of it past its end.</summary>
    public const string Fog = """
        uniform vec2 fogRange;
        float fogShare(float distanceToEye)
        {
            return clamp((distanceToEye - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
        }

        """;

    /// <summary>Where a point falls in the track's shadow picture: slid along the sunlight down to the ground plane.</summary>
    public const string ShadowPlace = """
        uniform vec2 shadowSlope;
        uniform vec2 shadowOrigin;
        uniform vec2 shadowScale;
        vec2 shadowPlace(vec3 worldPosition)
        {
            return (worldPosition.xz - shadowSlope * worldPosition.y - shadowOrigin) * shadowScale;
        }

        """;
}
