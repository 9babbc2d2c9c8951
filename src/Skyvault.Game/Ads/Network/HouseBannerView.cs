using Skyvault.Engine.Core;

namespace Skyvault.Game.Ads.Network;

/// <summary>The banner strip along the top of the screen.</summary>
public sealed class HouseBannerView : Behaviour
{
    public PromotionCard? card;

    public bool IsShown => GameObject.activeSelf;

    public void Show(PromotedGame game)
    {
        card?.Apply(game);
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);
}
