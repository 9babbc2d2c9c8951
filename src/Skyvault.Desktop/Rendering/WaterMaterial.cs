using System.Numerics;
using Skyvault.Engine.Rendering;
using EngineColor = Skyvault.Engine.Core.Color;
using RaylibMesh = Raylib_cs.Mesh;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// The look of open water: its colour lit at the corners with normals shared where they meet, so no facet edge
/// shows, lighter on the crests of the swell; at every pixel the sky mirrored where the water is seen at a slant,
/// the sun glinting off small moving waves, the track's shadow, and the fog.
/// </summary>
internal sealed class WaterMaterial : IDisposable
{
    // The swell's crests are the highest corners of the water's tile, whose heights run from 0 to 1.
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        out vec3 worldPosition;
        out vec3 surfaceColor;
        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 normal = normalize(mat3(matNormal) * vertexNormal);
            vec3 albedo = vertexColor.rgb * colDiffuse.rgb;
            albedo = mix(albedo, vec3(1.0), 0.22 * smoothstep(0.55, 1.0, vertexPosition.y));
            surfaceColor = albedo * (ambient + max(dot(normal, -sunDirection), 0.0) * sunColor);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Two trains of small waves, tens of metres long, tip the surface a few degrees; the glint and the mirrored sky
    // follow them. A slanting view mirrors more of the sky (Schlick's approximation of the Fresnel term).
    private const string FragmentShader = """
        #version 330
        in vec3 worldPosition;
        in vec3 surfaceColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyColor;
        uniform float time;
        uniform sampler2D texture0;
        uniform vec2 shadowSlope;
        uniform vec2 shadowOrigin;
        uniform vec2 shadowScale;
        out vec4 finalColor;
        void main()
        {
            vec3 toEye = viewPosition - worldPosition;
            float distanceToEye = length(toEye);
            toEye /= distanceToEye;
            vec2 p = worldPosition.xz;
            vec3 normal = normalize(vec3(
                0.06 * sin(p.x * 0.15 + time * 1.1) + 0.04 * sin((p.x + p.y) * 0.09 - time * 0.7),
                1.0,
                0.06 * sin(p.y * 0.17 + time * 0.9)));
            float slant = 1.0 - max(dot(normal, toEye), 0.0);
            float mirrored = 0.04 + 0.5 * slant * slant * slant * slant * slant;
            float glint = pow(max(dot(normal, normalize(toEye - sunDirection)), 0.0), 80.0);
            vec3 color = mix(surfaceColor, skyColor, mirrored) + glint * sunColor * 1.6;
            // The sea lies below the whole track: where the track's shadow falls, neither the sun nor its glint reaches.
            color *= texture(texture0, (worldPosition.xz - shadowSlope * worldPosition.y - shadowOrigin) * shadowScale).r;
            float fog = clamp((distanceToEye - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), 1.0);
        }
        """;

    private readonly SceneShader _shader = new(VertexShader, FragmentShader, "The water shader did not compile; the sea is drawn unlit");
    private readonly int _skyColor;
    private readonly int _time;

    public WaterMaterial()
    {
        _skyColor = _shader.Location("skyColor");
        _time = _shader.Location("time");
    }

    /// <summary>Sets the light, sky and fog of the scene, where it is seen from and the game time in seconds, once per frame.</summary>
    public void SetScene(SceneEnvironment environment, Vector3 viewPosition, float seconds)
    {
        _shader.SetScene(environment, viewPosition);
        _shader.SetColor(_skyColor, environment.SkyHorizon);
        _shader.SetFloat(_time, seconds);
    }

    /// <summary>Lays the track's shadow on the water from now on; null lays none.</summary>
    public void SetTrackShadow(TrackShadowMap? map) => _shader.SetTrackShadow(map);

    /// <param name="model">the mesh's model matrix in the row-vector convention</param>
    public void Draw(RaylibMesh mesh, in Matrix4x4 model, EngineColor color) => _shader.Draw(mesh, model, color);

    public void Dispose() => _shader.Dispose();
}
