namespace Skyvault.Engine.Online;

/// <summary>How the remote configuration's latest fetch went.</summary>
public enum FetchStatus
{
    Success = 0,
    Failure = 1,

    /// <summary>A fetch is under way, or none has ended since the client was made.</summary>
    Pending = 2,
}
