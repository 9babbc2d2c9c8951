using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Game.Core;

namespace Skyvault.Game.Scenes;

/// <summary>The first scene of a launch: the ad layer, the boot controller, the sleeping services object, the reminders and a splash.</summary>
public static class BootSceneBuilder
{
    /// <param name="sceneAfterBoot">The scene the boot loads once its waits are over.</param>
    public static void Build(Runtime runtime, string sceneAfterBoot)
    {
        AdLayerBuilder.Build(runtime);
        var services = new GameObject("Services");
        services.AddComponent<PersistentServices>();
        services.AddComponent<CorvaneStudio.DevAds.NimbraManager>();
        services.SetActive(false);
        RemindersBuilder.Build(services);

        var boot = new GameObject("InitController").AddComponent<InitController>();
        boot.servicesObject = services;
        boot.launchScene = sceneAfterBoot;

        var canvas = UiKit.Canvas("SplashCanvas");
        var splash = UiKit.Layer(canvas.Transform, "Splash", Palette.PanelSolid);
        // Below the middle, clear of the notices along the top: the configuration's messages and a reminder that
        // fell due while the game was closed are told while the splash is up.
        UiKit.Label(splash.Transform, "SKYVAULT", new Vector2(0f, -90f), new Vector2(1600f, 220f), 180f, Palette.Primary, bold: true);
        UiKit.Label(splash.Transform, "Stunt racing above the clouds", new Vector2(0f, -230f), new Vector2(1400f, 80f), 48f, Palette.Text);
    }
}
