using Skyvault.Engine.Core;
using Skyvault.Game.Ads;

namespace Skyvault.Game.Core;

/// <summary>Puts the rectangle banner up around a loading page and brings the cross-promotion banner back after.</summary>
public sealed class LoadingScript : Behaviour
{
    /// <summary>The page belongs to gameplay, where the bottom banner stays hidden.</summary>
    public bool isInGame;

    protected override void OnEnable()
    {
        if (AdPlacements.Current is not { } ads)
        {
            return;
        }

        ads.HideCrossPromotionBottomBanner();
        ads.ShowRectBanner();
    }

    protected override void OnDisable()
    {
        if (AdPlacements.Current is not { } ads)
        {
            return;
        }

        ads.HideRectBanner();
        if (isInGame)
        {
            ads.HideCrossPromotionBottomBanner();
        }
        else
        {
            ads.ShowCrossPromotionBottomBanner();
        }
    }
}
