using Skyvault.Engine.Logging;

namespace Skyvault.Game.Ads;

/// <summary>
/// The ad placements that show nothing yet: each says so in the log the first time it is asked for in a running
/// game, not on every pause or page.
/// </summary>
public sealed class UnservedPlacements
{
    private readonly HashSet<string> _noted = [];

    public void Note(string placement)
    {
        if (_noted.Add(placement))
        {
            Log.Info($"Ad placement {placement} shows nothing yet");
        }
    }
}
