using System.Numerics;
using Raylib_cs;
using Skyvault.Engine.Logging;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// Rounded rectangles with smooth edges whether or not the window has multisampling: each is one quad whose
/// pixels work out their own distance from the rounded outline. The quad's texture coordinates are the offset
/// from its centre in pixels, so the outline turns with the quad.
/// </summary>
internal sealed unsafe class RoundedRectangles : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 offset;
        out vec4 color;
        void main()
        {
            offset = vertexTexCoord;
            color = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec2 offset;
        in vec4 color;
        uniform vec3 shape;
        out vec4 finalColor;
        void main()
        {
            float radius = shape.z;
            vec2 q = abs(offset) - (shape.xy - radius);
            float distance = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
            finalColor = vec4(color.rgb, color.a * clamp(0.5 - distance, 0.0, 1.0));
        }
        """;

    // The quad reaches past the outline so the outer half of the soft edge is drawn too.
    private const float Margin = 1f;

    private readonly Shader _shader;
    private readonly int _shapeLocation;
    private readonly bool _compiled;

    public RoundedRectangles()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _shapeLocation = Raylib.GetShaderLocation(_shader, "shape");
        _compiled = _shader.Id != Rlgl.GetShaderIdDefault();
        if (!_compiled)
        {
            Log.Warning("The rounded-rectangle shader did not compile; corners are drawn without smoothing");
        }
    }

    /// <param name="radius">corner radius in pixels, at most half the shorter side</param>
    public void Draw(Rectangle rect, float radius, Color color)
    {
        if (!_compiled)
        {
            Raylib.DrawRectangleRounded(rect, 2f * radius / Math.Min(rect.Width, rect.Height), Math.Clamp((int)(radius / 2f), 4, 24), color);
            return;
        }

        var halfWidth = rect.Width / 2f;
        var halfHeight = rect.Height / 2f;
        var centreX = rect.X + halfWidth;
        var centreY = rect.Y + halfHeight;
        var reachX = halfWidth + Margin;
        var reachY = halfHeight + Margin;

        // Switching to the shader draws what came before, so the new shape applies to this quad alone; switching
        // back draws the quad.
        Raylib.BeginShaderMode(_shader);
        var shape = new Vector3(halfWidth, halfHeight, radius);
        Raylib.SetShaderValue(_shader, _shapeLocation, &shape, ShaderUniformDataType.Vec3);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);

        // Anticlockwise on screen, as raylib winds its quads.
        Corner(centreX, centreY, -reachX, -reachY);
        Corner(centreX, centreY, -reachX, reachY);
        Corner(centreX, centreY, reachX, reachY);
        Corner(centreX, centreY, reachX, -reachY);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    private static void Corner(float centreX, float centreY, float offsetX, float offsetY)
    {
        Rlgl.TexCoord2f(offsetX, offsetY);
        Rlgl.Vertex2f(centreX + offsetX, centreY + offsetY);
    }
}
