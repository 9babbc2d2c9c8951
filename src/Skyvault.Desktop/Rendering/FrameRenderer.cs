using Raylib_cs;
using Skyvault.Desktop.Platform;
using Skyvault.Engine.Core;
using Skyvault.Engine.Scenes;
using EngineCamera = Skyvault.Engine.Rendering.Camera;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// Draws one frame of the running game: the sky and the 3D view of the live camera (through the screen effects
/// when the camera carries one that is showing and the settings allow effects), then the canvases.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly WorldRenderer _world = new();
    private readonly UiRenderer _ui;
    private readonly ScreenEffectsPass _effects = new();
    private readonly SpeedBlurFade _speedBlur = new();
    private Scene? _drawnScene;

    /// <summary>Needs the window open: it loads the fonts, the shader and the meshes.</summary>
    public FrameRenderer(FontLocator fonts, string contentDirectory)
    {
        _ui = new UiRenderer(new TextRenderer(fonts), new SpriteLibrary(contentDirectory), new RoundedRectangles());
    }

    /// <summary>The settings' switch for image effects such as the speed blur.</summary>
    public bool EffectsAllowed { get; set; } = true;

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
        var throughEffects = _speedBlur.IsVisible && _effects.Begin(width, height);
        Raylib.ClearBackground(ColorConversion.ToRaylib(runtime.Environment.SkyHorizon));
        _world.Draw(runtime, camera, width, height);
        if (throughEffects)
        {
            _effects.End(_speedBlur);
        }

        _ui.Draw(runtime);
    }

    public void Dispose()
    {
        _ui.Dispose();
        _effects.Dispose();
        _world.Dispose();
    }
}
