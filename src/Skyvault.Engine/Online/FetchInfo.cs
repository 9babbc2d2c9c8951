namespace Skyvault.Engine.Online;

/// <summary>What the remote configuration knows of its fetches (times in UTC; <see cref="DateTimeOffset.UnixEpoch"/> for never).</summary>
/// <param name="ThrottledEndTime">until when the server asked not to be asked again</param>
/// <param name="FetchTime">when the values last fetched successfully arrived (those in force may come from an earlier start)</param>
public readonly record struct FetchInfo(
    FetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTimeOffset ThrottledEndTime, DateTimeOffset FetchTime);
