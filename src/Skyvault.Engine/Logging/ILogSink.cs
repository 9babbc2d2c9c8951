namespace Skyvault.Engine.Logging;

/// <summary>Receives every line written to <see cref="Log"/>.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
