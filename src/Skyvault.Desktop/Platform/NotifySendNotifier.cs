using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Skyvault.Desktop.Hosting;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Services.Reminders;

namespace Skyvault.Desktop.Platform;

/// <summary>
/// Shows a reminder in the desktop's notification area through <c>notify-send</c>, started directly (never through a
/// shell) on the thread pool. Where it cannot start, fails or hangs (a screen without a notification daemon), that
/// is logged once with the reason and the game goes on; the reminder still shows in the game.
/// </summary>
public sealed class NotifySendNotifier(string command = NotifySendNotifier.DefaultCommand, TimeSpan? timeout = null) : IDesktopNotifier
{
    public const string DefaultCommand = "notify-send";

    /// <summary>A notification daemon answers at once; one that has not after this is not coming (seconds).</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    // The reason shown in the log is the command's first line of complaint, cut to this many characters.
    private const int MostReasonCharacters = 200;

    private readonly TimeSpan _timeout = timeout ?? DefaultTimeout;
    private int _faultTold;

    /// <summary>The arguments for one notification; "--" keeps a title that begins with a dash from being read as an option.</summary>
    public static IReadOnlyList<string> Arguments(string title, string message) =>
        ["--app-name=" + WindowRunner.Title, "--urgency=normal", "--", title, message];

    public Task Show(string title, string message) => Task.Run(() => Run(title, message));

    private void Run(string title, string message)
    {
        var start = new ProcessStartInfo(command)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        foreach (var argument in Arguments(title, message))
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                TellFault($"{command} did not start");
                return;
            }

            var complaint = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(_timeout))
            {
                StopHanging(process);
                TellFault(string.Create(CultureInfo.InvariantCulture, $"{command} did not finish within {_timeout.TotalSeconds:0.#} s and was stopped"));
                return;
            }

            if (process.ExitCode != 0)
            {
                var reason = complaint.Wait(_timeout) ? FirstLine(complaint.Result) : "";
                TellFault($"{command} exited with code {process.ExitCode}" + (reason.Length > 0 ? ": " + reason : ""));
            }
        }
        catch (Exception fault) when (fault is Win32Exception or InvalidOperationException or IOException)
        {
            TellFault($"{command} could not be run ({fault.Message})");
        }
    }

    private static void StopHanging(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It finished between the wait and the kill: nothing is left to stop.
        }
    }

    private void TellFault(string reason)
    {
        if (Interlocked.Exchange(ref _faultTold, 1) == 0)
        {
            Log.Warning("Desktop notifications are unavailable: " + reason + "; reminders show in the game only");
        }
    }

    private static string FirstLine(string text)
    {
        var line = text.Trim().Split('\n', 2)[0].Trim();
        return line.Length > MostReasonCharacters ? line[..MostReasonCharacters] : line;
    }
}
