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
        if (!AdsManager.adsManager.IsAlive())
        {
            return;
        }

        AdsManager.adsManager.HideOurAppBottomBanner();
        AdsManager.adsManager.ShowRectangleBanner();
    }

    protected override void OnDisable()
    {
        if (!AdsManager.adsManager.IsAlive())
        {
            return;
        }

        var ads = AdsManager.adsManager;
        ads.HideRectangleBanner();
        if (isInGame)
        {
            ads.HideOurAppBottomBanner();
        }
        else
        {
            ads.ShowOurAppBottomBanner();
        }
    }
}
