using System.ComponentModel;
using System.Diagnostics;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Services;

namespace Skyvault.Desktop.Hosting;

/// <summary>Opens addresses in the desktop's browser through <c>xdg-open</c>.</summary>
public sealed class DesktopBrowser : IBrowser
{
    public void Open(Uri address)
    {
        // The address is one argument, never parsed by a shell.
        var startInfo = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        startInfo.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(startInfo);
            Log.Info($"Opening {address} in the browser");
        }
        catch (Win32Exception ex)
        {
            Log.Warning($"Could not open {address}: xdg-open did not start ({ex.Message})");
        }
    }
}
