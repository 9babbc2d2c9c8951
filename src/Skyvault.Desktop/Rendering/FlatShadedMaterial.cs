using System.Numerics;
using Skyvault.Engine.Rendering;
using EngineColor = Skyvault.Engine.Core.Color;
using RaylibMesh = Raylib_cs.Mesh;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// The look of every 3D object: each triangle's vertex colour times the object's colour, lit by the scene's sun
/// and ambient light with the triangle's own normal (so any mesh looks faceted), or unlit where the object or the
/// triangle is emissive, darkened where the track's shadow falls on it, then faded into the fog by its distance from
/// the viewer.
/// </summary>
internal sealed class FlatShadedMaterial : IDisposable
{
    // The light is worked out at the corners, once per triangle: all three share the triangle's normal and colour,
    // so the pixels between need only the fog, which follows each pixel's own distance, and the track's shadow: the
    // pixel's point slid along the sunlight to the ground plane, looked up in the shadow picture (texture0), for
    // points below the track only. Triangles that glow by themselves (lava) flicker in slow waves across the world, by
    // glowFlow: its x and y move the two waves on (radians), z is how far they brighten or darken the glow.
    private const string VertexShader = SceneShaderSource.VertexHead + SceneShaderSource.ShadowPlace + """
        uniform float emissive;
        uniform vec3 glowFlow;
        out vec3 worldPosition;
        out vec2 shadowUv;
        flat out vec4 surfaceColor;
        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            shadowUv = shadowPlace(worldPosition);
            vec4 albedo = vertexColor * colDiffuse;
            vec3 lit = sunLit(albedo.rgb, worldNormal());
            float wave = sin(dot(worldPosition.xz, vec2(0.11, 0.07)) + glowFlow.x) * sin(dot(worldPosition.xz, vec2(-0.05, 0.13)) + glowFlow.y);
            vec3 glowing = albedo.rgb * (1.0 + glowFlow.z * vertexTexCoord.x * wave);
            surfaceColor = vec4(mix(lit, glowing, max(emissive, vertexTexCoord.x)), albedo.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = SceneShaderSource.Version + SceneShaderSource.Fog + """
        in vec3 worldPosition;
        in vec2 shadowUv;
        flat in vec4 surfaceColor;
        uniform sampler2D texture0;
        uniform float shadowCeiling;
        uniform vec3 fogColor;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            float fog = fogShare(distance(viewPosition, worldPosition));
            vec3 shaded = surfaceColor.rgb;
            if (worldPosition.y < shadowCeiling)
            {
                // Only what lies below the track looks the shadow up: the deck, the cars and the sky above it skip it.
                float below = min(shadowCeiling - worldPosition.y, 1.0);
                shaded *= mix(1.0, texture(texture0, shadowUv).r, below);
            }

            finalColor = vec4(mix(shaded, fogColor, fog), surfaceColor.a);
        }
        """;

    private readonly SceneShader _shader = new(VertexShader, FragmentShader, "The 3D shader did not compile; the world is drawn unlit");
    private readonly int _emissive;
    private readonly int _glowFlow;
    private float _currentEmissive = -1f;

    public FlatShadedMaterial()
    {
        _emissive = _shader.Location("emissive");
        _glowFlow = _shader.Location("glowFlow");
    }

    /// <summary>Makes the glowing triangles drawn from now on flicker: the waves moved on by <paramref name="phase"/> radians, <paramref name="amount"/> deep (0 holds them steady).</summary>
    public void SetGlowFlow(Vector2 phase, float amount) => _shader.SetVector(_glowFlow, new Vector3(phase, amount));

    /// <summary>Sets the light and fog of the scene and where it is seen from, once per frame.</summary>
    public void SetScene(SceneEnvironment environment, Vector3 viewPosition) => _shader.SetScene(environment, viewPosition);

    /// <summary>Lays the track's shadow on what is drawn from now on; null lays none.</summary>
    public void SetTrackShadow(TrackShadowMap? map) => _shader.SetTrackShadow(map);

    /// <param name="model">the mesh's model matrix in the row-vector convention</param>
    public void Draw(RaylibMesh mesh, in Matrix4x4 model, EngineColor color, bool emissive)
    {
        var emissiveAmount = emissive ? 1f : 0f;
        if (emissiveAmount != _currentEmissive)
        {
            _currentEmissive = emissiveAmount;
            _shader.SetFloat(_emissive, emissiveAmount);
        }

        _shader.Draw(mesh, model, color);
    }

    public void Dispose() => _shader.Dispose();
}
