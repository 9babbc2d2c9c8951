using Skyvault.Engine.Core;

namespace Skyvault.Game.Ads;

/// <summary>The ad adapters' front: owns the loading overlay and its status box. (Entry points only so far.)</summary>
public sealed class VelmoraAdManager : Behaviour
{
    public static VelmoraAdManager? instance;

    public static void LoadAndShowInterstitial() => AdsIAPBridge.ShowInterestitial();
}
