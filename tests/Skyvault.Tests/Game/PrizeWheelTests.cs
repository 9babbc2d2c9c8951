/*
 * Drives the prize wheel page through spins and checks where the wheel stops, how much cash it
 * adds and which buttons stay on show. Each test opens a SpinPage on an empty scene or on an
 * AdLayer host, starts the wheel or calls one of its results directly, then steps frames. Cash and
 * the free-spin time are held in the static Progress store, so the values a test sets are written
 * before the page opens. A FixedChoice replaces the random source where the landing element
 * matters.
 */
using System.Globalization;
using Skyvault.Engine.Audio;
using Skyvault.Engine.Persistence;
using Skyvault.Game.Core;
using Skyvault.Game.Rewards;

namespace Skyvault.Tests.Game;

/// <summary>The prize wheel on the free-spin page: where a spin lands, what it pays, and the spin a video buys.</summary>
public sealed class PrizeWheelTests
{
    /// <summary>
    /// The element is a zero-based index and pays one more than itself in hundreds: index 0 pays
    /// 100, 6 pays 700 and 9 pays 1000. The spots run from 0.0 to 0.999, so a stop near either end
    /// of that range must still count as the chosen element.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5)]
    [InlineData(6, 0.0)]
    [InlineData(9, 0.999)]
    public void A_spin_comes_to_rest_on_the_element_its_random_source_chose_and_pays_that_element(int element, double spot)
    {
        using var host = EmptyScene.Start();
        Progress.SetInt(StoreKeys.totalcash, 50);
        var page = SpinPage.Open(host, chooser: new FixedChoice(element, spot));
        var tick = page.Wheel.GetComponent<AudioSource>()!;

        page.Wheel.StartSpinning();
        page.Step();
        Assert.True(page.Wheel.IsSpinning);
        page.RunSpin();

        Assert.False(page.Wheel.IsSpinning);
        Assert.Equal(element, page.Wheel.ElementUnderPointer);
        Assert.Equal(50 + ((element + 1) * 100), Progress.GetInt(StoreKeys.totalcash));

        // At least five whole turns of ten elements went past the pointer, a tick each.
        Assert.InRange(tick.PlayCount, PrizeWheel.FullTurns * PrizeWheel.ElementCount, (PrizeWheel.FullTurns + 1) * PrizeWheel.ElementCount);
    }

    [Fact]
    public void With_sound_effects_off_the_wheel_turns_in_silence_and_a_press_while_it_turns_is_refused()
    {
        using var host = EmptyScene.Start();
        Progress.SetInt(StoreKeys.BtnSound, 1);
        var page = SpinPage.Open(host, chooser: new FixedChoice(3));

        page.Wheel.StartSpinning();
        host.RunFor(1f);
        var stored = Progress.GetString(StoreKeys.FreeSpinTime);
        // The clock has to move before the second press. Otherwise a press that wrongly stored a
        // new free-spin time could write the same text again, and the comparison with the stored
        // value would not notice.
        page.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.False(page.Wheel.Spin());
        page.Wheel.StartSpinning();
        page.RunSpin();

        Assert.Equal(0, page.Wheel.GetComponent<AudioSource>()!.PlayCount);
        Assert.Equal(stored, Progress.GetString(StoreKeys.FreeSpinTime));
        // Index 3 pays 400 once. Had the second press started or paid another spin, the total
        // would be higher.
        Assert.Equal(400, Progress.GetInt(StoreKeys.totalcash));
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(7, 700)]
    [InlineData(10, 1000)]
    public void Element_n_adds_n_hundred_to_the_cash_shows_the_win_and_the_new_total_and_lets_the_page_close(int element, int won)
    {
        using var host = EmptyScene.Start();
        Progress.SetInt(StoreKeys.totalcash, 1200);
        var page = SpinPage.Open(host);
        Assert.Equal("1,200", page.Controller.TotalCoins!.Content);
        page.Timer.TimeBegun();

        // The result is invoked without a spin, so the payout is checked apart from the landing.
        // The array is zero-based while the theory counts from 1: element 7 is entry 6 and takes
        // 1200 to 1900.
        page.Wheel.elementResults[element - 1]!();

        Assert.Equal(1200 + won, Progress.GetInt(StoreKeys.totalcash));
        Assert.Equal(won.ToString(CultureInfo.InvariantCulture), page.Controller.Rewarded_Coins!.Content);
        Assert.Equal((1200 + won).ToString("N0", CultureInfo.InvariantCulture), page.Controller.TotalCoins.Content);
        Assert.True(SpinPage.Shown(page.Controller.rewardpanel));
        Assert.True(SpinPage.Shown(page.Timer.closeBtn) && SpinPage.Shown(page.Timer.WatchVidBtn));
    }

