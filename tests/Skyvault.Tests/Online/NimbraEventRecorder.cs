using Skyvault.Engine.Online;

namespace Skyvault.Tests.Online;

/// <summary>Keeps every analytics event a game names, with its parameters.</summary>
internal sealed class NimbraEventRecorder : IAnalyticsSink
{
    public List<AnalyticsEvent> Events { get; } = [];

    public void Record(AnalyticsEvent analyticsEvent) => Events.Add(analyticsEvent);
}
