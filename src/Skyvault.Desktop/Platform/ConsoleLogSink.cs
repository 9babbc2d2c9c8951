using Skyvault.Engine.Logging;

namespace Skyvault.Desktop.Platform;

/// <summary>
/// Information goes to standard output, warnings and errors to standard error. Beside a log file the console shows
/// the first line of each message, and the detail that follows (a trace) stays in the file; without one it shows all.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter _output;
    private readonly TextWriter _error;
    private readonly bool _firstLineOnly;
    private readonly LogLineBuffer _line = new();
    private readonly Lock _gate = new();

    /// <param name="besideLogFile">a log file holds every message in full</param>
    public ConsoleLogSink(bool besideLogFile)
        : this(Console.Out, Console.Error, besideLogFile)
    {
    }

    internal ConsoleLogSink(TextWriter output, TextWriter error, bool besideLogFile)
    {
        _output = output;
        _error = error;
        _firstLineOnly = besideLogFile;
    }

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        var writer = level == LogLevel.Info ? _output : _error;
        var lineEnd = _firstLineOnly ? message.IndexOfAny('\r', '\n') : -1;
        lock (_gate)
        {
            _line.Clear().Append(LogLevelLabel.Of(level)).Append(' ').Append(lineEnd < 0 ? message : message[..lineEnd]);
            if (lineEnd >= 0)
            {
                _line.Append(" (more in the log)");
            }

            writer.WriteLine(_line.Line);
        }
    }
}
