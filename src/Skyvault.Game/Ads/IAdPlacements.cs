namespace Skyvault.Game.Ads;

/// <summary>What the loading pages and the start screen ask of the scene's ad placement manager.</summary>
public interface IAdPlacements
{
    void ShowInterstitialOnLaunch();

    void ShowRectBanner();

    void HideRectBanner();

    void ShowCrossPromotionBottomBanner();

    void HideCrossPromotionBottomBanner();
}
