using Raylib_cs;
using Skyvault.Desktop.Platform;
using Skyvault.Engine.Core;
using Skyvault.Engine.Scenes;
using Skyvault.Engine.Services;
using EngineCamera = Skyvault.Engine.Rendering.Camera;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// Draws one frame of the running game: the sky and the 3D view of the live camera (through the screen effects when
/// the camera's speed blur shows with effects allowed, or when the edges are to be smoothed), then the canvases, which
/// stay sharp because they are drawn after the effects.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly WorldRenderer _world = new();
    private readonly UiRenderer _ui;
    private readonly ScreenEffectsPass _effects = new();
    private readonly SpeedBlurFade _speedBlur = new();
    private readonly DrawHandover _handover = new();
    private Scene? _drawnScene;
    private bool _effectsPrepared;

    /// <summary>Needs the window open: it loads the fonts, the shader and the meshes.</summary>
    public FrameRenderer(FontLocator fonts, string contentDirectory)
    {
        var text = new TextRenderer(fonts);
        Fonts = text.Coverage;
        _ui = new UiRenderer(text, new SpriteLibrary(contentDirectory), new CanvasShader());
    }

    /// <summary>The writing systems of the game's texts that no font on this machine draws.</summary>
    public IFontCoverage Fonts { get; }

    /// <summary>The settings' switch for image effects such as the speed blur.</summary>
    public bool EffectsAllowed { get; set; } = true;

    /// <summary>The settings' switch for smoothing the jagged edges of the world.</summary>
    public bool AntiAliasing { get; set; }

    /// <summary>The window smooths edges itself (multisampling on a graphics card).</summary>
    public bool WindowMultisampled { get; set; }

    /// <summary>The settings' switch for the track's shadow on the world below it.</summary>
    public bool TrackShadowsAllowed
    {
        get => _world.TrackShadows;
        set => _world.TrackShadows = value;
    }

    public void Draw(Runtime runtime)
    {
        if (!ReferenceEquals(runtime.ActiveScene, _drawnScene))
        {
            _drawnScene = runtime.ActiveScene;
            _ui.ForgetDestroyed();
            _world.ForgetScene();
        }

        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var camera = EngineCamera.FindRendering(runtime);
        _speedBlur.Update(camera, EffectsAllowed, runtime.Clock.FrameCount, runtime.Clock.UnscaledDeltaTime);
        if (_speedBlur.CanShow && !_effectsPrepared)
        {
            PrepareEffects(runtime, camera, width, height);
        }

        var plan = ScreenEffectsPlan.Choose(camera is not null, _speedBlur.IsVisible, AntiAliasing, WindowMultisampled);
        var throughEffects = plan.OffScreen && _effects.Begin(width, height);
        _effectsPrepared |= throughEffects;
        Raylib.ClearBackground(ColorConversion.ToRaylib(runtime.Environment.FogColor));
        _world.Draw(runtime, camera, width, height);
        if (throughEffects)
        {
            _effects.End(plan, _speedBlur);
        }

        // The world is shaded while the canvases are walked and sent.
        _handover.Now();
        _ui.Draw(runtime);
    }

    /// <summary>
    /// Draws the view once through the effects pass, unseen (the frame is drawn over it). The first frame through the
    /// pass makes the software renderer build every shader again for the off-screen target, a pause of about 100 ms:
    /// taken as soon as a camera that can blur goes live, it falls in the countdown rather than at speed.
    /// </summary>
    private void PrepareEffects(Runtime runtime, EngineCamera? camera, int width, int height)
    {
        _effectsPrepared = true;
        if (_effects.Begin(width, height))
        {
            Raylib.ClearBackground(ColorConversion.ToRaylib(runtime.Environment.FogColor));
            _world.Draw(runtime, camera, width, height);
            _effects.End(ScreenEffectsPlan.Direct, _speedBlur);
        }
    }

    public void Dispose()
    {
        _ui.Dispose();
        _effects.Dispose();
        _world.Dispose();
    }
}
