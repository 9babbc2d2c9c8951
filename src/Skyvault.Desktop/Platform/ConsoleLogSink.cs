using Skyvault.Engine.Logging;

namespace Skyvault.Desktop.Platform;

/// <summary>Information goes to standard output, warnings and errors to standard error.</summary>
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
        writer.WriteLine($"{LogLevelLabel.Of(level)} {message}");
    }
}
