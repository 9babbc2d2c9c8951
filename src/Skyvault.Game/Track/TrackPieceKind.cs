namespace Skyvault.Game.Track;

/// <summary>What a deck piece is for; the drawing and the collision are the same box for all of them.</summary>
public static class TrackPieceKind
{
    public const string Straight = "straight";
    public const string Slope = "slope";
    public const string Kicker = "kicker";
    public const string Landing = "landing";
    public const string Turn = "turn";
    public const string Beam = "beam";

    /// <summary>A low rail along a deck's edge; its top is not driven on.</summary>
    public const string Rail = "rail";

    /// <summary>One of two lanes side by side where the deck splits and rejoins.</summary>
    public const string Split = "split";
}
