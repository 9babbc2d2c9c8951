using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyvault.Engine.Content;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Game.Levels;

namespace Skyvault.Bench;

/// <summary>
/// Putting a level into a running scene, as the loader does: read and check its file, build its objects, and run
/// the frame in which they wake and the physics takes in the deck. Each op reads the file afresh (a level is read
/// once per load in the game too).
/// </summary>
public class LevelLoadBenchmarks
{
    private HeadlessHost _host = null!;
    private GameObject? _level;

    [Params(1, 25, 50)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { RethrowExceptions = true });
        _host.Runtime.Scenes.Catalog.Register("Bench", _ => { });
        _host.Start("Bench");
    }

    [Benchmark]
    public void LoadLevel()
    {
        _host.Runtime.MakeCurrent();
        var content = new ContentLibrary(ContentLibrary.BesideProgram().RootDirectory);
        var template = LevelLibrary.Read(content, LevelNames.TemplateName(Level));
        using (_host.Runtime.BeginConstruction())
        {
            _level = LevelBuilder.Build(template);
            _level.Transform.Position = Vector3.Zero;
        }

        _host.Step(0.02f);
    }

    [IterationCleanup]
    public void RemoveLevel()
    {
        GameObject.Destroy(_level);
        _host.Step(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
