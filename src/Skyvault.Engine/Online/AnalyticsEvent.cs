namespace Skyvault.Engine.Online;

/// <summary>One event as the game named it, with when it was named (UTC).</summary>
public sealed record AnalyticsEvent(string Name, AnalyticsRoute Route, IReadOnlyList<AnalyticsParameter> Parameters, DateTimeOffset At);
