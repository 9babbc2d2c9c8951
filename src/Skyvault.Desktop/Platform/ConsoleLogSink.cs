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

    public void Write(LogLevel level, string message)
    {
        var writer = level == LogLevel.Info ? _output : _error;
        var lineEnd = _firstLineOnly ? message.AsSpan().IndexOfAny('\r', '\n') : -1;
        writer.WriteLine(lineEnd < 0
            ? $"{LogLevelLabel.Of(level)} {message}"
            : $"{LogLevelLabel.Of(level)} {message.AsSpan(0, lineEnd)} (more in the log)");
    }
}
