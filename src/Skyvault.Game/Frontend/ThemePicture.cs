using Skyvault.Engine.Core;
using Skyvault.Game.Levels.Scenery;

namespace Skyvault.Game.Frontend;

/// <summary>A theme drawn in four colours: its sky from top to horizon, and the track's deck with its stripe.</summary>
public readonly record struct ThemePicture(Color Sky, Color Horizon, Color Deck, Color Stripe)
{
    /// <summary>The theme as the career shows it: its sky over its track.</summary>
    public static ThemePicture Career(ThemeSettings theme) =>
        new(Color.FromHex(theme.skyTop), Color.FromHex(theme.skyHorizon), Color.FromHex(theme.deck), Color.FromHex(theme.stripe));

    /// <summary>The theme as the race shows it: its sky over the track's stripe colour, chequered in the deck's.</summary>
    public static ThemePicture Race(ThemeSettings theme) =>
        new(Color.FromHex(theme.skyTop), Color.FromHex(theme.accent), Color.FromHex(theme.stripe), Color.FromHex(theme.deck));
}
