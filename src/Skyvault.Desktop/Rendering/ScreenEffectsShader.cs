using Raylib_cs;
using Skyvault.Engine.Logging;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// The one shader that copies the 3D view from its render target to the screen and applies the screen effects on
/// the way. Every effect reads the view through <c>scene(uv)</c>, so a further effect (edge smoothing, say) joins
/// by filtering there or by working on the result in <c>main</c>, with its own uniform, in this same single pass.
/// </summary>
internal sealed unsafe class ScreenEffectsShader : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The zoom blur averages a few taps on the line from the pixel towards the centre of the screen. Its length
    // grows from nothing at blurClear (a fraction of the way from the centre to a corner) to blurLength of the
    // pixel's distance from the centre at the corners, so the middle costs one tap and stays sharp.
    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float blurLength;
        uniform float blurClear;
        out vec4 finalColor;
        const int BlurTaps = 7;
        vec3 scene(vec2 uv)
        {
            return texture(texture0, uv).rgb;
        }
        void main()
        {
            vec2 fromCentre = fragTexCoord - vec2(0.5);
            float reach = length(fromCentre) * 1.41421356;
            float amount = blurLength * smoothstep(blurClear, 1.0, reach);
            vec3 colour = scene(fragTexCoord);
            if (amount > 0.0005)
            {
                vec2 stride = fromCentre * (amount / float(BlurTaps));
                for (int tap = 1; tap <= BlurTaps; tap++)
                {
                    colour += scene(fragTexCoord - stride * float(tap));
                }

                colour /= float(BlurTaps + 1);
            }

            finalColor = vec4(colour, 1.0);
        }
        """;

    private readonly int _blurLength;
    private readonly int _blurClear;

    public ScreenEffectsShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        IsCompiled = Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsCompiled)
        {
            Log.Warning("The screen effects shader did not compile; the view is drawn without them");
        }

        _blurLength = Raylib.GetShaderLocation(Shader, "blurLength");
        _blurClear = Raylib.GetShaderLocation(Shader, "blurClear");
    }

    public Shader Shader { get; }

    public bool IsCompiled { get; }

    /// <param name="length">the streak at the corners as a fraction of their distance from the centre; 0 for none</param>
    /// <param name="clearRadius">the sharp middle, as a fraction of the way from the centre to a corner</param>
    public void SetSpeedBlur(float length, float clearRadius)
    {
        Raylib.SetShaderValue(Shader, _blurLength, &length, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _blurClear, &clearRadius, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        if (IsCompiled)
        {
            Raylib.UnloadShader(Shader);
        }
    }
}
