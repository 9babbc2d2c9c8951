namespace Skyvault.Engine.Services;

/// <summary>Whether the machine reports any network.</summary>
public interface INetworkStatus
{
    NetworkReachability Reachability { get; }
}
