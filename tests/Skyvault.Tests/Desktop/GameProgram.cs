using System.Diagnostics;

namespace Skyvault.Tests.Desktop;

/// <summary>
/// Runs the real game program, built beside the tests by the project reference, as a process of its own: directly,
/// or inside a virtual X screen when there is no display.
/// </summary>
public static class GameProgram
{
    public const string VirtualScreen = "-screen 0 1280x720x24";

    private static readonly TimeSpan _timeout = TimeSpan.FromMinutes(2);

    public static string AssemblyPath => Path.Combine(AppContext.BaseDirectory, "skyvault.dll");

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool CanOpenWindow => HasDisplay || IsOnPath("xvfb-run");

    /// <summary>
    /// The words that run a program as the unprivileged user "nobody": none when the tests do not run as root, null
    /// when they do and neither setpriv nor runuser is there, or the program's folder is closed to other users (a
    /// checkout in root's home). Root ignores file permissions, so a run that is to meet a read-only file needs them.
    /// </summary>
    public static string[]? AsUnprivilegedUser =>
        !Environment.IsPrivilegedProcess ? []
        : !OthersCanReach(AppContext.BaseDirectory) ? null
        : IsOnPath("setpriv") ? ["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"]
        : IsOnPath("runuser") ? ["runuser", "-u", "nobody", "--"]
        : null;

    public static bool CanRunUnprivileged => AsUnprivilegedUser is not null;

    /// <param name="environment">Variables set for the program only, such as where its per-user folders are.</param>
    /// <param name="unprivileged">Run as the unprivileged user (<see cref="AsUnprivilegedUser"/>, which must not be null).</param>
    public static ProgramResult Run(
        IEnumerable<string> arguments,
        bool window = false,
        bool withoutDisplay = false,
        IReadOnlyDictionary<string, string>? environment = null,
        bool unprivileged = false)
    {
        // The test host is started by the same dotnet that has to run the program.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var virtualScreen = window && !HasDisplay;
        string[] command =
        [
            .. unprivileged ? AsUnprivilegedUser ?? throw new InvalidOperationException("no tool here runs a program as another user") : [],
            .. virtualScreen ? (string[])["xvfb-run", "-a", "-s", VirtualScreen] : [],
            dotnet,
        ];
        var startInfo = new ProcessStartInfo(command[0])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in command.AsSpan(1))
        {
            startInfo.ArgumentList.Add(argument);
        }

        if (unprivileged && Environment.IsPrivilegedProcess)
        {
            // root's home is closed to "nobody", and dotnet looks there first.
            startInfo.Environment["HOME"] = Path.GetTempPath();
        }

        startInfo.ArgumentList.Add(AssemblyPath);
        foreach (var argument in arguments)
        {
            startInfo.ArgumentList.Add(argument);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            startInfo.Environment[name] = value;
        }

        if (withoutDisplay)
        {
            startInfo.Environment.Remove("DISPLAY");
            startInfo.Environment.Remove("WAYLAND_DISPLAY");
        }

        using var process = Process.Start(startInfo) ?? throw new InvalidOperationException($"{startInfo.FileName} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(_timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"skyvault {string.Join(' ', arguments)} ran longer than {_timeout}");
        }

        return new ProgramResult(process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }

    public const string NoUnprivilegedRun =
        "the tests run as root, and either neither setpriv nor runuser is here to drop that or the tests' folder is closed to other users";

    /// <summary>Whether every folder from the root down to <paramref name="folder"/> lets other users through.</summary>
    private static bool OthersCanReach(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return true;
        }

        for (var directory = new DirectoryInfo(folder); directory is not null; directory = directory.Parent)
        {
            if (!directory.UnixFileMode.HasFlag(UnixFileMode.OtherExecute))
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Any(directory => File.Exists(Path.Combine(directory, program)));
}
