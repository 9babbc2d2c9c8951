namespace Skyvault.Engine.Persistence;

/// <summary>Words for why a file or folder could not be used, for a log line that names the path itself once.</summary>
public static class FileFault
{
    /// <summary>
    /// The system's reason without the path: "Permission denied" rather than "Access to the path '/x' is denied.",
    /// "Read-only file system" rather than "Read-only file system : '/x'".
    /// </summary>
    public static string Reason(Exception fault)
    {
        var message = (fault is UnauthorizedAccessException && fault.InnerException is { } inner ? inner : fault).Message;
        var quote = message.IndexOf('\'', StringComparison.Ordinal);
        if (quote > 0)
        {
            message = message[..quote];
        }

        return message.Trim().TrimEnd(':', '.').Trim();
    }
}
