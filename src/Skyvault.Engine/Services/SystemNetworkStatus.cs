using System.Net.NetworkInformation;

namespace Skyvault.Engine.Services;

/// <summary>Asks the operating system for a usable network interface; <c>offline</c> reports none whatever it says.</summary>
public sealed class SystemNetworkStatus(bool offline) : INetworkStatus
{
    public NetworkReachability Reachability =>
        !offline && NetworkInterface.GetIsNetworkAvailable()
            ? NetworkReachability.ReachableViaLocalAreaNetwork
            : NetworkReachability.NotReachable;
}
