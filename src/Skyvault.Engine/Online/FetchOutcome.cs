namespace Skyvault.Engine.Online;

/// <summary>How one request to the configuration server ended: the reply, or the reason and what went wrong.</summary>
internal readonly record struct FetchOutcome(RemoteConfigReply? Reply, FetchFailureReason Reason, string Fault);
