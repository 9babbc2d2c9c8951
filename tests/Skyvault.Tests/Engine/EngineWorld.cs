using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;

namespace Skyvault.Tests.Engine;

/// <summary>A headless runtime with an empty scene, a journal for probes and a capture of the log.</summary>
internal sealed class EngineWorld : IDisposable
{
    public EngineWorld(HeadlessHostOptions? options = null)
    {
        LifecycleProbe.Journal = Journal;
        Host = new HeadlessHost(options);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public List<string> Journal { get; } = [];

    public LogCapture LogLines { get; } = new();

    /// <summary>An object with a probe, woken once both are built.</summary>
    public LifecycleProbe Spawn(string name, Transform? parent = null, Action<string>? hook = null)
    {
        using (Runtime.BeginConstruction())
        {
            var probe = new GameObject(name, parent).AddComponent<LifecycleProbe>();
            probe.Hook = hook;
            return probe;
        }
    }

    /// <summary>The journal entries of one probe, without its label.</summary>
    public List<string> CallsOf(string label) =>
        Journal.Where(entry => entry.StartsWith(label + ".", StringComparison.Ordinal))
            .Select(entry => entry[(label.Length + 1)..])
            .ToList();

    public void Dispose()
    {
        Host.Dispose();
        LogLines.Dispose();
        LifecycleProbe.Journal = [];
    }
}
