using Skyvault.Engine.Core;
using Skyvault.Game.Core;
using Skyvault.Game.Levels;
using Skyvault.Game.Levels.Scenery;
using Skyvault.Game.Presentation;

namespace Skyvault.Game.Scenes;

/// <summary>The main scene: the level of "selectedLevel" in the theme of "skybox", under the menu and its fly-over camera, and its loading page.</summary>
public static class InGameSceneBuilder
{
    public static void Build(Runtime runtime)
    {
        var themes = ThemeCatalog.Load(runtime.Services.Content);

        MenuBuilder.Build();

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
        UiKit.EventSystem();
    }
}
