/*
 * Exercises the in-house ad network and the game code that calls it, on an AdLayer opened afresh
 * for each test. Tests ask for a clip, an interstitial or a banner, let the layer run for a
 * stretch measured against its latency, clip, end card or close delay, and then look at events,
 * flags and the store. Some speak to the network directly, others go through the ads manager or
 * AdsIAPBridge to follow a reward to its grant. Time scale and listener volume are shared global
 * state that a full-screen ad takes over and has to give back.
 */
using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Game.Ads;
using Skyvault.Game.Ads.Network;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Results;

namespace Skyvault.Tests.Game;

public sealed class HouseAdNetworkTests
{
    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(AdLayer.ClipSeconds + 0.1f, true)]
    public void A_clip_pays_once_only_when_watched_to_its_end(float watchedSeconds, bool paid)
    {
        using var layer = AdLayer.Open();
        var rewards = 0;
        layer.Network.Rewarded += _ => rewards++;
        Assert.True(layer.Network.IsRewardedVideoAvailable());

        layer.Network.ShowRewardedVideo();
        // Either 0.4 s, which leaves the clip unfinished, or 0.1 s past its end, when the reward
        // is due.
        layer.RunFor(watchedSeconds);
        layer.Network.CloseFullScreen();
        // Runs for another whole clip and end card, so a reward paid late or a second time would
        // still be counted.
        layer.RunFor(AdLayer.ClipSeconds + AdLayer.EndCard);

        Assert.Equal(paid ? 1 : 0, rewards);
        Assert.Equal(FullScreenAd.None, layer.Network.Showing);
    }

    [Fact]
    public void A_clip_watched_to_its_end_closes_itself_after_its_end_card()
    {
        using var layer = AdLayer.Open();
        var closed = 0;
        layer.Network.RewardedClosed += () => closed++;

        layer.Network.ShowRewardedVideo();
        // Nobody closes the ad here: the clip, then its end card, run out, and the close event
        // must come once by itself.
        layer.RunFor(AdLayer.ClipSeconds + AdLayer.EndCard + 0.1f);

        Assert.Equal(1, closed);
        Assert.False(layer.Network.clipView!.GameObject.activeSelf);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void A_load_without_a_network_or_without_fill_fails_with_its_event(bool offline, float fill)
    {
        // The two causes are kept apart: offline with full fill must report the missing network,
        // and online with a fill of 0 must report that there was no ad.
        using var layer = AdLayer.Open(fill, offline);
        var failures = new List<AdError>();
        layer.Network.InterstitialLoadFailed += failures.Add;

        layer.Network.LoadInterstitial();
        layer.RunFor(AdLayer.Latency + 0.05f);

        // The list holds every failure raised, so this also proves that one load fails just once.
        Assert.Equal([offline ? AdError.NoNetwork : AdError.NoFill], failures);
        Assert.False(layer.Network.IsInterstitialReady());
        Assert.False(layer.Network.IsRewardedVideoAvailable());
    }

    [Fact]
    public void Loads_and_the_close_delay_run_on_real_time_while_the_game_stands_still()
    {
        using var layer = AdLayer.Open();
        // With the scale at 0 game time does not move, so a load or a close delay counted in game
        // time would never finish. The last check confirms that the clock really stood still.
        Time.timeScale = 0f;
        var stoodAt = Time.time;

        layer.Network.LoadInterstitial();
        layer.RunFor(AdLayer.Latency + 0.05f);
        Assert.True(layer.Network.IsInterstitialReady());
        layer.Network.ShowInterstitial();
        Assert.False(layer.Network.CanClose);
        layer.RunFor(AdLayer.CloseDelay + 0.05f);

        Assert.True(layer.Network.interstitialView!.IsCloseShown);
        Assert.Equal(stoodAt, Time.time);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0.6f)]
    [InlineData(0.5f, 0.25f)]
    public void A_full_screen_ad_holds_the_game_still_and_silent_and_gives_back_its_time_scale_and_volume(float timeScale, float volume)
    {
        using var layer = AdLayer.Open();
        // Set before the ad goes up, as these are the values it must remember. The row with scale
        // 0 matters: a game that was already paused has to stay paused afterwards and not be set
        // running at 1.
        Time.timeScale = timeScale;
        AudioListener.volume = volume;

        layer.Network.ShowRewardedVideo();
        layer.RunFor(0.2f);
        Assert.Equal((0f, 0f), (Time.timeScale, AudioListener.volume));
        layer.Network.CloseFullScreen();

        Assert.Equal((timeScale, volume), (Time.timeScale, AudioListener.volume));
    }

    [Fact]
    public void A_rewarded_request_through_the_manager_shows_a_clip_whose_end_reaches_the_flagged_grant()
    {
        using var layer = AdLayer.Open();
        LevelSelection.selectedLevel = 6;
        Failed_Page.instance = new GameObject("FailedPage").AddComponent<Failed_Page>();
        var ads = layer.Ads;
        // The flag says what the next reward is for. It is cleared once the grant is made, so one
        // clip cannot pay twice.
        ads.isRewardForSkipLevel = true;
        ads.loadingPanel!.SetActive(true);

        ads.ShowReward();
        Assert.Equal(FullScreenAd.Rewarded, layer.Network.Showing);
        layer.RunFor(AdLayer.ClipSeconds + 0.05f);

        // Level 6 was the one being played, so skipping it raises the unlocked count of mode 0 to
        // 7.
        Assert.Equal(7, Progress.GetInt(StoreKeys.LevelsUnlockedInMode(0), 0));
        Assert.False(ads.isRewardForSkipLevel);
        Assert.False(ads.loadingPanel.activeSelf);
    }

    [Fact]
    public void A_clip_closed_early_on_a_flagged_request_gives_the_page_back_and_keeps_the_flag()
    {
        using var layer = AdLayer.Open();
        var ads = layer.Ads;
        ads.isRewardForSkipLevel = true;
        ads.loadingPanel!.SetActive(true);

        ads.ShowReward();
        layer.RunFor(0.3f);
        // Closed after 0.3 s, before the reward is due. The loading panel must still go, or the
        // page beneath would stay covered, while the flag remains because nothing was granted.
        layer.Network.CloseFullScreen();

        Assert.True(ads.isRewardForSkipLevel);
        Assert.False(ads.loadingPanel.activeSelf);
    }

    [Fact]
    public void A_rewarded_request_through_the_facade_grants_by_its_kind()
    {
        using var layer = AdLayer.Open();
        Progress.SetInt(StoreKeys.totalcash, 40);
        Complete_Page.insti = new GameObject("CompletePage").AddComponent<Complete_Page>();

        AdsIAPBridge.ShowRewardVideo(1);
        layer.RunFor(AdLayer.ClipSeconds + 0.05f);

        // A reward of kind 1 adds 500 to the cash: 40 + 500 = 540.
        Assert.Equal(540, Progress.GetInt(StoreKeys.totalcash, 0));
        Assert.True(Complete_Page.insti.isRewardEarned);
    }

    [Fact]
    public void The_banner_shows_after_its_load_and_goes_when_hidden()
    {
        using var layer = AdLayer.Open();

        AdsIAPBridge.ShowBanner();
        // Asking only starts the load; the banner comes up by itself once the latency has passed.
        Assert.False(layer.Network.IsBannerShown);
        layer.RunFor(AdLayer.Latency + 0.05f);
        Assert.True(layer.Network.IsBannerShown);
        Assert.Equal("Test Game", layer.Network.bannerView!.card!.nameText!.Content);

        AdsIAPBridge.HideBanner();
        Assert.False(layer.Network.IsBannerShown);
    }

    [Fact]
    public void The_autopilot_closes_an_interstitial_once_its_close_button_shows()
    {
        using var layer = AdLayer.Open();
        new GameObject("AutopilotPlayer").AddComponent<AutopilotPlayer>();
        layer.Network.LoadInterstitial();
        layer.RunFor(AdLayer.Latency + 0.05f);

        layer.Network.ShowInterstitial();
        // Stops 0.1 s short of the close button, where the ad must still be up. The 0.2 s that
        // follow end 0.1 s beyond it, which gives the autopilot time to press.
        layer.RunFor(AdLayer.CloseDelay - 0.1f);
        Assert.Equal(FullScreenAd.Interstitial, layer.Network.Showing);
        layer.RunFor(0.2f);

        Assert.Equal(FullScreenAd.None, layer.Network.Showing);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Neither_the_idle_ad_layer_nor_a_running_clip_allocates_a_frame(bool clipUp)
    {
        using var layer = AdLayer.Open();
        // A clip of 60 s outlasts the 2.5 s run here, so its end and closing cannot fall into the
        // measured stretch. It has to be set before the clip is shown.
        layer.Network.settings.clipSeconds = 60f;
        if (clipUp)
        {
            layer.Network.ShowRewardedVideo();
        }

        // Lets the layer and the clip get past their first frames, so that only the steady state
        // is measured.
        layer.RunFor(2f);

        Assert.Equal(0, SteadyAllocation.BytesOf(() => layer.RunFor(0.5f)));
        // Confirms that the measured state was the intended one, with the clip still up or nothing
        // showing.
        Assert.Equal(clipUp ? FullScreenAd.Rewarded : FullScreenAd.None, layer.Network.Showing);
    }

    [Fact]
    public void While_the_app_is_in_the_background_nothing_loads_and_the_pause_is_logged()
    {
        using var log = new LogCapture();
        using var layer = AdLayer.Open();

        AdsIAPBridge.OnApplicationPause(true);
        // Asked for while paused, and not asked for again after the return: the request is held
        // back rather than dropped, and finishes within one latency of coming back.
        layer.Network.LoadInterstitial();
        layer.RunFor(AdLayer.Latency + 0.1f);
        Assert.False(layer.Network.IsInterstitialReady());
        AdsIAPBridge.OnApplicationPause(false);
        layer.RunFor(AdLayer.Latency + 0.1f);

        Assert.True(layer.Network.IsInterstitialReady());
        Assert.Equal(["On Application Pause True", "On Application Pause False"], log.Messages.Where(m => m.StartsWith("On Application Pause", StringComparison.Ordinal)));
    }
}
