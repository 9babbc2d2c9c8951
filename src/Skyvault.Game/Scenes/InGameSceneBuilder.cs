/*
 * Assembles the main scene in a single pass: the menu, the screen fade, the level loader, the
 * loading page and the gameplay, in that order, and then the links between them. The menu comes
 * before the gameplay because the gameplay takes its fly-over camera, and the links come late
 * because they need objects from both sides. The fade canvas, at 90, lies under the loading
 * canvas, at 100.
 */
using Skyvault.Engine.Core;
using Skyvault.Game.Controls;
using Skyvault.Game.Core;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;
using Skyvault.Game.Levels.Scenery;
using Skyvault.Game.Presentation;

namespace Skyvault.Game.Scenes;

/// <summary>The main scene: the level of "selectedLevel" in the theme of "skybox", under the menu and its fly-over camera, and its loading page.</summary>
public static class InGameSceneBuilder
{
    /// <param name="autopilot">The autopilot drives the run, to this ending; null for a player's run.</param>
    public static void Build(Runtime runtime, AutopilotEnding? autopilot = null)
    {
        var themes = ThemeCatalog.Load(runtime.Services.Content);
        PendingControlType.ApplyOn(runtime);

        var menu = MenuBuilder.Build(themes);
        SpinPageBuilder.BuildSpecialCarPopup(runtime);

        var fadeCanvas = UiKit.Canvas("FadeCanvas", sortingOrder: 90);
        var shade = UiKit.Layer(fadeCanvas.Transform, "Fade", Palette.PanelSolid.WithAlpha(0f));
        var fade = shade.AddComponent<ScreenFade>();
        fade.Shade = shade.GetComponent<Engine.UI.Image>();

        var loader = new GameObject("LevelLoader").AddComponent<LevelLoad_src>();
        // Theme numbers start at 1, so the loader's five fields take themes 1 to 5.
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
        var gameplay = GameplayBuilder.Build(runtime, menu.FlyOverCamera, autopilot);
        gameplay.Manager.loadingScreen = loading;
        menu.LevelList.Loadingpage = loading;
        GaragePageBuilder.Wire(menu.Menu, gameplay.Manager, loading);
        SettingsPageBuilder.UseSounds(menu.Menu.setingspage, gameplay.Manager);
        menu.Blur.GM = gameplay.Manager;
        menu.Blur.cam = gameplay.Manager.GameCamera?.GameObject;
        // The stored car number counts from 1 while Cars counts from 0. It is clamped before one
        // is taken off: with nothing stored the default 1 gives Cars[0], a stored 0 also gives
        // Cars[0], and a number above CarCount gives index CarCount - 1.
        menu.Blur.Car = gameplay.Manager.Cars[Math.Clamp(runtime.Services.Progress.GetInt(StoreKeys.selectedCar, 1), 1, GameManager.CarCount) - 1]?.GameObject;
        UiKit.EventSystem();
    }
}
