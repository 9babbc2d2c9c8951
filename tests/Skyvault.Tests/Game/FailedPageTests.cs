/*
 * Drives the page shown after a failed level: its failure count, its offer, skipping, taking a
 * car, retrying, going home and its keys. Tests get there through Fail, which opens a career run,
 * starts it and drops the car into a fail volume until the page shows; Page then fetches the
 * component. From there they call the page's methods, press its buttons or tap keys, and read the
 * outcome from stored progress, panel visibility and the number of scenes loaded. Some outcomes
 * live in static fields of MenuScript and GameManager, which carry a choice across the scene
 * reload.
 */
using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads;
using Skyvault.Game.Ads.Network;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;
using Skyvault.Game.Results;

namespace Skyvault.Tests.Game;

public sealed class FailedPageTests
{
    /// <summary>The held reload of a skip, and a frame to spare.</summary>
    private const float HeldLoad = HeldSceneLoad.ActivationDelaySeconds + 0.1f;

    [Fact]
    public void Each_showing_counts_a_failure_of_the_level_and_from_the_second_the_page_opens_on_the_offer()
    {
        // Fail has already opened the page once, so the count stands at 1 before the test touches
        // anything.
        using var run = Fail(2);
        var page = Page(run);
        Assert.Equal(1, Progress.GetInt(StoreKeys.LevelPlayed(2)));
        Assert.True(page.failedFrame!.activeSelf);
        Assert.False(page.savemeFrame!.activeSelf);

        // Hiding and showing the object is a second showing: the count goes to 2 and the page
        // opens on savemeFrame instead of failedFrame.
        page.GameObject.SetActive(false);
        page.GameObject.SetActive(true);

        Assert.Equal(2, Progress.GetInt(StoreKeys.LevelPlayed(2)));
        Assert.True(page.savemeFrame.activeSelf);
        Assert.False(page.failedFrame.activeSelf);
        Assert.True(run.Host.Runtime.EventSystems.TryPress(ButtonOf(page.savemeFrame, "NoThanksButton")));
        Assert.True(page.failedFrame.activeSelf);
        Assert.True(run.Host.Runtime.EventSystems.TryPress(ButtonOf(page.failedFrame, "SkipLevelButton")));
        Assert.True(page.savemeFrame.activeSelf);
        Assert.True(run.Manager.btnsnd!.isPlaying);
    }

    [Fact]
    public void The_interstitial_is_asked_for_1_2_seconds_after_the_page_opens()
    {
        using var run = Fail(2);
        var page = Page(run);

        // Checks both sides of the deadline: still pending 0.1 seconds before it, no longer
        // pending 0.05 seconds after it (−0.1 + 0.15).
        run.RunFor(Failed_Page.InterstitialDelay - 0.1f);
        Assert.True(page.IsInvoking(page.ShowIntAd));
        run.RunFor(0.15f);

        Assert.False(page.IsInvoking(page.ShowIntAd));
    }

    [Fact]
    public void Declining_the_offer_clears_the_failures_and_first_save_points_of_levels_0_to_25_only()
    {
        using var run = Fail(2);
        // 0 and 25 are the two ends of the cleared range and 26 is the first level past it, so a
        // bound that is off by one shows up here.
        foreach (var level in (ReadOnlySpan<int>)[0, 25, 26])
        {
            Progress.SetInt(StoreKeys.LevelPlayed(level), 4);
            Progress.SetInt(StoreKeys.SavePointCount(level, 1), 3);
            Progress.SetInt(StoreKeys.SavePointCount(level, 2), 2);
        }

        Page(run).rewardNoThanks();

        Assert.Equal([0, 0, 4], new[] { 0, 25, 26 }.Select(level => Progress.GetInt(StoreKeys.LevelPlayed(level))));
        Assert.Equal([0, 0, 3], new[] { 0, 25, 26 }.Select(level => Progress.GetInt(StoreKeys.SavePointCount(level, 1))));
        // Second save points keep their count: only the first one of each level is cleared.
        Assert.Equal(2, Progress.GetInt(StoreKeys.SavePointCount(0, 2)));
        // Level 2 had a count of 1 from the opening inside Fail, and it lies in the range too.
        Assert.Equal(0, Progress.GetInt(StoreKeys.LevelPlayed(2)));
    }

