/*
 * Checks the ad manager's decisions and the timing of its overlays, with game time moved on by the
 * host. Some tests add a bare AdsManager to an empty scene and give it just the objects their path
 * touches. The overlay tests take the full set from AdsManagerBuilder, and the placement test
 * takes AdLayer, which adds the ad network underneath.
 */
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Game.Ads;
using Skyvault.Game.Scenes;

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

        // No frame runs between this call and the first two checks, so the overlay must close and
        // the notice must open within the call itself.
        ads.ShowReward();

        Assert.False(ads.loadingPanel.activeSelf);
        Assert.True(ads.internetObj.activeSelf);
        // The notice lasts one second; the extra 0.05 leaves room for the frame on which it is
        // taken down.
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
        // The list holds first, second, first. Dropping the last copy leaves first, second;
        // dropping the earliest one would leave second, first, which the check on the order would
        // catch.
        AdsManager.RemoveInterstitialClosed(first);

        ads.ShowInterstitialCoinsRevive();

        Assert.Equal(["first", "second"], calls);
        Assert.False(ads.intLoadingPage.activeSelf);
    }

    /// <summary>
    /// With a start at 3 and a frequency of 2, the five calls ask for an ad on the third and the
    /// fifth. A start and a frequency of 1 ask on each call, and the main switch off asks on none.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 2, new bool[] { false, false, false, false, false })]
    [InlineData(true, 3, 2, new bool[] { false, false, true, false, true })]
    [InlineData(true, 1, 1, new bool[] { true, true, true, true, true })]
    public void Interstitial_placements_show_an_ad_only_as_the_remote_switches_allow(bool enabled, int startsAt, int frequency, bool[] shown)
    {
        // With a minute of latency no ad arrives during the test, and Open skips its wait for the
        // first load. A placement that wants an ad then shows up as a raised loadAndShow.
        using var layer = AdLayer.Open(latency: 60f);
        var switches = layer.Host.Runtime.State<AdSwitches>();
        switches.enableInterstitial = enabled;
        switches.interstitialsStartsAt = startsAt;
        switches.interstitialFrequency = frequency;
        var asked = new List<bool>();

        foreach (var _ in shown)
        {
            layer.Ads.ShowInterstitialOnPause();
            asked.Add(layer.Interstitials.loadAndShow);
            // Lowered by hand so that the next entry tells of its own call and not of an earlier
            // one.
            layer.Interstitials.loadAndShow = false;
        }

        Assert.Equal(shown, asked);
    }

    [Fact]
    public void The_request_overlay_fails_after_its_wait_closes_half_a_second_later_and_a_second_show_counts_again()
    {
        using var host = EmptyScene.Start();
        var ads = AdsManagerBuilder.Build(host.Runtime);
        var overlay = ads.loadingPanel!.GetComponent<AdLoadingScript>()!;
        overlay.waitTime = 2f;

        ads.loadingPanel.SetActive(true);
        host.RunFor(1.5f);
        // Hiding the overlay at 1.5 s must drop the wait under way. Were it carried over, the next
        // 1.9 s would bring it to 3.4 s, past the limit of 2, and the loading text would be gone.
        ads.loadingPanel.SetActive(false);
        ads.loadingPanel.SetActive(true);
        host.RunFor(1.9f);
        Assert.True(overlay.loadingTxt!.activeSelf);
        host.RunFor(0.2f);
        Assert.True(overlay.loadFailedTxt!.activeSelf);
        Assert.False(overlay.loadingTxt.activeSelf);
        // Brings the second show to 2.65 s: past the 2 s wait and the half second for which the
        // failure text stays up.
        host.RunFor(0.55f);

        Assert.False(ads.loadingPanel.activeSelf);
    }

    [Fact]
    public void The_countdown_page_counts_four_to_nought_a_second_each_then_opens_the_request_overlay()
    {
        using var host = EmptyScene.Start();
        var ads = AdsManagerBuilder.Build(host.Runtime);
        host.Step();
        // The countdown page starts inactive, so the search has to include inactive objects.
        var countdown = GameObject.FindObjectOfType<RewardInterstitial>(includeInactive: true)!;
        var seen = new List<string>();

        countdown.GameObject.SetActive(true);
        for (var second = 0; second < 5; second++)
        {
            // Read before each second is run, so the first entry is the text the page sets as it
            // is activated.
            seen.Add(countdown.timerTxt!.Content);
            host.RunFor(1f);
        }

        host.Step();
        Assert.Equal(["4", "3", "2", "1", "0"], seen);
        Assert.Equal("", countdown.timerTxt!.Content);
        Assert.True(ads.loadingPanel!.activeSelf);
    }

    [Fact]
    public void The_interstitial_loading_page_takes_itself_down_after_three_seconds()
    {
        using var host = EmptyScene.Start();
        var ads = AdsManagerBuilder.Build(host.Runtime);

        ads.intLoadingPage!.SetActive(true);
        host.RunFor(2.9f);
        Assert.True(ads.intLoadingPage.activeSelf);
        // 2.9 s and then 3.1 s stand on either side of the three seconds, which pins the delay to
        // within a tenth or so.
        host.RunFor(0.2f);

        Assert.False(ads.intLoadingPage.activeSelf);
    }
}
