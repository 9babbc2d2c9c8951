namespace Skyvault.Game.Ads;

/// <summary>Which grant a rewarded clip watched to its end reaches.</summary>
public enum RewardRoute
{
    /// <summary>The facade's grant by reward kind (<see cref="AdsIAPBridge.CallBackVideoWatched"/>).</summary>
    Kind,

    /// <summary>The placement manager's grant by flag (<see cref="AdsManager.RewardCallBack"/>).</summary>
    Flags,
}
