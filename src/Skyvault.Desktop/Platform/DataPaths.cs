namespace Skyvault.Desktop.Platform;

/// <summary>
/// Where the game keeps what outlives a run: progress and settings in the data directory, the log in the log
/// directory. The environment is passed in (e.g. <c>Environment.GetEnvironmentVariable</c>) so tests can supply
/// their own.
/// </summary>
public sealed record DataPaths(string DataDirectory, string LogDirectory)
{
    public const string ApplicationDirectoryName = "skyvault";
    public const string LogFileName = "skyvault.log";

    public string LogFile => Path.Combine(LogDirectory, LogFileName);

    /// <param name="dataDirectoryOverride">The <c>--data-dir</c> value: everything goes there when given.</param>
    public static DataPaths Resolve(string? dataDirectoryOverride, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(dataDirectoryOverride))
        {
            var directory = Path.GetFullPath(dataDirectoryOverride);
            return new DataPaths(directory, directory);
        }

        return new DataPaths(
            Path.Combine(BaseDirectory(environment, "XDG_DATA_HOME", "share"), ApplicationDirectoryName),
            Path.Combine(BaseDirectory(environment, "XDG_STATE_HOME", "state"), ApplicationDirectoryName));
    }

    private static string BaseDirectory(Func<string, string?> environment, string variable, string localSubdirectory)
    {
        // A relative value is ignored, as the XDG base-directory rules ask: it would depend on where we were started.
        var configured = environment(variable);
        if (!string.IsNullOrEmpty(configured) && Path.IsPathFullyQualified(configured))
        {
            return configured;
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", localSubdirectory);
    }
}
