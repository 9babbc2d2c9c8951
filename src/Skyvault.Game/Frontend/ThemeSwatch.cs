using Skyvault.Engine.UI;

namespace Skyvault.Game.Frontend;

/// <summary>A picture of a theme made of flat bands: the sky, the horizon and the track's deck with its stripe.</summary>
public sealed class ThemeSwatch : Engine.Core.Behaviour
{
    public Image? sky;

    public Image? horizon;

    public Image? deck;

    public Image? stripe;

    public ThemePicture Shown { get; private set; }

    public void Show(ThemePicture picture)
    {
        Shown = picture;
        Paint(sky, picture.Sky);
        Paint(horizon, picture.Horizon);
        Paint(deck, picture.Deck);
        Paint(stripe, picture.Stripe);
    }

    private static void Paint(Image? band, Engine.Core.Color color)
    {
        if (band is not null)
        {
            band.Color = color;
        }
    }
}
