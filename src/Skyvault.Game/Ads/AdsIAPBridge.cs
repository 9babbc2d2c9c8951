namespace Skyvault.Game.Ads;

/// <summary>The ad facade.</summary>
public static class AdsIAPBridge
{
    public static void ShowBanner()
    {
    }

    public static void ShowInterestitial()
    {
    }
}
