using Skyvault.Engine.Core;

namespace Skyvault.Game.Ads;

/// <summary>The ad facade. Its ads are not served yet: each request does nothing and is logged once.</summary>
public static class AdsIAPBridge
{
    public static void ShowBanner() => Note(nameof(ShowBanner));

    public static void ShowInterestitial() => Note(nameof(ShowInterestitial));

    /// <summary>Reward kind of the most recent rewarded-video request.</summary>
    public static int rewardType;

    public static void ShowRewardVideo(int num)
    {
        rewardType = num;
        Note(nameof(ShowRewardVideo));
    }

    private static void Note(string placement) => Runtime.Current?.State<UnservedPlacements>().Note(nameof(AdsIAPBridge) + "." + placement);
}
