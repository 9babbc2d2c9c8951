using Skyvault.Engine.Core;
using Skyvault.Game.Core;
using Skyvault.Game.Levels;
using Skyvault.Game.ProvingGround;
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
        launch.ProvingGround ? ProvingGroundSceneBuilder.SceneName
        : launch.Level is not null ? InGameScene
        : BootScene;

    public static void Register(Runtime runtime, GameLaunch? launch = null)
    {
        launch ??= new GameLaunch();
        LevelLibrary.Register(runtime);
        var store = runtime.Services.Progress;
        if (launch.Level is { } level)
        {
            store.SetInt(StoreKeys.selectedLevel, level);
        }

        if (launch.Theme is { } theme)
        {
            store.SetInt(StoreKeys.skybox, theme);
        }

        if (launch.Touch)
        {
            runtime.State<VehicleSettings>().controllerType = ControllerType.Mobile;
        }

        var scenes = runtime.Scenes.Catalog;
        scenes.Register(ProvingGroundSceneBuilder.SceneName, _ => ProvingGroundSceneBuilder.Build(runtime, launch));
        scenes.Register(BootScene, _ => BootSceneBuilder.Build());
        scenes.Register(Core.Constants.STARTSCENE, _ => StartSceneBuilder.Build());
        scenes.Register(InGameScene, _ => InGameSceneBuilder.Build(runtime));
        scenes.Register(Core.Constants.SCENE_MENU, _ => MenuSceneBuilder.Build());
    }
}
