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
}
