using System.Numerics;
using Raylib_cs;
using Skyvault.Engine.Logging;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// The shader of the whole canvas pass, with rounded rectangles whose edges are smooth whether or not the window has
/// multisampling. raylib's own quads (sprites, glyphs, plain rectangles) pass through it as they would through
/// raylib's: texture times colour. A rounded rectangle is one more quad in the same batch, whose pixels work out their
/// own distance from the rounded outline: its corners carry their offset from its centre in pixels as texture
/// coordinates (the default texture is one white texel, so any coordinate reads white), and its corner radius, as a
/// share of the shorter half side, in how far their normal leans out of the screen's plane: raylib keeps a normal
/// only as a direction, and turns it with a turned element about the axis out of the screen, which keeps that lean.
/// raylib's own quads face the viewer straight. A shader of the rectangles' own would be switched to and back for each
/// one, and each switch makes the software renderer send the batch and take up new state: some sixty times a driving
/// frame for the HUD's thirty rectangles.
/// </summary>
internal sealed class CanvasShader : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 texCoord;
        out vec4 color;
        flat out vec4 shape;
        void main()
        {
            texCoord = vertexTexCoord;
            color = vertexColor;

            // shape: the half sides inside the margin, the corner radius, and 1 for a rounded rectangle (0 for the
            // quads that face the viewer). Flat: every corner of a rounded rectangle agrees on them.
            vec2 halfSides = abs(vertexTexCoord) - 1.0;
            float across = length(vertexNormal.xy);
            float rounded = step(1e-3, across);
            float radiusShare = rounded * vertexNormal.z / max(across, 1e-3);
            shape = vec4(halfSides, radiusShare * min(halfSides.x, halfSides.y), rounded);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Both kinds of quad take the same steps: the software renderer runs every step for each block of pixels anyway.
    private const string FragmentShader = """
        #version 330
        in vec2 texCoord;
        in vec4 color;
        flat in vec4 shape;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            float radius = shape.z;
            vec2 q = abs(texCoord) - (shape.xy - radius);
            float distance = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
            float cover = mix(1.0, clamp(0.5 - distance, 0.0, 1.0), shape.w);
            vec4 texel = texture(texture0, texCoord);
            finalColor = vec4(color.rgb * texel.rgb, color.a * texel.a * cover);
        }
        """;

    // The quad reaches past the outline so the outer half of the soft edge is drawn too; the shader takes it off again.
    private const float Margin = 1f;

    private readonly Shader _shader;
    private readonly bool _compiled;

    public CanvasShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _compiled = _shader.Id != Rlgl.GetShaderIdDefault();
        if (!_compiled)
        {
            Log.Warning("The canvas shader did not compile; corners are drawn without smoothing");
        }
    }

    /// <summary>Starts the canvas pass: everything drawn until <see cref="End"/> goes through the canvases' shader.</summary>
    public void Begin() => Raylib.BeginShaderMode(_shader);

    public void End() => Raylib.EndShaderMode();

    /// <param name="radius">corner radius in pixels, at most half the shorter side</param>
    public void DrawRounded(Rectangle rect, float radius, Color color)
    {
        if (!_compiled)
        {
            Raylib.DrawRectangleRounded(rect, 2f * radius / Math.Min(rect.Width, rect.Height), Math.Clamp((int)(radius / 2f), 4, 24), color);
            return;
        }

        var halfWidth = rect.Width / 2f;
        var halfHeight = rect.Height / 2f;
        var centre = new Vector2(rect.X + halfWidth, rect.Y + halfHeight);
        var reach = new Vector2(halfWidth + Margin, halfHeight + Margin);

        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(1f, 0f, radius / Math.Max(Math.Min(halfWidth, halfHeight), 1e-3f));

        // Anticlockwise on screen, as raylib winds its quads.
        Corner(centre, new Vector2(-reach.X, -reach.Y));
        Corner(centre, new Vector2(-reach.X, reach.Y));
        Corner(centre, reach);
        Corner(centre, new Vector2(reach.X, -reach.Y));
        Rlgl.End();

        // Back to facing the viewer, for quads of ours that set no normal of their own (the pies).
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.SetTexture(0);
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    private static void Corner(Vector2 centre, Vector2 offset)
    {
        Rlgl.TexCoord2f(offset.X, offset.Y);
        Rlgl.Vertex2f(centre.X + offset.X, centre.Y + offset.Y);
    }
}
