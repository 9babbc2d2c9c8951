namespace Skyvault.Game.Track;

/// <summary>The colours a course is painted in: the deck, its edge stripes, and the ramps that launch and land a jump.</summary>
public sealed record TrackPalette(string Deck, string Stripe, string Accent)
{
    /// <summary>The bright yellow deck with coral stripes over the sea.</summary>
    public static TrackPalette Normal { get; } = new("#F2C14E", "#E76F51", "#FFFFFF");
}
