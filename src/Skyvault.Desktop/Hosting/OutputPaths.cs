using Skyvault.Desktop.Options;

namespace Skyvault.Desktop.Hosting;

/// <summary>
/// The files a run writes at its end (<c>--report</c>, <c>--screenshot</c>) are tried before it starts: a path that
/// cannot be written is refused then, not found out after the whole run when its result is lost.
/// </summary>
public static class OutputPaths
{
    private const string ProbeName = ".skyvault-write-probe";

    public static string? Refusal(LaunchOptions options)
    {
        if (options.ReportPath is { } report && CannotWriteFile(report) is { } reportFault)
        {
            return $"--report cannot write to '{report}': {reportFault}";
        }

        if (options.ScreenshotPath is { } screenshot
            && (options.ScreenshotInterval is null ? CannotWriteFile(screenshot) : CannotWriteInto(screenshot)) is { } screenshotFault)
        {
            return $"--screenshot cannot write to '{screenshot}': {screenshotFault}";
        }

        return null;
    }

    /// <summary>Why the file cannot be written, or null when it can; the folders on the way are made, as the write would.</summary>
    private static string? CannotWriteFile(string path) => Try(() =>
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            return "it is a folder";
        }

        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var existed = File.Exists(full);
        using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write))
        {
        }

        if (!existed)
        {
            File.Delete(full);
        }

        return null;
    });

    private static string? CannotWriteInto(string folder) => Try(() =>
    {
        var full = Path.GetFullPath(folder);
        Directory.CreateDirectory(full);
        using (new FileStream(Path.Combine(full, ProbeName), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
        {
        }

        return null;
    });

    private static string? Try(Func<string?> probe)
    {
        try
        {
            return probe();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ex.Message;
        }
    }
}
