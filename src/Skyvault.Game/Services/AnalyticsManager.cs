using Skyvault.Engine.Core;
using Skyvault.Engine.Online;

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

    /// <summary>Names a game event, for the running game's analytics.</summary>
    public void EventTrigger(string eventString) => Analytics.Record(eventString, AnalyticsRoute.Game, []);

    protected override void Start() => insta = this;
}
