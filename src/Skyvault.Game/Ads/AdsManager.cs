using Skyvault.Engine.Core;

namespace Skyvault.Game.Ads;

/// <summary>The ad placement manager of a scene.</summary>
public sealed class AdsManager : Behaviour
{
    public static AdsManager? adsManager;

    /// <summary>Raised when an interstitial has closed; pages add a handler when shown and remove it when hidden.</summary>
    public static readonly List<Action> OnInterstitialClosedEvent = [];

    public bool CheckInternet() => true;

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    public void ShowRectangleBanner()
    {
    }

    public void HideRectangleBanner()
    {
    }

    public void ShowInterstitialOnLaunch()
    {
    }

    public void ShowInterstitialOnPause()
    {
    }

    public void ShowInterstitialOnOther()
    {
    }

    public void RequestQuintelInterstitial(string type)
    {
    }

    public void HideOurAppBottomBanner()
    {
    }

    public void OnInterstitialClosed()
    {
    }

    protected override void Start() => adsManager = this;
}
