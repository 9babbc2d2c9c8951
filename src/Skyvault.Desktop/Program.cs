/*
 * Starts the game from the command line and turns the outcome into a process exit code. Main
 * parses and checks the options first, answering help, version and refusals straight to the
 * console, because no log sink is attached until those checks have passed. It then resolves the
 * data paths, attaches the log sinks and hands over to Run, which loads the settings, builds the
 * launch and plays it either headless or in a window. Whichever way Run ends, Main detaches the
 * sinks before the log file is closed.
 */
using System.Reflection;
using Skyvault.Desktop.Hosting;
using Skyvault.Desktop.Options;
using Skyvault.Desktop.Platform;
using Skyvault.Engine.Logging;
using Skyvault.Game.Core;

namespace Skyvault.Desktop;

public static class Program
{
    /// <summary>
    /// Failure covers a missing display, an exception during the run and a fault in the run's
    /// report; UsageError comes only from Refuse, before anything has been launched.
    /// </summary>
    public const int Success = 0;
    public const int Failure = 1;
    public const int UsageError = 2;

    public static string Version { get; } =
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    public static int Main(string[] args)
    {
        var meter = new RunMeter();
        var parsed = LaunchOptionsParser.Parse(args);
        if (!parsed.Succeeded)
        {
            return Refuse(parsed.Error);
        }

        var options = parsed.Options;
        // Help and version come after parsing but before the other checks, so help is still
        // printed beside a car that would be refused, while a command line that does not parse is
        // refused even if it asks for help.
        if (options.ShowHelp)
        {
            Console.Out.Write(LaunchOptionsParser.HelpText);
            return Success;
        }

        if (options.ShowVersion)
        {
            Console.Out.WriteLine($"Skyvault {Version}");
            return Success;
        }

        // The first refusal wins: output paths are examined only when the restrictions raise no
        // objection, so the user sees one reason at a time.
        if ((LaunchRestrictions.Refusal(options) ?? OutputPaths.Refusal(options)) is { } refusal)
        {
            return Refuse(refusal);
        }

        if (options.Car is { } car && LaunchCarCheck.Refusal(car, options.ProvingGround, ContentFolder.Open(Environment.GetEnvironmentVariable, ContentContracts.Default)) is { } carRefusal)
        {
            return Refuse(carRefusal);
        }

        // raylib aborts the whole process when it finds no display, so this is checked first.
        if (!options.Headless && !DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine("skyvault: no display: set DISPLAY or use --headless");
            return Failure;
        }

        var paths = DataPaths.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable);
        // Null when the log cannot be opened, with the reason in logFault; the run then continues
        // on the console sink alone.
        using var fileLog = FileLogSink.TryOpen(paths.LogFile, out var logFault);
        var consoleLog = new ConsoleLogSink(besideLogFile: fileLog is not null);
        if (fileLog is not null)
        {
            Log.AddSink(fileLog);
        }

        Log.AddSink(consoleLog);
        try
        {
            // Called once the sinks are attached, so its lines reach them, and inside the try, so
            // they are detached even if it throws.
            TellLogFault(options, paths, fileLog, logFault);
            return Run(options, paths, meter);
        }
        finally
        {
            Log.RemoveSink(consoleLog);
            if (fileLog is not null)
            {
                Log.RemoveSink(fileLog);
            }
        }
    }

    /// <summary>A log that cannot be written costs the player nothing but the file: the console gets every line instead.</summary>
    private static void TellLogFault(LaunchOptions options, DataPaths paths, FileLogSink? fileLog, string? logFault)
    {
        // Here the log file did open, so this warning lands in it as well.
        if (fileLog is { RotationFault: { } rotationFault })
        {
            Log.Warning($"The previous run's log in {paths.LogFile} could not be kept as {FileLogSink.PreviousRunSuffix} ({rotationFault}); " +
                "this run's lines follow it.");
        }

        if (fileLog is not null)
        {
            return;
        }

        // In a data folder that refuses writes, the progress store names the folder, once, for both.
        if (paths.LogDirectory == paths.DataDirectory && !options.KeepsProgressInMemory && !FolderAccess.CanWrite(paths.LogDirectory))
        {
            Log.Info($"No log file this run ({logFault}): warnings and errors go to the console.");
            return;
        }

        Log.Warning((Directory.Exists(paths.LogDirectory)
            ? $"The log cannot be written to {paths.LogFile}"
            : $"The log folder {paths.LogDirectory} cannot be created") + $" ({logFault}); warnings and errors go to the console only.");
    }

    private static int Run(LaunchOptions options, DataPaths paths, RunMeter meter)
    {
        Log.Info($"Skyvault {Version}; progress in {paths.DataDirectory}, log in {paths.LogFile}");
        if (!options.KeepsProgressInMemory)
        {
            StoreWarmUp.Start();
        }

        try
        {
            using var stop = new StopSignal();
            // A demonstration run plays on the defaults and leaves the player's files alone.
            var settingsFile = options.KeepsProgressInMemory ? null : new SettingsFile(paths.DataDirectory, FolderAccess.CanWrite(paths.DataDirectory));
            // Load has to come before the launch is created, since loading is what fills the
            // notices passed to it.
            var settings = settingsFile?.Load() ?? new DesktopSettings();
            var launch = GameLaunchFactory.Create(options, settings, settingsFile?.Notices ?? []);
            var report = options.Headless
                ? HeadlessRunner.Run(options, paths, launch, meter, stop)
                : WindowRunner.Run(options, paths, launch, meter, stop, new DesktopDeviceSettings(settingsFile, settings, options, new RaylibWindowControl()));
            Log.Info($"Stopped after {report.Frames} frames in scene '{report.Scene}'");
            // Written before the fault is examined, so a run that the autopilot gave up still
            // leaves its report; if writing throws, the run counts as a Failure.
            if (options.ReportPath is { } reportPath)
            {
                report.WriteTo(reportPath);
            }

            if (report.Fault is { } fault)
            {
                Console.Error.WriteLine($"skyvault: the autopilot gave up: {fault}");
                return Failure;
            }

            return Success;
        }
        catch (Exception ex)
        {
            Log.Error($"Skyvault stopped on an error: {ex}");
            return Failure;
        }
    }

    private static int Refuse(string message)
    {
        // One line: a refusal names what is wrong, and a second line would read like the start of a trace.
        Console.Error.WriteLine($"skyvault: {message} (see skyvault --help)");
        return UsageError;
    }
}
