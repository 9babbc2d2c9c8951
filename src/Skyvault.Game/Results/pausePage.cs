using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Game.Ads;
using Skyvault.Game.Gameplay;

namespace Skyvault.Game.Results;

/// <summary>The pause page: resume the run, retry the level or go home (home loads once however often it is pressed).</summary>
public sealed class pausePage : Behaviour
{
    private Action? _handler;

    /// <summary>The shared page backdrop, hidden on resume.</summary>
    public GameObject? BgForAllPages;

    /// <summary>Home has not loaded yet.</summary>
    public bool temp = true;

    public void Resume()
    {
        RunExits.Unfreeze();
        if (Triggers_Hndlng.insti.IsAlive())
        {
            Triggers_Hndlng.insti.Controls_UI.SetActiveIfAlive(true);
            Triggers_Hndlng.insti.IngameHud.SetActiveIfAlive(true);
        }

        RunExits.HideRectangleBanner();
        BgForAllPages.SetActiveIfAlive(false);
        GameObject.SetActive(false);
    }

    public void Retry() => RunExits.Retry();

    public void Home()
    {
        RunExits.ForHome();
        if (!temp)
        {
            return;
        }

        RunExits.ReloadScene();
        RunExits.HideRectangleBanner();
        Unsubscribe();
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.ShowInterstitialOnOther();
        }

        temp = false;
    }

    public void ShowIntAd()
    {
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.ShowInterstitialOnPause();
        }
    }

    /// <summary>An interstitial closed: the game runs again behind the page.</summary>
    public void OnInterstitialClosed()
    {
        Time.timeScale = 1f;
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.ShowRectangleBanner();
        }
    }

    protected override void OnEnable()
    {
        _handler ??= OnInterstitialClosed;
        AdsManager.OnInterstitialClosedEvent.Add(_handler);
        ShowIntAd();
    }

    /// <summary>The first pause of a run mutes the game; a later one keeps the volume that Resume left.</summary>
    protected override void Start() => AudioListener.volume = 0f;

    protected override void OnDisable() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_handler is not null)
        {
            AdsManager.RemoveInterstitialClosed(_handler);
        }
    }
}
