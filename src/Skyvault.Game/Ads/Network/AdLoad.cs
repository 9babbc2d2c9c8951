namespace Skyvault.Game.Ads.Network;

/// <summary>One ad format's load: nothing held, a load under way for some real seconds more, or an ad held.</summary>
public struct AdLoad
{
    public AdLoadState State;

    /// <summary>Real seconds until a load under way reports.</summary>
    public float SecondsLeft;

    public void Begin(float seconds)
    {
        State = AdLoadState.Loading;
        SecondsLeft = seconds;
    }

    /// <summary>Counts a load down; true in the frame it reports.</summary>
    public bool Tick(float realSeconds)
    {
        if (State != AdLoadState.Loading)
        {
            return false;
        }

        SecondsLeft -= realSeconds;
        return SecondsLeft <= 0f;
    }
}
