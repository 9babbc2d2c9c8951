using Skyvault.Engine.Core;
using Skyvault.Game.Ads;

namespace Skyvault.Game.Results;

/// <summary>
/// The pop-up the HUD's reset opens: a rewarded video puts the car back on its last save point (the grant runs
/// <c>GameManager.ResetWork</c>, which also hides the pop-up), or the pop-up is closed.
/// </summary>
public sealed class ResetCarPage : Behaviour
{
    public void ShowReward()
    {
        if (AdsManager.adsManager.IsAlive())
        {
            var ads = AdsManager.adsManager;
            ads.isRewardToRespwan = true;
            ads.loadingPanel.SetActiveIfAlive(true);
            ads.ShowReward();
        }
    }

    public void closePop() => GameObject.SetActive(false);
}
