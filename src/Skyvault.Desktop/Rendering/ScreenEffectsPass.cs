using System.Numerics;
using Raylib_cs;
using Skyvault.Engine.Logging;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// Draws the 3D view into an off-screen target the size of the window, then onto the screen through the screen
/// effects shader, so the canvases drawn afterwards stay untouched. The target follows the window's size.
/// The pass runs only while an effect shows (see <see cref="ScreenEffectsPlan"/>). Its target has no multisampling:
/// where the window has it (a graphics card), the shader's edge smoothing, when the settings turn it on, wins the
/// edges back while the pass runs.
/// </summary>
internal sealed class ScreenEffectsPass : IDisposable
{
    private readonly ScreenEffectsShader _blurOnly = new(smoothEdges: false);
    private readonly ScreenEffectsShader _smoothing = new(smoothEdges: true);
    private RenderTexture2D _target;
    private bool _hasTarget;
    private bool _unavailable;

    /// <summary>
    /// Starts drawing into the off-screen target. False when the pass cannot run (the shader or the target could not
    /// be made, or the window has no area): the view is then drawn straight to the screen.
    /// </summary>
    public bool Begin(int width, int height)
    {
        if (_unavailable || !_blurOnly.IsCompiled || !_smoothing.IsCompiled || width <= 0 || height <= 0)
        {
            return false;
        }

        if (!_hasTarget || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            ReleaseTarget();
            _target = Raylib.LoadRenderTexture(width, height);
            if (!Raylib.IsRenderTextureValid(_target))
            {
                _unavailable = true;
                Log.Warning($"No {width}x{height} off-screen target could be made; the view is drawn without screen effects");
                return false;
            }

            // Left unfiltered: the software renderer filters a texture read many times slower than it fetches one
            // texel (a filtered full-screen copy cost it about 10 ms a frame at 1280x720, an unfiltered one under 2).
            _hasTarget = true;
        }

        Raylib.BeginTextureMode(_target);
        return true;
    }

    /// <summary>Ends the view and draws it onto the screen with the effects of this frame's plan.</summary>
    public void End(ScreenEffectsPlan plan, SpeedBlurFade speedBlur)
    {
        Raylib.EndTextureMode();
        var blurLength = plan.Blur ? speedBlur.Length : 0f;
        var shader = plan.SmoothEdges ? _smoothing : _blurOnly;
        shader.SetSpeedBlur(blurLength, speedBlur.ClearRadius, _target.Texture.Width, _target.Texture.Height);
        Raylib.BeginShaderMode(shader.Shader);

        // A render target's rows run bottom-up: a negative source height turns it the right way up.
        var texture = _target.Texture;
        Raylib.DrawTextureRec(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        ReleaseTarget();
        _blurOnly.Dispose();
        _smoothing.Dispose();
    }

    private void ReleaseTarget()
    {
        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
            _hasTarget = false;
        }
    }
}
