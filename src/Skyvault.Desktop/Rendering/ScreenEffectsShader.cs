using System.Numerics;
using Raylib_cs;
using Skyvault.Engine.Logging;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// The one shader that copies the 3D view from its render target to the screen and applies the screen effects on
/// the way: the speed blur, and the edge smoothing that takes the place of the multisampling the software renderer
/// cannot afford. The view is read through <c>scene(uv)</c>, which smooths the edges when asked, so one copy serves
/// both effects in a single pass.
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
    //
    // The edge smoothing works on luma, as the eye sees edges, from the pixel and its eight neighbours: it finds
    // whether an edge through the pixel runs along the rows or the columns, and which neighbour lies across it, and
    // mixes the pixel towards that neighbour by how far the pixel's brightness stands from that of its surroundings
    // (a lone step of a staircase, a thin line, a speck far; the middle of a straight edge hardly), up to
    // EdgeStrength. Where the contrast round the pixel is below EdgeContrast of the brightest, or below
    // EdgeContrastFloor, nothing is mixed. It has no branches and no search along the edge: the software renderer
    // shades blocks of pixels together and runs every branch any of them takes for all of them (a search along the
    // edge cost it 10 ms a frame), so the cost is what every pixel pays: nine unfiltered reads, about 0.1 ms a frame
    // at 1280x720 on top of the off-screen copy.
    // The blur's taps read the view as it is: a streak smears the edges anyway.
    private const string FragmentShader = """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float blurLength;
        uniform float blurClear;
        uniform vec2 viewSize;
        out vec4 finalColor;
        const int BlurMaxTaps = 6;
        const float BlurTapSpacing = 4.0;
        const float EdgeContrast = 0.125;
        const float EdgeContrastFloor = 0.04;
        const float EdgeStrength = 0.75;
        const vec3 Luma = vec3(0.299, 0.587, 0.114);
        vec3 texel(ivec2 at)
        {
            return texelFetch(texture0, clamp(at, ivec2(0), ivec2(viewSize) - 1), 0).rgb;
        }
        vec3 smoothed(ivec2 at)
        {
            vec3 centre = texel(at);
            vec3 north = texel(at + ivec2(0, 1));
            vec3 south = texel(at + ivec2(0, -1));
            vec3 east = texel(at + ivec2(1, 0));
            vec3 west = texel(at + ivec2(-1, 0));
            float m = dot(centre, Luma);
            vec4 sides = vec4(dot(north, Luma), dot(south, Luma), dot(east, Luma), dot(west, Luma));
            vec4 corners = vec4(
                dot(texel(at + ivec2(1, 1)), Luma), dot(texel(at + ivec2(-1, 1)), Luma),
                dot(texel(at + ivec2(1, -1)), Luma), dot(texel(at + ivec2(-1, -1)), Luma));
            float high = max(m, max(max(sides.x, sides.y), max(sides.z, sides.w)));
            float range = high - min(m, min(min(sides.x, sides.y), min(sides.z, sides.w)));
            float onEdge = step(max(EdgeContrastFloor, high * EdgeContrast), range);

            // corners: x north-east, y north-west, z south-east, w south-west
            float acrossRows = abs(corners.y + corners.x - 2.0 * sides.x) + 2.0 * abs(sides.w + sides.z - 2.0 * m)
                + abs(corners.w + corners.z - 2.0 * sides.y);
            float acrossColumns = abs(corners.y + corners.w - 2.0 * sides.w) + 2.0 * abs(sides.x + sides.y - 2.0 * m)
                + abs(corners.x + corners.z - 2.0 * sides.z);
            bool alongRows = acrossRows >= acrossColumns;
            vec3 before = alongRows ? south : west;
            vec3 after = alongRows ? north : east;
            float beforeLuma = alongRows ? sides.y : sides.w;
            float afterLuma = alongRows ? sides.x : sides.z;
            vec3 beyond = abs(afterLuma - m) >= abs(beforeLuma - m) ? after : before;

            float average = (2.0 * (sides.x + sides.y + sides.z + sides.w) + corners.x + corners.y + corners.z + corners.w) / 12.0;
            float standing = smoothstep(0.0, 1.0, clamp(abs(average - m) / max(range, 1e-4), 0.0, 1.0));
            return mix(centre, beyond, onEdge * standing * standing * EdgeStrength);
        }
        vec3 scene(vec2 uv)
        {
            if (SmoothEdges)
            {
                return smoothed(ivec2(uv * viewSize));
            }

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
                    colour += texture(texture0, fragTexCoord - stride * (float(tap) + shift)).rgb;
                }

                colour /= float(taps + 1);
            }

            finalColor = vec4(colour, 1.0);
        }
        """;

    private readonly int _blurLength;
    private readonly int _blurClear;
    private readonly int _viewSize;

    /// <param name="smoothEdges">the copy smooths the edges: a shader of its own, for the software renderer runs
    /// both ways of a branch for every block of pixels, even a branch every pixel takes alike, and the blur alone
    /// would pay for the filter's nine reads</param>
    public ScreenEffectsShader(bool smoothEdges)
    {
        var header = "#version 330\nconst bool SmoothEdges = " + (smoothEdges ? "true" : "false") + ";\n";
        Shader = Raylib.LoadShaderFromMemory(VertexShader, header + FragmentShader);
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
