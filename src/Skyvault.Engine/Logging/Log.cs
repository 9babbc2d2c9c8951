namespace Skyvault.Engine.Logging;

/// <summary>
/// The game's log. Lines are plain messages; they carry no behaviour. The sinks (console, file, a test's
/// capture) are process-wide because the log outlives every scene and every runtime.
/// </summary>
public static class Log
{
    private static ILogSink[] _sinks = [];
    private static readonly Lock Gate = new();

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

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        foreach (var sink in Volatile.Read(ref _sinks))
        {
            sink.Write(level, message);
        }
    }
}
