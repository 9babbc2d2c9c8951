namespace Skyvault.Game.Track;

/// <summary>What holds a track up, by world.</summary>
public enum SupportStyle
{
    /// <summary>Pairs of columns under a cross-beam, down into the sea or the ground.</summary>
    Pillars,

    /// <summary>Thin cables from the deck's edges down into the cloud floor, for a track that hangs in the sky.</summary>
    Cables,
}