    [Fact]
    public void The_reward_panel_grows_in_and_hides_itself_three_seconds_after_it_shows()
    {
        using var host = EmptyScene.Start();
        var page = SpinPage.Open(host);
        var panel = page.Controller.rewardpanel!;
        var card = panel.Transform.Children[0];

        page.Controller.SpinResult2();
        host.RunFor(0.1f);
        Assert.Equal(0f, card.LocalScale.X);
        // Together with the 0.1 s already run, this stops 0.1 s short of ShownSeconds. The last
        // 0.2 s then ends 0.1 s past it, so the hiding is pinned between the two.
        host.RunFor(rewardPanel.ShownSeconds - 0.2f);
        Assert.True(panel.activeSelf);
        Assert.InRange(card.LocalScale.X, 0.5f, 1.5f);
        host.RunFor(0.2f);

        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void A_video_spin_is_asked_for_through_the_ad_manager_and_its_grant_spins_the_wheel_leaving_the_free_spin_s_time_alone()
    {
        using var layer = AdLayer.Open();
        // Five hours after the page's noon, so the free spin is not yet due: the video button
        // shows and the plain spin button does not.
        var later = SpinPage.Noon.AddHours(5).ToString("o", CultureInfo.InvariantCulture);
        Progress.SetString(StoreKeys.FreeSpinTime, later);
        Progress.SetInt(StoreKeys.totalcash, 0);
        var page = SpinPage.Open(layer.Host, chooser: new FixedChoice(4));
        Assert.True(SpinPage.Shown(page.Timer.WatchVidBtn));
        Assert.False(SpinPage.Shown(page.Timer.SpinBtn));

        page.Wheel.StartSpinningFreeAds();
        Assert.True(layer.Ads.isRewardForSpinWheel);
        // The margin of 0.05 s carries the run just past the clip's end, where the grant clears
        // the flag and starts the wheel while the full-screen ad is still open.
        layer.RunFor(AdLayer.ClipSeconds + 0.05f);

        Assert.False(layer.Ads.isRewardForSpinWheel);
        Assert.False(layer.Ads.loadingPanel!.activeSelf);
        Assert.True(page.Wheel.IsSpinning);
        Assert.False(SpinPage.Shown(page.Timer.WatchVidBtn) || SpinPage.Shown(page.Timer.closeBtn) || SpinPage.Shown(page.Timer.SpinBtn2));
        layer.Network.CloseFullScreen();
        page.RunSpin();

        Assert.Equal(500, Progress.GetInt(StoreKeys.totalcash));
        Assert.Equal(later, Progress.GetString(StoreKeys.FreeSpinTime));
        Assert.True(SpinPage.Shown(page.Timer.WatchVidBtn) && SpinPage.Shown(page.Timer.closeBtn));
    }

    [Fact]
    public void Offline_the_video_spin_gets_the_no_connection_notice_and_the_wheel_stays_still()
    {
        using var layer = AdLayer.Open(offline: true);
        Progress.SetString(StoreKeys.FreeSpinTime, SpinPage.Noon.AddHours(5).ToString("o", CultureInfo.InvariantCulture));
        var page = SpinPage.Open(layer.Host);

        page.Wheel.StartSpinningFreeAds();
        layer.Host.Step();

        Assert.True(layer.Ads.internetObj!.activeSelf);
        Assert.False(layer.Ads.loadingPanel!.activeSelf);
        Assert.False(page.Wheel.IsSpinning);
        Assert.True(SpinPage.Shown(page.Timer.closeBtn));
    }

    [Fact]
    public void A_video_closed_early_and_the_page_left_leave_no_spin_for_a_later_grant()
    {
        using var layer = AdLayer.Open();
        Progress.SetString(StoreKeys.FreeSpinTime, SpinPage.Noon.AddHours(5).ToString("o", CultureInfo.InvariantCulture));
        var page = SpinPage.Open(layer.Host);
        page.Wheel.StartSpinningFreeAds();
        layer.RunFor(0.3f);
        layer.Network.CloseFullScreen();
        page.Timer.disableSpin();

        // The grant is called by hand after the page was left. Showing the page again and stepping
        // once would reveal a spin that had been kept pending.
        layer.Ads.RewardCallBack();
        page.Page.SetActive(true);
        layer.Host.Step();

        Assert.False(page.Wheel.IsSpinning);
    }

    [Fact]
    public void A_spinning_wheel_and_its_counting_page_allocate_nothing_a_frame()
    {
        using var host = EmptyScene.Start();
        var page = SpinPage.Open(host, chooser: new FixedChoice(8));
        page.Wheel.StartSpinning();
        // Half a second of spinning comes first, so that what the start itself allocates stays out
        // of the measurement.
        host.RunFor(0.5f);

        var bytes = SteadyAllocation.BytesOf(() =>
        {
            page.Clock.Advance(TimeSpan.FromSeconds(0.3));
            host.RunFor(0.3f);
        });

        // Zero bytes would prove nothing about a wheel that had already stopped, so it must still
        // be turning here.
        Assert.True(page.Wheel.IsSpinning);
        Assert.Equal(0L, bytes);
    }
}
