/*
 * Lines are added to a list under a lock, and readers get an array copied under the same lock, so
 * later writes cannot disturb an enumeration.
 */
namespace Skyvault.Engine.Logging;

/// <summary>Keeps every line in memory; tests and the start screen's notices read it.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];
    private readonly Lock _gate = new();

    /// <summary>
    /// Copies the whole list on each read; keep the result when looping.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_gate)
            {
                return _lines.ToArray();
            }
        }
    }

    public IEnumerable<string> Messages => Lines.Select(l => l.Message);

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        lock (_gate)
        {
            _lines.Add((level, message.ToString()));
        }
    }
}
