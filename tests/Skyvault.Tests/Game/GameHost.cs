using Skyvault.Engine.Hosting;
using Skyvault.Game.Core;
using Skyvault.Game.Scenes;

namespace Skyvault.Tests.Game;

/// <summary>A headless host with the game's scenes registered: a fresh launch of the game.</summary>
internal static class GameHost
{
    public static HeadlessHost Create(HeadlessHostOptions? options = null, GameLaunch? launch = null)
    {
        var host = new HeadlessHost(options);
        GameSetup.Register(host.Runtime, launch);
        return host;
    }
}
