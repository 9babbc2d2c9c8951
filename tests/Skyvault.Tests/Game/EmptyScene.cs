using Skyvault.Engine.Hosting;

namespace Skyvault.Tests.Game;

/// <summary>Starts a game host in a scene of its own with nothing in it, for tests that build their own objects.</summary>
internal static class EmptyScene
{
    public const string Name = "TestScene";
    public const string Other = "OtherTestScene";

    public static HeadlessHost Start(HeadlessHostOptions? options = null)
    {
        var host = GameHost.Create(options);
        host.Runtime.Scenes.Catalog.Register(Name, _ => { });
        host.Runtime.Scenes.Catalog.Register(Other, _ => { });
        host.Start(Name);
        return host;
    }
}
