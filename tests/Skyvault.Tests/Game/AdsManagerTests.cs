using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.Logging;
using Skyvault.Game.Ads;

namespace Skyvault.Tests.Game;

public sealed class AdsManagerTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_manager_reports_the_network_the_machine_has(bool offline, bool online)
    {
        using var host = EmptyScene.Start(new HeadlessHostOptions { Offline = offline });
        var ads = new GameObject("Ads").AddComponent<AdsManager>();
        host.Step();

        Assert.Same(ads, AdsManager.adsManager);
        Assert.Equal(online, ads.CheckInternet());
    }

    [Fact]
    public void A_rewarded_request_offline_closes_its_overlay_shows_the_notice_for_a_second_and_keeps_the_flag()
    {
        using var host = EmptyScene.Start(new HeadlessHostOptions { Offline = true });
        var ads = new GameObject("Ads").AddComponent<AdsManager>();
        ads.loadingPanel = new GameObject("Loading");
        ads.internetObj = new GameObject("NoConnection");
        ads.internetObj.SetActive(false);
        ads.isRewardForSkipLevel = true;

        ads.ShowReward();

        Assert.False(ads.loadingPanel.activeSelf);
        Assert.True(ads.internetObj.activeSelf);
        host.RunFor(1.05f);
        Assert.False(ads.internetObj.activeSelf);
        Assert.True(ads.isRewardForSkipLevel);
    }

    [Fact]
    public void A_closed_interstitial_runs_the_handlers_in_order_less_the_last_copy_removed_and_hides_the_loading_page()
    {
        using var host = EmptyScene.Start();
        var ads = new GameObject("Ads").AddComponent<AdsManager>();
        ads.intLoadingPage = new GameObject("IntLoading");
        var calls = new List<string>();
        Action first = () => calls.Add("first");
        AdsManager.OnInterstitialClosedEvent.Add(first);
        AdsManager.OnInterstitialClosedEvent.Add(() => calls.Add("second"));
        AdsManager.OnInterstitialClosedEvent.Add(first);
        AdsManager.RemoveInterstitialClosed(first);

        ads.ShowInterstitialCoinsRevive();

        Assert.Equal(["first", "second"], calls);
        Assert.False(ads.intLoadingPage.activeSelf);
    }

    [Fact]
    public void A_placement_that_shows_nothing_says_so_once_per_game()
    {
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            using var host = EmptyScene.Start();
            var ads = new GameObject("Ads").AddComponent<AdsManager>();

            ads.ShowInterstitialOnPause();
            ads.ShowInterstitialOnPause();
            AdsIAPBridge.ShowInterestitial();
            AdsIAPBridge.ShowInterestitial();

            Assert.Single(log.Messages, m => m.Contains("ShowInterstitialOnPause", StringComparison.Ordinal));
            Assert.Single(log.Messages, m => m.Contains("AdsIAPBridge.ShowInterestitial", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }
}
