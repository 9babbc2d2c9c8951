using System.Globalization;

namespace Skyvault.Engine.Logging;

/// <summary>
/// The game's log. Lines are plain messages; they carry no behaviour. The sinks (console, file, a test's
/// capture) are process-wide because the log outlives every scene and every runtime.
/// </summary>
public static class Log
{
    private static ILogSink[] _sinks = [];
    private static readonly Lock Gate = new();

    // Room for a line of text and a number, made with the log, so the first such line allocates nothing either.
    private static readonly char[] NumberedLine = new char[256];
    private static readonly Lock NumberedGate = new();

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = _sinks.Where(s => s != sink).ToArray();
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Logs <paramref name="text"/> followed by <paramref name="number"/>, without making a string, for lines of frequent events.</summary>
    public static void Info(string text, int number)
    {
        // 11 characters hold any int with its sign.
        if (text.Length + 11 > NumberedLine.Length)
        {
            Write(LogLevel.Info, text + number.ToString(CultureInfo.InvariantCulture));
            return;
        }

        lock (NumberedGate)
        {
            text.CopyTo(NumberedLine);
            number.TryFormat(NumberedLine.AsSpan(text.Length), out var digits, default, CultureInfo.InvariantCulture);
            Write(LogLevel.Info, NumberedLine.AsSpan(0, text.Length + digits));
        }
    }

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        foreach (var sink in Volatile.Read(ref _sinks))
        {
            sink.Write(level, message);
        }
    }
}
