using System.Numerics;
using Skyvault.Engine.Rendering;
using EngineColor = Skyvault.Engine.Core.Color;
using RaylibMesh = Raylib_cs.Mesh;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// The look of open water: its colour lit with normals shared where the corners meet, so no facet edge shows,
/// lighter on the crests of the swell, with the sky mirrored where the water is seen at a slant; the track's shadow
/// on it, and the fog.
/// </summary>
internal sealed class WaterMaterial : IDisposable
{
    // The swell's crests are the highest corners of the water's tile, whose heights run from 0 to 1. The light, the
    // mirrored sky and the fog are worked out at the corners and blended across the surface, which hides the facets:
    // the sea covers half the screen, and every sum or blended value left to its pixels costs the software renderer
    // dearly. A corner hands on only its fogged colour with the share of fog (one vec4) and where it falls in the
    // track's shadow picture. A slanting view mirrors more of the sky (Schlick's approximation of the Fresnel term).
    // Fog by the corner is linear across a tile, a few metres of the fog's hundreds. Two layers of ripples slide over
    // the surface: the ripple picture (texture1) at two sizes, each offset by its own drift (the shader globals of the
    // water and of its normals), which the corner works out so that a pixel only looks them up.
    private const string VertexShader = SceneShaderSource.VertexHead + SceneShaderSource.Fog + SceneShaderSource.ShadowPlace + """
        uniform vec3 viewPosition;
        uniform vec3 skyColor;
        uniform vec4 rippleDrift;
        out vec4 fadedColor;
        out vec2 shadowUv;
        out vec4 rippleUv;
        void main()
        {
            vec3 worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            shadowUv = shadowPlace(worldPosition);
            rippleUv = vec4(worldPosition.xz * (1.0 / 26.0), worldPosition.zx * (1.0 / 11.0)) + rippleDrift;
            vec3 normal = worldNormal();
            vec3 albedo = vertexColor.rgb * colDiffuse.rgb;
            albedo = mix(albedo, vec3(1.0), 0.22 * smoothstep(0.55, 1.0, vertexPosition.y));
            vec3 lit = sunLit(albedo, normal);
            vec3 toEye = viewPosition - worldPosition;
            float slant = 1.0 - max(dot(normal, normalize(toEye)), 0.0);
            vec3 surface = mix(lit, skyColor, 0.04 + 0.5 * slant * slant * slant * slant * slant);
            float fog = fogShare(length(toEye));
            fadedColor = vec4(surface * (1.0 - fog), fog);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The sea lies below the whole track: where the track's shadow falls, the sun does not reach it. The ripples
    // lighten and darken the water by a fifth either way; the fog lies over the shadow and the ripples, as it did over
    // the lit water.
    private const string FragmentShader = SceneShaderSource.Version + """
        in vec4 fadedColor;
        in vec2 shadowUv;
        in vec4 rippleUv;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            float ripple = 0.8 + 0.2 * (texture(texture1, rippleUv.xy).r + texture(texture1, rippleUv.zw).r);
            finalColor = vec4(fadedColor.rgb * (texture(texture0, shadowUv).r * ripple) + fogColor * fadedColor.a, 1.0);
        }
        """;

    private readonly SceneShader _shader = new(VertexShader, FragmentShader, "The water shader did not compile; the sea is drawn unlit");
    private readonly int _skyColor;
    private readonly int _rippleDrift;

    public WaterMaterial()
    {
        _skyColor = _shader.Location("skyColor");
        _rippleDrift = _shader.Location("rippleDrift");
        _shader.SetSecondTexture(RippleTexture.Create());
    }

    /// <summary>Sets the light, sky and fog of the scene, where it is seen from and how far the ripples drifted, once per frame.</summary>
    public void SetScene(SceneEnvironment environment, Vector3 viewPosition, ShaderGlobals globals)
    {
        _shader.SetScene(environment, viewPosition);
        _shader.SetColor(_skyColor, environment.SkyHorizon);
        _shader.SetVector(
            _rippleDrift,
            new Vector4(
                globals.GetFloat(ShaderGlobalNames.WaterUvX),
                globals.GetFloat(ShaderGlobalNames.WaterUvZ),
                globals.GetFloat(ShaderGlobalNames.WaterNormalUvX),
                globals.GetFloat(ShaderGlobalNames.WaterNormalUvZ)));
    }

    /// <summary>Lays the track's shadow on the water from now on; null lays none.</summary>
    public void SetTrackShadow(TrackShadowMap? map) => _shader.SetTrackShadow(map);

    /// <param name="model">the mesh's model matrix in the row-vector convention</param>
    public void Draw(RaylibMesh mesh, in Matrix4x4 model, EngineColor color) => _shader.Draw(mesh, model, color);

    /// <summary>The ripple picture goes with the material, which frees every picture bound to it.</summary>
    public void Dispose() => _shader.Dispose();
}
