using System.Numerics;
using Raylib_cs;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Rendering;
using EngineColor = Skyvault.Engine.Core.Color;
using RaylibMesh = Raylib_cs.Mesh;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// A shader for the 3D world and the material that draws with it: it hands the scene's sun, ambient light, fog and
/// eye, and the track's shadow on the world below it, to the uniforms of those names, and draws meshes tinted at a
/// pose. The looks of the world are built on it.
/// </summary>
internal sealed unsafe class SceneShader : IDisposable
{
    private readonly Material _material;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambient;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _viewPosition;
    private readonly int _shadowSlope;
    private readonly int _shadowOrigin;
    private readonly int _shadowScale;
    private readonly int _shadowCeiling;
    private readonly Texture2D _noShadow;

    /// <param name="failure">what the log says when the shader does not compile and raylib's plain one stands in</param>
    public SceneShader(string vertexShader, string fragmentShader, string failure)
    {
        var shader = Raylib.LoadShaderFromMemory(vertexShader, fragmentShader);
        if (shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning(failure);
        }

        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        _sunDirection = Location("sunDirection");
        _sunColor = Location("sunColor");
        _ambient = Location("ambient");
        _fogColor = Location("fogColor");
        _fogRange = Location("fogRange");
        _viewPosition = Location("viewPosition");
        _shadowSlope = Location("shadowSlope");
        _shadowOrigin = Location("shadowOrigin");
        _shadowScale = Location("shadowScale");
        _shadowCeiling = Location("shadowCeiling");

        // The default white texture: a lookup in it finds full light everywhere.
        _noShadow = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    /// <summary>Where the uniform of that name lives; −1, which setting ignores, when the shader has none.</summary>
    public int Location(string uniform) => Raylib.GetShaderLocation(_material.Shader, uniform);

    /// <summary>Sets the light and fog of the scene and where it is seen from, once per frame.</summary>
    public void SetScene(SceneEnvironment environment, Vector3 viewPosition)
    {
        SetVector(_sunDirection, Vector3.Normalize(environment.SunDirection));
        SetColor(_sunColor, environment.SunColor);
        SetColor(_ambient, environment.Ambient);
        SetColor(_fogColor, environment.FogColor);
        var fogRange = new Vector2(environment.FogStart, environment.FogEnd);
        Raylib.SetShaderValue(_material.Shader, _fogRange, &fogRange, ShaderUniformDataType.Vec2);
        SetVector(_viewPosition, viewPosition);
    }

    /// <summary>
    /// Lays the track's shadow on what is drawn from now on: a point is slid along the sunlight to the ground plane and
    /// looked up in the shadow picture (texture0). None, or a map with no picture, lays none.
    /// </summary>
    public void SetTrackShadow(TrackShadowMap? map)
    {
        var texture = _noShadow;
        var ceiling = float.NegativeInfinity;
        var slope = Vector2.Zero;
        var origin = Vector2.Zero;
        var scale = Vector2.Zero;
        if (map is { Texture.Id: not 0 })
        {
            var raster = map.Raster;
            texture = map.Texture;
            ceiling = raster.Ceiling;
            slope = raster.Slope;
            origin = raster.Origin;
            scale = new Vector2(1f / (raster.Texel * raster.Width), 1f / (raster.Texel * raster.Height));
        }

        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        SetVector(_shadowSlope, slope);
        SetVector(_shadowOrigin, origin);
        SetVector(_shadowScale, scale);
        SetFloat(_shadowCeiling, ceiling);
    }

    /// <summary>Binds <paramref name="texture"/> to the shader's second sampler (texture1) for what is drawn from now on.</summary>
    public void SetSecondTexture(Texture2D texture) => _material.Maps[(int)MaterialMapIndex.Metalness].Texture = texture;

    public void SetFloat(int location, float value) =>
        Raylib.SetShaderValue(_material.Shader, location, &value, ShaderUniformDataType.Float);

    public void SetVector(int location, Vector2 value) =>
        Raylib.SetShaderValue(_material.Shader, location, &value, ShaderUniformDataType.Vec2);

    public void SetVector(int location, Vector4 value) =>
        Raylib.SetShaderValue(_material.Shader, location, &value, ShaderUniformDataType.Vec4);

    public void SetVector(int location, Vector3 value) =>
        Raylib.SetShaderValue(_material.Shader, location, &value, ShaderUniformDataType.Vec3);

    /// <summary>A colour's red, green and blue as a vec3.</summary>
    public void SetColor(int location, EngineColor color) => SetVector(location, new Vector3(color.R, color.G, color.B));

    /// <param name="model">the mesh's model matrix in the row-vector convention</param>
    public void Draw(RaylibMesh mesh, in Matrix4x4 model, EngineColor color)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConversion.ToRaylib(color);

        // raylib's matrices are the column-vector convention: the transpose of System.Numerics'.
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(model));
    }

    public void Dispose() => Raylib.UnloadMaterial(_material);
}
