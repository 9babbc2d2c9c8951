namespace Skyvault.Engine.Online;

/// <summary>Why the latest failed fetch of the remote configuration failed.</summary>
public enum FetchFailureReason
{
    /// <summary>No fetch has failed since the client was made.</summary>
    Invalid = 0,

    /// <summary>The server asked the game to wait (HTTP 429), or that wait is not over yet.</summary>
    Throttled = 1,

    /// <summary>No address, no network, no reply in time, an error status or a reply that is not a configuration.</summary>
    Error = 2,
}
