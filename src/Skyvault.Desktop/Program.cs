using System.Reflection;
using Skyvault.Desktop.Hosting;
using Skyvault.Desktop.Options;
using Skyvault.Desktop.Platform;
using Skyvault.Engine.Content;
using Skyvault.Engine.Logging;
using Skyvault.Game.Core;

namespace Skyvault.Desktop;

public static class Program
{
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

        if (LaunchRestrictions.Refusal(options) is { } refusal)
        {
            return Refuse(refusal);
        }

        if (options.Car is { } car && LaunchCarCheck.Refusal(car, options.ProvingGround, ContentLibrary.BesideProgram(ContentContracts.Default)) is { } carRefusal)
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
        try
        {
            paths.EnsureCreated();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"skyvault: cannot create {paths.DataDirectory} or {paths.LogDirectory}: {ex.Message}");
            return Failure;
        }

        using var fileLog = new FileLogSink(paths.LogFile);
        var consoleLog = new ConsoleLogSink();
        Log.AddSink(fileLog);
        Log.AddSink(consoleLog);
        try
        {
            return Run(options, paths, meter);
        }
        finally
        {
            Log.RemoveSink(consoleLog);
            Log.RemoveSink(fileLog);
        }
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
            var settings = options.KeepsProgressInMemory ? new DesktopSettings() : new SettingsFile(paths.DataDirectory).Load();
            var report = options.Headless
                ? HeadlessRunner.Run(options, paths, settings, meter, stop)
                : WindowRunner.Run(options, paths, settings, meter, stop);
            Log.Info($"Stopped after {report.Frames} frames in scene '{report.Scene}'");
            if (options.ReportPath is { } reportPath)
            {
                report.WriteTo(reportPath);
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
        Console.Error.WriteLine($"skyvault: {message}");
        Console.Error.WriteLine("Try 'skyvault --help' for the options.");
        return UsageError;
    }
}
