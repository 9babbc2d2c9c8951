/*
 * Pins down how the interstitial script answers a request to load and show an ad. The theory is a
 * state table: Enter brings a fresh layer into the starting state, Raise makes one event happen,
 * and the flags, overlay, message and ad are compared with the row. Two more tests run the whole
 * path on the clock, one with a repeated request and one where no ad comes in time. The latency
 * given to AdLayer decides whether an ad arrives before the time-out.
 */
using Skyvault.Game.Ads;
using Skyvault.Game.Ads.Network;

namespace Skyvault.Tests.Game;

public sealed class InterstitialAdapterTests
{
    /// <summary>
    /// Where the script stands before the event: nothing asked for, a request waiting for its ad,
    /// or an ad loaded without a request and held for later.
    /// </summary>
    public enum State
    {
        Idle,
        Waiting,
        Loaded,
    }

    public enum Event
    {
        LoadAndShow,
        Ready,
        Timeout,
        LoadFailed,
        ShowFailed,
        ShowSucceeded,
        Closed,
    }

    /// <summary>
    /// From a state, one event: the request flag L, the held-ad flag S, the loading overlay, the failure message
    /// ("" for none) and whether an ad went up.
    /// </summary>
    [Theory]
    [InlineData(State.Idle, Event.LoadAndShow, true, false, true, "", false)]
    [InlineData(State.Waiting, Event.LoadAndShow, true, false, true, "", false)]
    [InlineData(State.Loaded, Event.LoadAndShow, false, false, false, "", true)]
    [InlineData(State.Idle, Event.Ready, false, true, false, "", false)]
    [InlineData(State.Waiting, Event.Ready, false, false, true, "", true)]
    [InlineData(State.Waiting, Event.Timeout, false, false, false, ShowInterstitialScript.TimeoutMessage, false)]
    [InlineData(State.Waiting, Event.LoadFailed, true, false, false, ShowInterstitialScript.LoadFailedMessage, false)]
    [InlineData(State.Waiting, Event.ShowFailed, true, false, false, ShowInterstitialScript.ShowFailedMessage, false)]
    [InlineData(State.Loaded, Event.LoadFailed, false, false, false, "", false)]
    [InlineData(State.Loaded, Event.ShowFailed, false, false, false, "", false)]
    [InlineData(State.Loaded, Event.ShowSucceeded, false, false, false, "", false)]
    [InlineData(State.Idle, Event.ShowSucceeded, false, false, false, "", false)]
    [InlineData(State.Waiting, Event.Closed, true, false, false, "", false)]
    [InlineData(State.Loaded, Event.Closed, false, false, false, "", false)]
    public void Each_event_moves_the_load_and_show_request_as_its_table_says(State from, Event happening, bool waits, bool holds, bool overlay, string message, bool adShown)
    {
        // Long enough for a waiting request to stay unanswered while a handler is called directly,
        // and short enough for the 0.6 s runs below to complete a load.
        using var layer = AdLayer.Open(latency: 0.5f);
        var script = layer.Interstitials;
        Enter(layer, from);

        Raise(layer, happening);

        // Among the waiting rows only an ad or the time-out clears this flag. A failed load, a
        // failed show or a close takes the overlay down but leaves the request standing.
        Assert.Equal(waits, script.loadAndShow);
        Assert.Equal(holds, script.isInterstitialLoadedAndSaved);
        Assert.Equal(overlay, layer.Manager.adLoadingBG!.activeSelf);
        // The text may linger in a hidden panel, so it counts only while the panel is up.
        Assert.Equal(message, layer.Manager.adLoadingStatusBG!.activeSelf ? layer.Manager.adLoadingStatusText!.Content : "");
        Assert.Equal(adShown, layer.Network.Showing == FullScreenAd.Interstitial);
    }

    [Fact]
    public void A_second_request_while_the_first_waits_is_answered_by_one_ad_and_neither_time_out_follows()
    {
        // The ad arrives at 5 s, after both requests at 0 s and 1 s but ahead of the 8 s time-out
        // of either.
        using var layer = AdLayer.Open(latency: 5f);
        var opened = 0;
        layer.Network.InterstitialOpened += () => opened++;

        VelmoraAdManager.LoadAndShowInterstitial();
        layer.RunFor(1f);
        VelmoraAdManager.LoadAndShowInterstitial();
        layer.RunFor(10f);

        Assert.Equal(1, opened);
        Assert.False(layer.Manager.adLoadingStatusBG!.activeSelf);
        // A missing message alone would not show a time-out that is still waiting to fire, so the
        // schedule itself is checked too.
        Assert.False(layer.Interstitials.IsInvoking(layer.Interstitials.CancelAdIfNotLoaded));
    }

    [Fact]
    public void No_ad_within_eight_seconds_of_game_time_says_so_for_a_second_and_a_half()
    {
        // The load takes far longer than the time-out, so no ad can come first. The checks fall at
        // 7.9 s, 8.1 s and 9.7 s, on either side of the 8 s limit and past the 1.5 s of the
        // message.
        using var layer = AdLayer.Open(latency: 60f);

        VelmoraAdManager.LoadAndShowInterstitial();
        layer.RunFor(7.9f);
        Assert.True(layer.Manager.adLoadingBG!.activeSelf);
        layer.RunFor(0.2f);

        Assert.False(layer.Manager.adLoadingBG.activeSelf);
        Assert.Equal("加载中...", layer.Manager.adLoadingStatusText!.Content);
        layer.RunFor(1.6f);
        Assert.False(layer.Manager.adLoadingStatusBG!.activeSelf);
    }

    /// <summary>
    /// Idle has no case because a newly opened layer is already idle. For Loaded the ad is fetched
    /// from the network without a request, so the script keeps it instead of showing it, and the
    /// assertion stops the test if that did not happen.
    /// </summary>
    private static void Enter(AdLayer layer, State state)
    {
        switch (state)
        {
            case State.Waiting:
                layer.Interstitials.LoadAndShowInterstitial();
                break;
            case State.Loaded:
                layer.Network.LoadInterstitial();
                layer.RunFor(0.6f);
                Assert.True(layer.Interstitials.isInterstitialLoadedAndSaved);
                break;
        }
    }

    /// <summary>
    /// Ready goes through a real load, so the network truly has an ad that can be shown. The other
    /// network events call the script's handler directly, which keeps the network's own state out
    /// of the row.
    /// </summary>
    private static void Raise(AdLayer layer, Event happening)
    {
        var script = layer.Interstitials;
        switch (happening)
        {
            case Event.LoadAndShow:
                script.LoadAndShowInterstitial();
                break;
            case Event.Ready:
                layer.Network.LoadInterstitial();
                layer.RunFor(0.6f);
                break;
            case Event.Timeout:
                script.CancelAdIfNotLoaded();
                break;
            case Event.LoadFailed:
                script.OnInterstitialLoadFailed(AdError.NoFill);
                break;
            case Event.ShowFailed:
                script.OnInterstitialShowFailed(AdError.NotReady);
                break;
            case Event.ShowSucceeded:
                script.OnInterstitialShowSucceeded();
                break;
            case Event.Closed:
                script.OnInterstitialClosed();
                break;
        }
    }
}
