using Skyvault.Engine.Logging;

namespace Skyvault.Desktop.Platform;

/// <summary>
/// Information goes to standard output, warnings and errors to standard error, one line each: the detail under a
/// message's first line (a stack trace) belongs to the log file, and on a console it reads like a crash.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter _output;
    private readonly TextWriter _error;

    public ConsoleLogSink()
        : this(Console.Out, Console.Error)
    {
    }

    internal ConsoleLogSink(TextWriter output, TextWriter error)
    {
        _output = output;
        _error = error;
    }

    public void Write(LogLevel level, string message)
    {
        var writer = level == LogLevel.Info ? _output : _error;
        var lineEnd = message.IndexOf('\n');
        writer.WriteLine(lineEnd < 0
            ? $"{LogLevelLabel.Of(level)} {message}"
            : $"{LogLevelLabel.Of(level)} {message.AsSpan(0, lineEnd).TrimEnd('\r')} (more in the log)");
    }
}
