/*
 * Ranks a log line for the sinks; Log passes every level on unfiltered.
 */
namespace Skyvault.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
