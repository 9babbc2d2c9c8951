using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;

namespace Skyvault.Game.Services;

/// <summary>The game's own analytics entry point, created on first use and kept for the whole run.</summary>
public sealed class AnalyticsManager : Behaviour
{
    public static AnalyticsManager? insta;

    public static AnalyticsManager instance
    {
        get
        {
            if (!insta.IsAlive())
            {
                var holder = new GameObject("AnalyticsManager");
                insta = holder.AddComponent<AnalyticsManager>();
                GameObject.DontDestroyOnLoad(holder);
            }

            return insta!;
        }
    }

    /// <summary>Names a game event. It reaches no analytics service; the log keeps a record.</summary>
    public void EventTrigger(string eventString) => Log.Info("Analytics event: " + eventString);

    protected override void Start() => insta = this;
}
