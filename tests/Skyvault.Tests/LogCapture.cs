/*
 * Adds a sink to the shared log on construction and takes it out on Dispose, so a using block
 * bounds what is captured.
 */
using Skyvault.Engine.Logging;

namespace Skyvault.Tests;

/// <summary>Records what is logged while it lives.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly CapturingLogSink _sink = new();

    public LogCapture()
    {
        Log.AddSink(_sink);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _sink.Lines;

    public IEnumerable<string> Messages => _sink.Messages;

    public void Dispose() => Log.RemoveSink(_sink);
}
