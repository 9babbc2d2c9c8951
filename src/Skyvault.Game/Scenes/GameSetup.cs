using Skyvault.Engine.Core;

namespace Skyvault.Game.Scenes;

/// <summary>Registers every scene of the game with a runtime.</summary>
public static class GameSetup
{
    /// <summary>The scene a launch starts in.</summary>
    public const string BootScene = "Boot";

    public const string InGameScene = "InGame";

    public static void Register(Runtime runtime)
    {
        var scenes = runtime.Scenes.Catalog;
        scenes.Register(BootScene, _ => BootSceneBuilder.Build());
        scenes.Register(Core.Constants.STARTSCENE, _ => StartSceneBuilder.Build());
        scenes.Register(InGameScene, _ => InGameSceneBuilder.Build(runtime));
        scenes.Register(Core.Constants.SCENE_MENU, _ => MenuSceneBuilder.Build());
    }
}
