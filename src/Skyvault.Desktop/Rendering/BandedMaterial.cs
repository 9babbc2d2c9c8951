using System.Numerics;
using Skyvault.Engine.Rendering;
using EngineColor = Skyvault.Engine.Core.Color;
using RaylibMesh = Raylib_cs.Mesh;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// The look of a surface with sliding bands (<see cref="SurfaceTexture.Bands"/>): lit and fogged like the rest of the
/// world, with soft lighter bands across its own x axis, four to each unit of it, slid on by the renderer's texture
/// offset. Only the few objects with the pattern pay for it per pixel.
/// </summary>
internal sealed class BandedMaterial : IDisposable
{
    private const string VertexShader = SceneShaderSource.VertexHead + SceneShaderSource.Fog + """
        uniform vec3 viewPosition;
        uniform float bandOffset;
        out float band;
        out float fog;
        flat out vec3 surfaceColor;
        void main()
        {
            vec3 worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 albedo = vertexColor.rgb * colDiffuse.rgb;
            vec3 lit = sunLit(albedo, worldNormal());
            surfaceColor = mix(lit, albedo, vertexTexCoord.x);
            band = (vertexPosition.x + 0.5) * 4.0 - bandOffset;
            fog = fogShare(distance(viewPosition, worldPosition));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = SceneShaderSource.Version + """
        in float band;
        in float fog;
        flat in vec3 surfaceColor;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            float light = smoothstep(0.2, 0.5, abs(fract(band) - 0.5));
            finalColor = vec4(mix(mix(surfaceColor, vec3(1.0), 0.3 * light), fogColor, fog), 1.0);
        }
        """;

    private readonly SceneShader _shader = new(VertexShader, FragmentShader, "The banded surface shader did not compile; banded surfaces are drawn plain");
    private readonly int _bandOffset;

    public BandedMaterial()
    {
        _bandOffset = _shader.Location("bandOffset");
    }

    /// <summary>Sets the light and fog of the scene and where it is seen from, once per frame.</summary>
    public void SetScene(SceneEnvironment environment, Vector3 viewPosition) => _shader.SetScene(environment, viewPosition);

    /// <param name="model">the mesh's model matrix in the row-vector convention</param>
    /// <param name="offset">how far the bands have slid, in bands</param>
    public void Draw(RaylibMesh mesh, in Matrix4x4 model, EngineColor color, float offset)
    {
        _shader.SetFloat(_bandOffset, offset);
        _shader.Draw(mesh, model, color);
    }

    public void Dispose() => _shader.Dispose();
}
