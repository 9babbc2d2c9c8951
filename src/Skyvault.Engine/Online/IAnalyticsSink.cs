namespace Skyvault.Engine.Online;

/// <summary>Where every analytics event goes, whichever way it was named. Called on the game's thread; it must not wait.</summary>
public interface IAnalyticsSink
{
    void Record(AnalyticsEvent analyticsEvent);
}
