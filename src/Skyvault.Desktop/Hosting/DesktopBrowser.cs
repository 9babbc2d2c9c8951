using System.ComponentModel;
using System.Diagnostics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Localization;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Services;

namespace Skyvault.Desktop.Hosting;

/// <summary>
/// Opens addresses in the desktop's browser through <c>xdg-open</c>. Where nothing can open them (no xdg-open, or
/// no browser behind it) the player is shown the address in a notice, to copy it by hand.
/// </summary>
/// <param name="opener">The program that opens an address; the desktop's own unless a test gives another.</param>
public sealed class DesktopBrowser(string opener = "xdg-open") : IBrowser
{
    public const string NoBrowserTerm = "No browser could be opened. The address is {0}";

    /// <summary>Called from the game's thread, which is where the notice of a failure is told.</summary>
    public void Open(Uri address)
    {
        var runtime = Runtime.Running;

        // The address is one argument, never parsed by a shell; the opener's own complaints go to the log.
        var startInfo = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        startInfo.ArgumentList.Add(address.AbsoluteUri);
        Process process;
        try
        {
            process = Process.Start(startInfo) ?? throw new Win32Exception($"{opener} did not start");
        }
        catch (Win32Exception ex)
        {
            Log.Warning($"Could not open {address}: {opener} did not start ({ex.Message})");
            TellCannotOpen(runtime, address);
            return;
        }

        Log.Info($"Opening {address} in the browser");
        _ = WatchAsync(process, address, runtime);
    }

    /// <summary>The opener finds out only after a moment that no browser is there: its exit code says so.</summary>
    private async Task WatchAsync(Process process, Uri address, Runtime runtime)
    {
        using (process)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            await process.WaitForExitAsync().ConfigureAwait(false);
            var complaint = ((await output.ConfigureAwait(false)) + (await error.ConfigureAwait(false))).Trim();
            var exitCode = process.ExitCode;
            if (exitCode != 0)
            {
                // The log and the notices belong to the game's thread.
                runtime.Post(() =>
                {
                    Log.Warning($"Could not open {address}: {opener} exited with {exitCode}{(complaint.Length > 0 ? ": " + complaint : "")}");
                    TellCannotOpen(runtime, address);
                });
            }
        }
    }

    private static void TellCannotOpen(Runtime runtime, Uri address) =>
        runtime.Notices.Tell(Localization.Translate(NoBrowserTerm, address.AbsoluteUri));
}
