using Raylib_cs;
using Skyvault.Desktop.Platform;
using Skyvault.Engine.Core;
using Skyvault.Engine.Scenes;

namespace Skyvault.Desktop.Rendering;

/// <summary>Draws one frame of the running game: the sky, the 3D view of the live camera, then the canvases.</summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly WorldRenderer _world = new();
    private readonly UiRenderer _ui;
    private Scene? _drawnScene;

    /// <summary>Needs the window open: it loads the fonts, the shader and the meshes.</summary>
    public FrameRenderer(FontLocator fonts, string contentDirectory)
    {
        _ui = new UiRenderer(new TextRenderer(fonts), new SpriteLibrary(contentDirectory), new RoundedRectangles());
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
        Raylib.ClearBackground(ColorConversion.ToRaylib(runtime.Environment.SkyHorizon));
        _world.Draw(runtime, width, height);
        _ui.Draw(runtime);
    }

    public void Dispose()
    {
        _ui.Dispose();
        _world.Dispose();
    }
}
