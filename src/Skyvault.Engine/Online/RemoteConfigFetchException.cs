namespace Skyvault.Engine.Online;

/// <summary>What a failed fetch's task ends with; the same reason is in the client's fetch information.</summary>
public sealed class RemoteConfigFetchException(FetchFailureReason reason, string message) : Exception(message)
{
    public FetchFailureReason Reason { get; } = reason;
}
