using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;

namespace Skyvault.Engine.Services;

/// <summary>The program around the game, for behaviours: quitting, the browser and the network.</summary>
public static class Application
{
    public static NetworkReachability internetReachability => RuntimeOrThrow.Services.Network.Reachability;

    public static void Quit() => RuntimeOrThrow.RequestQuit();

    /// <summary>Opens an http or https address in the browser; any other address is refused and logged.</summary>
    public static bool OpenURL(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open '{address}': only http and https addresses are opened");
            return false;
        }

        RuntimeOrThrow.Services.Browser.Open(uri);
        return true;
    }

    private static Runtime RuntimeOrThrow => Runtime.Running;
}
