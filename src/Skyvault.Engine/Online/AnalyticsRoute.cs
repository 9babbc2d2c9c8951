namespace Skyvault.Engine.Online;

/// <summary>The way an event was named: the game's own entry point, the engine's event call, or the configuration service's analytics.</summary>
public enum AnalyticsRoute
{
    Game,
    Engine,
    Service,
}
