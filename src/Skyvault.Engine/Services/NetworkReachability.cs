/*
 * Tells whether the machine has a network; SystemNetworkStatus reports any available one as local
 * area.
 */
namespace Skyvault.Engine.Services;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaLocalAreaNetwork,
}
