using Skyvault.Engine.Core;
using Skyvault.Engine.Scenes;
using Skyvault.Engine.Services;
using Skyvault.Game.Ads;
using Skyvault.Game.Core;

namespace Skyvault.Game.Frontend;

/// <summary>The exit page: Yes quits, No leaves for the farewell scene; while it shows, a closed interstitial brings the rectangle banner back.</summary>
public sealed class ExitScript : Behaviour
{
    private readonly Action _onInterstitialClosed;

    public ExitScript()
    {
        _onInterstitialClosed = ShowRectangleBanner;
    }

    public void exitYes() => Application.Quit();

    public void exitNo()
    {
        Unsubscribe();
        SceneManager.LoadScene(Constants.SCENE_MENU);
    }

    protected override void OnEnable() => AdsManager.OnInterstitialClosedEvent.Add(_onInterstitialClosed);

    protected override void OnDisable() => Unsubscribe();

    private void Unsubscribe() => AdsManager.OnInterstitialClosedEvent.Remove(_onInterstitialClosed);

    private static void ShowRectangleBanner()
    {
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.ShowRectangleBanner();
        }
    }
}
