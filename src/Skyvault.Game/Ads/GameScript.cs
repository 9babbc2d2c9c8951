/*
 * Forwards each button press to a static method of VelmoraAdManager and keeps no state, so the
 * outcome is decided there.
 */
using Skyvault.Engine.Core;

namespace Skyvault.Game.Ads;

/// <summary>The ad test page's interstitial buttons.</summary>
public sealed class GameScript : Behaviour
{
    public void LoadInterstitial() => VelmoraAdManager.LoadInterstitial();

    public void ShowInterstitial() => VelmoraAdManager.ShowInterestitial();

    public void LoadAndShowInterstitial() => VelmoraAdManager.LoadAndShowInterstitial();
}
