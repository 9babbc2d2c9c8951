using BenchmarkDotNet.Attributes;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Game.Scenes;

namespace Skyvault.Bench;

/// <summary>One headless frame of a scene in its steady state: the "Allocated" column is the managed allocation per frame.</summary>
public class SceneFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [Params("Boot", "StartScene")]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { RethrowExceptions = true });
        GameSetup.Register(_host.Runtime);
        _host.Start(Scene);
        if (Scene == GameSetup.BootScene)
        {
            // Hold the boot sequence so every measured frame is a boot frame.
            Time.timeScale = 0f;
        }

        _host.RunFor(3f);
        if (_host.ActiveSceneName != Scene)
        {
            throw new InvalidOperationException($"expected to stay in {Scene}, is in {_host.ActiveSceneName}");
        }

        // The mouse rests over the Play button so the UI hit test runs every frame.
        _host.Runtime.Input.SetMouse(new System.Numerics.Vector2(960f, 500f), leftPressed: false);
        _host.RunFor(0.5f);
    }

    [Benchmark]
    public void Frame()
    {
        _host.Runtime.MakeCurrent();
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
