using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;
using Skyvault.Game.Core;
using Skyvault.Game.Levels;
using Skyvault.Game.Levels.Scenery;
using Skyvault.Game.Presentation;

namespace Skyvault.Game.Scenes;

/// <summary>The main scene: the level of "selectedLevel" in the theme of "skybox", seen from a camera circling over it, and its loading page.</summary>
public static class InGameSceneBuilder
{
    public static void Build(Runtime runtime, bool autopilot = false)
    {
        var themes = ThemeCatalog.Load(runtime.Services.Content);

        var cameraObject = new GameObject("MainCamera");
        cameraObject.Transform.Position = new Vector3(0f, 120f, -150f);
        cameraObject.Transform.LookAt(LevelNames.StartPosition);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        cameraObject.AddComponent<LevelShowcaseCamera>();

        var fadeCanvas = UiKit.Canvas("FadeCanvas", sortingOrder: 90);
        var shade = UiKit.Layer(fadeCanvas.Transform, "Fade", Palette.PanelSolid.WithAlpha(0f));
        var fade = shade.AddComponent<ScreenFade>();
        fade.Shade = shade.GetComponent<Engine.UI.Image>();

        var loader = new GameObject("LevelLoader").AddComponent<LevelLoad_src>();
        loader.regularclouds = themes.Theme(1);
        loader.skyclouds = themes.Theme(2);
        loader.skyDesert = themes.Theme(3);
        loader.skysnow = themes.Theme(4);
        loader.skyVolcano = themes.Theme(5);
        loader.fadeScreen = fade;

        var canvas = UiKit.Canvas("LoadingCanvas", sortingOrder: 100);
        var loading = UiKit.LoadingPage(canvas.Transform, "Loading…");
        loading.AddComponent<NewLoading>();
        loading.AddComponent<LoadingScript>().isInGame = true;
        GameplayBuilder.Build(runtime, camera, autopilot).Manager.loadingScreen = loading;
        UiKit.EventSystem();
    }
}
