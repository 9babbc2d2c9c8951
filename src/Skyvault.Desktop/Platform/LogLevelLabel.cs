using Skyvault.Engine.Logging;

namespace Skyvault.Desktop.Platform;

/// <summary>The word a log line starts with, shared by the console and the file so both read alike.</summary>
internal static class LogLevelLabel
{
    public static string Of(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        LogLevel.Error => "ERROR",
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, null),
    };
}
