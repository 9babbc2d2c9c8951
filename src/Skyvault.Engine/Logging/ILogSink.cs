namespace Skyvault.Engine.Logging;

/// <summary>Receives every line written to <see cref="Log"/>.</summary>
public interface ILogSink
{
    /// <summary>Writes the line; <paramref name="message"/> may live in a reused buffer, so a sink that keeps it copies it.</summary>
    void Write(LogLevel level, ReadOnlySpan<char> message);
}
