using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads;
using Skyvault.Game.Core;

namespace Skyvault.Game.Frontend;

/// <summary>The pages of the menu and the switch of the swipe canvas that carries the level carousel.</summary>
public sealed class MenuPages : Behaviour
{
    public static MenuPages? instance;

    /// <summary>Element 0 is the main menu page, element 2 the theme page.</summary>
    public GameObject?[] allPages = [];

    public GameObject? swipeCanvas;

    public void HideSwipeCanvas() => SetSwipeCanvas(false);

    public void ShowSwipeCanvas() => SetSwipeCanvas(true);

    public void ShowMenu() => Page(0).SetActiveIfAlive(true);

    public void ShowThemeSelection() => Page(2).SetActiveIfAlive(true);

    public void HideAllPages()
    {
        foreach (var page in allPages)
        {
            page.SetActiveIfAlive(false);
        }
    }

    public void DummyShowOnLaunchAd()
    {
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.ShowInterstitialOnLaunch();
        }
    }

    /// <summary>In the career the carousel's canvas stays hidden until the carousel has its panels and shows it.</summary>
    protected override void OnEnable()
    {
        if (Progress.GetInt(StoreKeys.MultiplayerMode, 0) == 0)
        {
            HideSwipeCanvas();
        }
    }

    protected override void Start() => instance = this;

    private GameObject? Page(int index) => index < allPages.Length ? allPages[index] : null;

    private void SetSwipeCanvas(bool enabled)
    {
        if (swipeCanvas.IsAlive() && swipeCanvas.GetComponent<Canvas>() is { } canvas)
        {
            canvas.Enabled = enabled;
        }
    }
}
