namespace Skyvault.Game.Ads.Network;

/// <summary>
/// Whether a full-screen ad covers the game, for the game's own keys: they do nothing while it is up, nor in the frame
/// it closed (Esc that closes an ad does not also resume a pause). One per running game.
/// </summary>
public sealed class FullScreenAdCover
{
    private int _closedInFrame = -1;

    public bool IsUp { get; private set; }

    public bool Covers(int frame) => IsUp || _closedInFrame == frame;

    public void Open() => IsUp = true;

    public void Close(int frame)
    {
        IsUp = false;
        _closedInFrame = frame;
    }
}
