namespace Skyvault.Tests.Online;

/// <summary>An analytics event as a line of the file (or an item of a sent batch) holds it; a parameter's value as its raw JSON.</summary>
internal sealed record AnalyticsRecord(string Time, string Session, string Route, string Name, IReadOnlyList<(string Name, string Type, string Value)> Parameters);