    /// <summary>
    /// Unlocking never lowers the stored value: level 5 with 5 stored gives 6, while level 5 with 9
    /// stored stays at 9.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 6)]
    [InlineData(5, 9, 9)]
    [InlineData(8, 8, 9)]
    public void A_skip_unlocks_the_next_level_and_reloads_onto_the_menu_on_it(int level, int stored, int unlocked)
    {
        // The car with index 5 is stored as owned so that the level 8 row has no car left to win
        // and reloads like the others; the next test shows level 8 without it.
        using var run = Fail(level, stored: [(StoreKeys.LevelsUnlockedInMode(0), stored), (StoreKeys.CarUnlocked(5), 1)]);
        var page = Page(run);

        page.RewardForEarnSkipLevel();
        Assert.True(AdsManager.adsManager!.isRewardForSkipLevel);
        page.SkipSuccess();

        Assert.Equal(unlocked, Progress.GetInt(StoreKeys.LevelsUnlockedInMode(0)));
        Assert.All([1, 2, 3, 4], copy => Assert.Equal(unlocked, Progress.GetInt(StoreKeys.LevelsUnlockedInModeCopy(0, copy))));
        // The flag is up only between the skip and the reload: the reloaded scene has cleared it
        // by the last assert.
        Assert.True(MenuScript.from_completepage);
        Assert.True(page.loadingPage!.activeSelf);
        run.RunFor(HeldLoad);
        Assert.Equal(1, run.ScenesLoaded);
        // The menu opens on the level after the failed one, not on the highest unlocked: the row
        // with 9 stored still selects 6.
        Assert.Equal(level + 1, Progress.GetInt(StoreKeys.selectedLevel));
        Assert.False(MenuScript.from_completepage);
    }

    [Fact]
    public void A_skip_on_level_8_wins_car_6_and_stays_on_the_page()
    {
        using var run = Fail(8, stored: [(StoreKeys.LevelsUnlockedInMode(0), 8)]);
        var page = Page(run);
        page.ShowOffer();
        Assert.Equal("Skip the level and win car 6", page.skipPrizeText!.Content);

        page.SkipSuccess();
        // Waits as long as a skip's reload would take, so that the zero scene count below proves
        // none was scheduled.
        run.RunFor(HeldLoad);

        // Ownership is stored by a zero-based index, so index 5 is the car the text calls car 6.
        Assert.Equal(1, Progress.GetInt(StoreKeys.CarUnlocked(5)));
        Assert.Equal(9, Progress.GetInt(StoreKeys.LevelsUnlockedInMode(0)));
        Assert.Equal(0, run.ScenesLoaded);
        Assert.True(page.failedFrame!.activeSelf);
        Assert.False(page.savemeFrame!.activeSelf);
        Assert.Equal("Skip to the next level", page.skipPrizeText.Content);
        Assert.False(page.takeCarBtn!.activeSelf);
    }

    /// <summary>
    /// The second value is the zero-based index of the car the level offers; null means it offers
    /// none, so the button stays hidden.
    /// </summary>
    [Theory]
    [InlineData(10, 7)]
    [InlineData(3, 3)]
    [InlineData(13, null)]
    public void Taking_the_level_s_car_owns_it_and_the_reloaded_scene_drives_it_and_the_garage_opens_on_it(int level, int? garageIndex)
    {
        using var run = Fail(level);
        var page = Page(run);
        page.ShowOffer();
        Assert.Equal(garageIndex is not null, page.takeCarBtn!.activeInHierarchy);

        // Called directly, so the row without a car runs it as well: the scene still reloads, but
        // no car index is stored and car 1 is driven.
        page.selectCarPage();
        run.RunFor(0.5f);

        Assert.Equal(1, run.ScenesLoaded);
        if (garageIndex is { } index)
        {
            Assert.Equal(1, Progress.GetInt(StoreKeys.CarUnlocked(index)));
            // The garage opens on slot "Selectedcarindex" − 1, the slot whose ownership was just set.
            Assert.Equal(index + 1, Progress.GetInt(StoreKeys.Selectedcarindex));
            // CarObject counts from 1 while ownership counts from 0: level 10 gives index 7, which
            // is CarObject(8).
            Assert.True(GameManager.insti!.CarObject(index + 1)!.activeSelf);
        }
        else
        {
            Assert.False(Progress.HasKey(StoreKeys.Selectedcarindex));
            Assert.True(GameManager.insti!.CarObject(1)!.activeSelf);
        }
    }

    /// <summary>
    /// The position needs both conditions: mode 1 and a rival that arrived first. Mode 1 alone
    /// leaves it hidden.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, false)]
    [InlineData(1, true, true)]
    public void The_race_s_second_position_shows_only_when_the_rival_finished_first(int mode, bool rivalFirst, bool shown)
    {
        using var run = Fail(4, mode: mode, rivalFirst: rivalFirst);

        Assert.Equal(shown, Page(run).ShowPosition!.GameObject.activeSelf);
    }

    [Fact]
    public void Keys_under_a_full_screen_ad_leave_the_page_alone_and_work_again_once_it_closed()
    {
        using var run = Fail(4);
        var cover = run.Host.Runtime.State<FullScreenAdCover>();
        cover.Open();

        run.Tap(KeyCode.Escape);
        run.Tap(KeyCode.Return);
        run.RunFor(0.5f);
        Assert.Equal(0, run.ScenesLoaded);

        // Close is told the current frame; the tap that follows must reach the page again and load
        // the scene.
        cover.Close(run.Host.Runtime.Clock.FrameCount);
        run.Tap(KeyCode.Escape);
        run.RunFor(0.5f);
        Assert.Equal(1, run.ScenesLoaded);
    }

