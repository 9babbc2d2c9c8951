using Skyvault.Engine.Core;
using Skyvault.Engine.Online;

namespace CorvaneStudio.DevAds;

/// <summary>The running game's handle on its online configuration services: the remote values and the push messages.</summary>
public sealed class NimbraApp
{
    private NimbraApp(RemoteConfigClient remoteConfig) => RemoteConfig = remoteConfig;

    /// <summary>The running game's handle; null when it has no configuration client.</summary>
    public static NimbraApp? DefaultInstance => Runtime.Running.Services.RemoteConfigClient is { } client ? new NimbraApp(client) : null;

    public RemoteConfigClient RemoteConfig { get; }

    public PushMessaging Messaging => RemoteConfig.Messaging;

    /// <summary>Checks that the services can run; the status arrives on the game's thread at the start of the next frame.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var runtime = Runtime.Running;
        return GameThreadContinuations.NextFrame(
            runtime, () => runtime.Services.RemoteConfigClient is null ? DependencyStatus.UnavailableOther : DependencyStatus.Available);
    }
}
