using Skyvault.Engine.Core;

namespace Skyvault.Engine.Online;

/// <summary>Naming analytics events, for behaviours; every route ends in the running game's one sink.</summary>
public static class Analytics
{
    /// <summary>The service's predefined event for a player reaching a new level, and its two parameters.</summary>
    public const string LevelUpEvent = "level_up";
    public const string LevelParameter = "level";
    public const string CharacterParameter = "character";

    /// <summary>The engine's event call: a name, no parameters.</summary>
    public static void CustomEvent(string name) => Record(name, AnalyticsRoute.Engine, []);

    /// <summary>The configuration service's analytics, with or without parameters.</summary>
    public static void LogEvent(string name, params AnalyticsParameter[] parameters) => Record(name, AnalyticsRoute.Service, parameters);

    public static void Record(string name, AnalyticsRoute route, IReadOnlyList<AnalyticsParameter> parameters) =>
        Runtime.Running.Services.Analytics.Record(new AnalyticsEvent(name, route, parameters, DateTimeOffset.UtcNow));
}