    [Fact]
    public void Esc_declines_the_offer_then_goes_home_and_Return_retries_only_from_the_main_panel()
    {
        using var run = Fail(4, mode: 1);
        // Fail only stores the mode in the progress, so the static field has to be set by hand
        // before a retry can be seen to keep it.
        GameManager.multiPlayerMode = 1;
        var page = Page(run);
        page.ShowOffer();

        // Return does nothing while the offer is open. Escape first steps back to the main panel
        // without loading, and from there Return retries.
        run.Tap(KeyCode.Return);
        Assert.Equal(0, run.ScenesLoaded);
        run.Tap(KeyCode.Escape);
        Assert.True(page.failedFrame!.activeSelf);
        Assert.Equal(0, run.ScenesLoaded);
        run.Tap(KeyCode.Return);

        Assert.Equal(1, run.ScenesLoaded);
        // A retry of a race starts it again by itself; going home would have shown the menu in the career.
        Assert.False(MenuScript.insti!.Menupage!.activeSelf);
        Assert.Equal(1, GameManager.multiPlayerMode);
    }

    [Fact]
    public void Home_pressed_twice_loads_once_in_the_career()
    {
        using var run = Fail(6, mode: 1);
        GameManager.multiPlayerMode = 1;
        var page = Page(run);

        // Both presses come before any frame has run, so the second arrives while the first load
        // is still pending and must not add another.
        page.Home();
        page.Home();
        run.RunFor(0.5f);

        Assert.Equal(1, run.ScenesLoaded);
        Assert.Equal(0, GameManager.multiPlayerMode);
        Assert.False(MenuScript.from_completepage);
    }

    [Fact]
    public void Retry_reloads_at_once_as_a_retry_at_normal_speed()
    {
        using var run = Fail(6);
        // A slowed clock makes it visible that Retry puts the time scale back to 1. A single step
        // is then enough for the reload, unlike a skip's held load.
        Time.timeScale = 0.5f;

        Page(run).Retry();

        Assert.True(MenuScript.fromFailed);
        Assert.Equal(1f, Time.timeScale);
        run.Host.Step(CareerRun.StepSeconds);
        Assert.Equal(1, run.ScenesLoaded);
    }

    [Fact]
    public void The_revive_page_over_the_failed_page_closes_back_onto_it_or_lets_the_car_drive_on()
    {
        using var run = Fail(2);
        var page = Page(run);
        run.RunFor(Failed_Page.OurAppDelay + 0.05f);
        Assert.True(page.ourApp!.activeSelf);
        // Sets up by hand the state in which the revive page covers the failed page.
        page.FailedFrame!.SetActive(false);
        page.Watchvid_page!.SetActive(true);

        page.closebtn();
        Assert.True(page.FailedFrame.activeSelf);
        Assert.False(page.Watchvid_page.activeSelf);

        page.Watchvid_page.SetActive(true);
        // Raised beforehand so that the assert can see Watchvid_Btn lower it.
        run.Handler.Savepoint_Checked2 = true;
        page.Watchvid_Btn();
        Assert.False(page.Watchvid_page.activeSelf);
        Assert.False(run.Handler.Savepoint_Checked2);
        Assert.True(run.Handler.Controls_UI!.activeSelf);
    }

    [Fact]
    public void The_settled_page_allocates_nothing_per_frame()
    {
        using var run = Fail(7);
        // Runs past the interstitial request first, so that one-time work stays out of the
        // measured second.
        run.RunFor(Failed_Page.InterstitialDelay + 0.5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        run.RunFor(1f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>A run of <paramref name="level"/> that fell before any save point, with the failed page open.</summary>
    private static CareerRun Fail(int level, int mode = 0, bool rivalFirst = false, (string Key, int Value)[]? stored = null)
    {
        var run = CareerRun.Open(level, stored: stored);
        run.StartAndWaitForControls();
        // Mode and rival result are set before the car falls, so that they are in place when the
        // page opens.
        Progress.SetInt(StoreKeys.MultiplayerMode, mode);
        run.Handler.AiCarReached = rivalFirst;
        run.DropInto(LevelNames.FailTag);
        // A null result means the page did not show within 2 seconds. Throwing here keeps a broken
        // setup from looking like a failure of the behaviour under test.
        if (run.SecondsUntilShown(run.Handler.FailedPage!, 2f) is null)
        {
            throw new InvalidOperationException("the failed page never opened");
        }

        return run;
    }

    private static Failed_Page Page(CareerRun run) => run.Handler.FailedPage!.GetComponent<Failed_Page>()!;

    /// <summary>
    /// Single throws when the panel holds no button of that name or more than one.
    /// </summary>
    private static Button ButtonOf(GameObject panel, string name) =>
        panel.GetComponentsInChildren<Button>().Single(button => button.Name == name);
}
