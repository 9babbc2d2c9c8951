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
    // The edge smoothing works on luma, as the eye sees edges. A pixel whose four neighbours lie within
    // EdgeContrast of its own brightness (relative, but never below EdgeContrastFloor) is left as it is: that is
    // most of the picture, for five reads. On an edge it finds whether the edge runs across or along the rows,
    // walks along it both ways (at the offsets of EdgeReach, in pixels) to where the step in brightness ends, and
    // mixes the pixel with its neighbour across the edge by how near it stands to the nearer end: a staircase
    // becomes a ramp. A pixel that stands out from all its neighbours (a thin line, a lone speck) is mixed by its
    // contrast instead, up to SubpixelStrength. The target is read unfiltered, one texel at a time, because the
    // software renderer filters many times slower than it fetches; the mix does by hand what one filtered read would.
    // The blur's taps read the view as it is: a streak smears the edges anyway.
    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float blurLength;
        uniform float blurClear;
        uniform vec2 viewSize;
        uniform int smoothEdges;
        out vec4 finalColor;
        const int BlurMaxTaps = 6;
        const float BlurTapSpacing = 4.0;
        const float EdgeContrast = 0.125;
        const float EdgeContrastFloor = 0.04;
        const float SubpixelStrength = 0.75;
        const int EdgeSteps = 8;
        const int EdgeReach[EdgeSteps] = int[EdgeSteps](1, 2, 3, 4, 6, 8, 12, 16);
        vec3 texel(ivec2 at)
        {
            return texelFetch(texture0, clamp(at, ivec2(0), ivec2(viewSize) - 1), 0).rgb;
        }
        float luma(vec3 colour)
        {
            return dot(colour, vec3(0.299, 0.587, 0.114));
        }
        float lumaAt(ivec2 at)
        {
            return luma(texel(at));
        }
        vec3 smoothed(ivec2 at)
        {
            vec3 centre = texel(at);
            float m = luma(centre);
            float n = lumaAt(at + ivec2(0, 1));
            float s = lumaAt(at + ivec2(0, -1));
            float e = lumaAt(at + ivec2(1, 0));
            float w = lumaAt(at + ivec2(-1, 0));
            float high = max(m, max(max(n, s), max(e, w)));
            float range = high - min(m, min(min(n, s), min(e, w)));
            if (range < max(EdgeContrastFloor, high * EdgeContrast))
            {
                return centre;
            }

            float ne = lumaAt(at + ivec2(1, 1));
            float nw = lumaAt(at + ivec2(-1, 1));
            float se = lumaAt(at + ivec2(1, -1));
            float sw = lumaAt(at + ivec2(-1, -1));
            float acrossRows = abs(nw + ne - 2.0 * n) + 2.0 * abs(w + e - 2.0 * m) + abs(sw + se - 2.0 * s);
            float acrossColumns = abs(nw + sw - 2.0 * w) + 2.0 * abs(n + s - 2.0 * m) + abs(ne + se - 2.0 * e);
            bool alongRows = acrossRows >= acrossColumns;
            float before = alongRows ? s : w;
            float after = alongRows ? n : e;
            bool towardsAfter = abs(after - m) >= abs(before - m);
            float beyond = towardsAfter ? after : before;
            ivec2 across = (alongRows ? ivec2(0, 1) : ivec2(1, 0)) * (towardsAfter ? 1 : -1);
            ivec2 along = alongRows ? ivec2(1, 0) : ivec2(0, 1);

            // Walk along the edge, reading the pixel pair on its two sides, until the pair's mean leaves the edge's.
            float edge = 0.5 * (m + beyond);
            float tolerance = 0.25 * abs(beyond - m);
            int reachBack = EdgeReach[EdgeSteps - 1];
            int reachOn = reachBack;
            float endBack = edge;
            float endOn = edge;
            bool openBack = true;
            bool openOn = true;
            for (int step = 0; step < EdgeSteps && (openBack || openOn); step++)
            {
                ivec2 offset = along * EdgeReach[step];
                if (openBack)
                {
                    endBack = 0.5 * (lumaAt(at - offset) + lumaAt(at - offset + across));
                    openBack = abs(endBack - edge) < tolerance;
                    reachBack = EdgeReach[step];
                }

                if (openOn)
                {
                    endOn = 0.5 * (lumaAt(at + offset) + lumaAt(at + offset + across));
                    openOn = abs(endOn - edge) < tolerance;
                    reachOn = EdgeReach[step];
                }
            }

            // Only the end where the step turns the way this pixel does bends the edge towards it.
            bool backNearer = reachBack < reachOn;
            float end = backNearer ? endBack : endOn;
            float edgeBlend = ((end < edge) != (m < edge)) ? 0.5 - float(min(reachBack, reachOn)) / float(reachBack + reachOn) : 0.0;
            float average = (2.0 * (n + s + e + w) + ne + nw + se + sw) / 12.0;
            float speck = smoothstep(0.0, 1.0, clamp(abs(average - m) / range, 0.0, 1.0));
            float blend = max(edgeBlend, speck * speck * SubpixelStrength);
            return mix(centre, texel(at + across), blend);
        }
        vec3 scene(vec2 uv)
        {
            ivec2 at = ivec2(uv * viewSize);
            return smoothEdges != 0 ? smoothed(at) : texel(at);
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
                    colour += texel(ivec2((fragTexCoord - stride * (float(tap) + shift)) * viewSize));
                }

                colour /= float(taps + 1);
            }

            finalColor = vec4(colour, 1.0);
        }
        """;

    private readonly int _blurLength;
    private readonly int _blurClear;
    private readonly int _viewSize;
    private readonly int _smoothEdges;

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
        _smoothEdges = Raylib.GetShaderLocation(Shader, "smoothEdges");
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

    public void SetSmoothEdges(bool on)
    {
        var value = on ? 1 : 0;
        Raylib.SetShaderValue(Shader, _smoothEdges, &value, ShaderUniformDataType.Int);
    }

    public void Dispose()
    {
        if (IsCompiled)
        {
            Raylib.UnloadShader(Shader);
        }
    }
}
