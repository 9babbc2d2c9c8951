using Skyvault.Engine.Hosting;
using Skyvault.Game.Frontend;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Scenes;

namespace Skyvault.Tests.Game;

/// <summary>A headless host with the game's scenes registered and the game's run-wide flags at their launch values.</summary>
internal static class GameHost
{
    public static HeadlessHost Create(HeadlessHostOptions? options = null)
    {
        GameManager.multiPlayerMode = 0;
        LevelSelection.selectedLevel = 0;
        MenuScript.from_completepage = false;
        MenuScript.fromFailed = false;
        var host = new HeadlessHost(options);
        GameSetup.Register(host.Runtime);
        return host;
    }
}
