using Skyvault.Engine.Logging;

namespace Skyvault.Engine.Online;

/// <summary>Analytics for a run that keeps no file: each event is a line in the log.</summary>
public sealed class LoggedAnalytics : IAnalyticsSink
{
    public static readonly LoggedAnalytics Instance = new();

    public void Record(AnalyticsEvent analyticsEvent) => Log.Info($"Analytics event ({analyticsEvent.Route}): {analyticsEvent.Name}");
}
