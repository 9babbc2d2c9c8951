/*
 * Runs the start screen by switching its panels and handing over to the game scene. Start puts the
 * panels in their opening state, and the public methods then act on the player's choices.
 */
using Skyvault.Engine.Content;
using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Scenes;
using Skyvault.Engine.Services;
using Skyvault.Game.Ads;

namespace Skyvault.Game.Core;

/// <summary>The start screen: Play loads the main scene; the privacy panel opens the privacy page; Exit quits.</summary>
public sealed class StartScript : Behaviour
{
    public GameObject? StartPanel;
    public GameObject? PrivacyPanel;
    public GameObject? NoInternetPanel;
    public GameObject? LoadingPage;
    public bool isStarted;

    public void StartGame()
    {
        LoadingPage.SetActiveIfAlive(true);
        PrivacyPanel.SetActiveIfAlive(false);
        StartPanel.SetActiveIfAlive(false);
        // The ads manager may be absent, in which case the launch goes on without an interstitial.
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.ShowInterstitialOnLaunch();
        }
        // Requested without waiting for the ad, and with activation left alone, unlike
        // HeldSceneLoad, which holds the new scene back.
        SceneManager.LoadSceneAsync("InGame");
    }

    public void Exit() => Application.Quit();

    /// <summary>
    /// Only reports reachability; NoInternetPanel is left as it was.
    /// </summary>
    public bool CheckInternet() => Application.internetReachability != NetworkReachability.NotReachable;

    public void OpenPrivacyPolicy() => Application.OpenURL(Resources.Load<GameSettings>(GameSettings.ResourceName).privacyPolicyUrl);

    public void OpenTerms() => OpenPrivacyPolicy();

    protected override void Start()
    {
        var shownBefore = Progress.GetInt(StoreKeys.IS_START, 0);
        PrivacyPanel.SetActiveIfAlive(false);
        // Only the first run writes the flag; the panels end up the same either way.
        if (shownBefore == 0)
        {
            Progress.SetInt(StoreKeys.IS_START, 1);
        }

        StartPanel.SetActiveIfAlive(true);
        NoInternetPanel.SetActiveIfAlive(false);
        LoadingPage.SetActiveIfAlive(false);
        isStarted = true;
    }
}
