using System.Numerics;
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
    // pixel's distance from the centre at the corners. The taps stand about BlurTapSpacing pixels apart, at most
    // BlurMaxTaps of them, so the sharp middle costs one read and the edges a handful; each pixel shifts its taps
    // by its own fraction of a step, which turns the steps between unfiltered reads into fine grain.
    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float blurLength;
        uniform float blurClear;
        uniform vec2 viewSize;
        out vec4 finalColor;
        const int BlurMaxTaps = 6;
        const float BlurTapSpacing = 4.0;
        vec3 scene(vec2 uv)
        {
            return texture(texture0, uv).rgb;
        }
        void main()
        {
            vec2 fromCentre = fragTexCoord - vec2(0.5);
            float reach = length(fromCentre) * 1.41421356;
            vec2 streak = fromCentre * (blurLength * smoothstep(blurClear, 1.0, reach));
            int taps = min(int(length(streak * viewSize) / BlurTapSpacing), BlurMaxTaps);
            vec3 colour = scene(fragTexCoord);
            if (taps > 0)
            {
                vec2 stride = streak / float(taps);
                float shift = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
                for (int tap = 0; tap < taps; tap++)
                {
                    colour += scene(fragTexCoord - stride * (float(tap) + shift));
                }

                colour /= float(taps + 1);
            }

            finalColor = vec4(colour, 1.0);
        }
        """;

    private readonly int _blurLength;
    private readonly int _blurClear;
    private readonly int _viewSize;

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
        _viewSize = Raylib.GetShaderLocation(Shader, "viewSize");
    }

    public Shader Shader { get; }

    public bool IsCompiled { get; }

    /// <param name="length">the streak at the corners as a fraction of their distance from the centre; 0 for none</param>
    /// <param name="clearRadius">the sharp middle, as a fraction of the way from the centre to a corner</param>
    /// <param name="width">the view's width in pixels, which sets how many taps a streak needs</param>
    /// <param name="height">the view's height in pixels</param>
    public void SetSpeedBlur(float length, float clearRadius, int width, int height)
    {
        var viewSize = new Vector2(width, height);
        Raylib.SetShaderValue(Shader, _viewSize, &viewSize, ShaderUniformDataType.Vec2);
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
