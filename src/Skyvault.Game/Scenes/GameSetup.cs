using Skyvault.Engine.Core;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;
using Skyvault.Game.Presentation;
using Skyvault.Game.ProvingGround;
using Skyvault.Vehicles;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Game.Scenes;

/// <summary>Registers every scene of the game with a runtime.</summary>
public static class GameSetup
{
    /// <summary>The scene a launch starts in.</summary>
    public const string BootScene = "Boot";

    public const string InGameScene = "InGame";

    /// <summary>The scene a launch starts in: the boot scene, the test course, or the main scene on a chosen level.</summary>
    public static string FirstScene(GameLaunch launch) =>
        launch.ProvingGround ? ProvingGroundSceneBuilder.SceneName : BootScene;

    /// <summary>
    /// The scene the boot hands over to: a level chosen on the command line opens the main scene straight away,
    /// unless the autopilot is to pass the start screen as a player does.
    /// </summary>
    public static string SceneAfterBoot(GameLaunch launch) =>
        launch.AdsDebug ? AdsDebugSceneBuilder.SceneName
        : launch.Level is not null && !launch.Autopilot ? InGameScene : Core.Constants.STARTSCENE;

    public static void Register(Runtime runtime, GameLaunch? launch = null)
    {
        launch ??= new GameLaunch();
        GameStatics.Reset();
        LevelLibrary.Register(runtime);
        var store = runtime.Services.Progress;
        // Laid over the saved values, not written: a flag sets up this run and changes no save by itself.
        if (launch.Theme is { } theme)
        {
            store.Overlay(StoreKeys.skybox, (int)theme);
        }

        if (launch.Level is { } level)
        {
            store.Overlay(StoreKeys.selectedLevel, level);
            OverlayReachedLevel(store, level, launch.Mode ?? GameMode.Career);
        }

        if (launch.Car is { } car && GarageNumber(runtime, car) is { } number)
        {
            store.Overlay(StoreKeys.selectedCar, number);
        }

        if (launch.Mode is { } mode)
        {
            GameManager.multiPlayerMode = (int)mode;
            // A race on a chosen level starts by itself when the main scene is made, as the retry of a race does;
            // the autopilot instead picks it on the pages.
            MenuScript.fromFailed = mode == GameMode.Race && launch.Level is not null && !launch.Autopilot;
        }

        if (launch.Language is { } language)
        {
            Engine.Localization.Localization.CurrentLanguage = language;
            store.SetString(StoreKeys.Language, language);
        }

        if (launch.TouchControls)
        {
            runtime.State<VehicleSettings>().controllerType = ControllerType.Mobile;
        }

        NoticeStrip.Build(runtime);
        NoticeRelay.Build(runtime, launch.Notices ?? []);
        runtime.State<RunRecord>().CashBefore = store.GetInt(StoreKeys.totalcash);
        if (launch.Autopilot && !launch.ProvingGround)
        {
            var player = new GameObject("AutopilotPlayer");
            player.AddComponent<AutopilotPlayer>().pick = new AutopilotMenuPick(launch.Level, launch.Mode ?? GameMode.Career);
            GameObject.DontDestroyOnLoad(player);
        }

        var scenes = runtime.Scenes.Catalog;
        scenes.Register(ProvingGroundSceneBuilder.SceneName, _ => ProvingGroundSceneBuilder.Build(runtime, launch));
        scenes.Register(BootScene, _ => BootSceneBuilder.Build(runtime, SceneAfterBoot(launch)));
        scenes.Register(Core.Constants.STARTSCENE, _ => StartSceneBuilder.Build(runtime, launch));
        scenes.Register(InGameScene, _ => InGameSceneBuilder.Build(runtime, launch.Autopilot ? launch.Ending : null));
        scenes.Register(Core.Constants.SCENE_MENU, _ => MenuSceneBuilder.Build());
        scenes.Register(AdsDebugSceneBuilder.SceneName, _ => AdsDebugSceneBuilder.Build(runtime));
    }

    /// <summary>
    /// Lays over the store what a save that had reached <paramref name="level"/> in the theme in play and in
    /// <paramref name="mode"/> would hold, so that the carousel and the level list offer it; a save that went
    /// further keeps its own counts.
    /// </summary>
    private static void OverlayReachedLevel(Engine.Persistence.ProgressStore store, int level, GameMode mode)
    {
        var theme = store.GetInt(StoreKeys.skybox, SnapScrolling.FirstTheme);
        var themeKey = StoreKeys.TotalUnlockedLevels(theme);
        store.Overlay(themeKey, Math.Max(level, store.GetInt(themeKey, 1)));
        var modeKey = StoreKeys.LevelsUnlockedInMode((int)mode);
        store.Overlay(modeKey, Math.Max(level, store.GetInt(modeKey, 1)));
    }

    /// <summary>The garage's number of a player's car (1 … <see cref="GameManager.CarCount"/>, its place in cars.json), or null for a rival or an unknown id.</summary>
    private static int? GarageNumber(Runtime runtime, string car)
    {
        var number = 1;
        foreach (var definition in CarCatalog.Load(runtime.Services.Content).PlayerCars)
        {
            if (number > GameManager.CarCount)
            {
                break;
            }

            if (definition.id == car)
            {
                return number;
            }

            number++;
        }

        return null;
    }
}
