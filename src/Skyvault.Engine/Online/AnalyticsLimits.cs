namespace Skyvault.Engine.Online;

/// <summary>How the recorded analytics keep, batch and send their events.</summary>
/// <param name="QueueCapacity">events waiting for the worker (or for a send) beyond which the oldest are dropped</param>
/// <param name="BatchSize">a batch this full is sent at once, without waiting for <paramref name="SendInterval"/></param>
/// <param name="SendInterval">the longest an event waits before it is sent</param>
/// <param name="ExitBound">the longest the game's exit waits for the file and the last batch</param>
/// <param name="FileMaxBytes">past this size the file is kept as the previous one and a new one begins</param>
/// <param name="Request">a batch's request: the service only acknowledges it, so its reply is small</param>
public sealed record AnalyticsLimits(int QueueCapacity, int BatchSize, TimeSpan SendInterval, TimeSpan ExitBound, long FileMaxBytes, WebLimits Request)
{
    public static readonly AnalyticsLimits Default = new(
        QueueCapacity: 1024,
        BatchSize: 50,
        SendInterval: TimeSpan.FromSeconds(5),
        ExitBound: TimeSpan.FromSeconds(1),
        FileMaxBytes: 5 * 1024 * 1024,
        Request: new WebLimits(64 * 1024, TimeSpan.FromSeconds(5)));
}
