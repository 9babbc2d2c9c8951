/*
 * Takes career runs to the finish and checks what the complete page pays, stores, shows and loads.
 * Most tests call Finish, which opens a run, sets mode, pickups, clock stars and rival flag, and
 * brings the page up; Page then fetches its component, and RunFor moves time past the page's
 * delays. Results are read back from Progress, the store that page and test share, as well as from
 * the widgets. Values passed as stored go in when the run opens, whereas mode and star counts have
 * to be set after the race start and before the page appears.
 */
using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;
using Skyvault.Game.Results;

namespace Skyvault.Tests.Game;

public sealed class CompletePageTests
{
    /// <summary>Game seconds the star sequence takes until the last star has landed.</summary>
    private const float StarsSettled = 1.2f;

    [Fact]
    public void A_finish_on_a_fresh_store_pays_the_level_s_cash_and_50_a_pickup_stores_the_stars_and_unlocks_level_2()
    {
        using var run = CareerRun.Open(1, autopilot: true, theme: TrackTheme.Sky);
        run.StartAndWaitForControls();
        // The autopilot drives the whole level here, so the wait ends when the page appears, and
        // 400 seconds is only the limit. The other tests reach the finish through Finish.
        Assert.True(run.RunUntil(() => run.Handler.CompletePage!.activeSelf, maxSeconds: 400f));
        var page = run.Handler.CompletePage!.GetComponent<Complete_Page>()!;
        // The finish approach left the game at half speed.
        run.RunFor(2f * StarsSettled);

        // Level 1 has index 0 in levelScores. Three pickups at 50 each add the 150 that
        // starBonusText shows.
        var expected = page.levelScores[0] + (3 * Complete_Page.StarBonus);
        Assert.Equal(expected, Progress.GetInt(StoreKeys.totalcash));
        Assert.Equal(expected.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), page.totalScoretext!.Content);
        Assert.Equal("150", page.starBonusText!.Content);
        // The second argument of StarCount is the world: a Sky run is read under 2 here, a Snow
        // run under 4 in the star test below.
        Assert.Equal(3, Progress.GetInt(StoreKeys.StarCount(1, 2)));
        Assert.All(page.stars, star => Assert.True(star!.activeSelf));
        Assert.Equal(2, Progress.GetInt(StoreKeys.LevelsUnlockedInMode(0)));
        // Each of the four copies of the unlocked count has to follow the main key, or readers of
        // a copy would see a different number of levels.
        Assert.All([1, 2, 3, 4], copy => Assert.Equal(2, Progress.GetInt(StoreKeys.LevelsUnlockedInModeCopy(0, copy))));
        Assert.Equal(Constants.TOPIC0, Progress.GetString(StoreKeys.Topic));
        Assert.Equal(Constants.TRUE, Progress.GetString(StoreKeys.NewPlayed(1)));
        Assert.True(page.HomeBtn!.activeSelf);
        Assert.True(page.nextBtn!.activeInHierarchy);
    }

    [Fact]
    public void The_cash_is_paid_once_however_often_the_page_is_shown()
    {
        using var run = Finish(12, pickups: 1);
        var page = Page(run);
        var cash = Progress.GetInt(StoreKeys.totalcash);
        Assert.Equal(page.levelScores[11] + Complete_Page.StarBonus, cash);

        // Switching the object off and on shows the page a second time, which would raise the
        // total if every showing paid.
        page.GameObject.SetActive(false);
        page.GameObject.SetActive(true);
        run.RunFor(0.2f);

        Assert.Equal(cash, Progress.GetInt(StoreKeys.totalcash));
    }

    [Fact]
    public void A_level_the_cash_table_does_not_hold_pays_only_the_pickups()
    {
        // Cutting the table to 11 entries leaves indexes 0 to 10, so index 11 for level 12 lies
        // just past the end. The level then counts as 0 and the two pickups make up the whole 100.
        using var run = Finish(12, pickups: 2, shorten: 11);

        Assert.Equal(2 * Complete_Page.StarBonus, Progress.GetInt(StoreKeys.totalcash));
        Assert.Equal("0", Page(run).scoretext!.Content);
        Assert.Equal("100", Page(run).totalScoretext!.Content);
    }

    /// <summary>
    /// The result is the larger of the stored count and level + 1. Level 2 with 4 stored stays at
    /// 4, while level 7 with 3 stored jumps straight to 8.
    /// </summary>
    [Theory]
    [InlineData(0, null, 1, 2)]
    [InlineData(0, 4, 2, 4)]
    [InlineData(0, 5, 5, 6)]
    [InlineData(0, 3, 7, 8)]
    [InlineData(1, 6, 6, 7)]
    public void The_mode_s_unlocked_count_becomes_at_least_the_next_level(int mode, int? stored, int level, int expected)
    {
        using var run = Finish(level, mode: mode, stored: stored is { } count ? [(StoreKeys.LevelsUnlockedInMode(mode), count)] : []);

        Assert.Equal(expected, Progress.GetInt(StoreKeys.LevelsUnlockedInMode(mode)));
        Assert.Equal(expected, Progress.GetInt(StoreKeys.LevelsUnlockedInModeCopy(mode, 4)));
        // 1 - mode names the other mode, whose count must not be raised along with this one. The 0
        // is the default for a missing key.
        Assert.NotEqual(expected, Progress.GetInt(StoreKeys.LevelsUnlockedInMode(1 - mode), 0));
    }

    /// <summary>
    /// The stored result is the larger of best and kept: 2 stored and 1 kept stays 2, while 1
    /// stored and 3 kept becomes 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(3, 2, 3)]
    [InlineData(1, 3, 3)]
    public void The_stars_the_clock_kept_show_and_the_best_of_the_level_in_its_world_is_kept(int best, int kept, int expected)
    {
        using var run = Finish(6, timerStars: kept, theme: TrackTheme.Snow, stored: [(StoreKeys.StarCount(6, 4), best)]);
        var page = Page(run);
        run.RunFor(StarsSettled);

        Assert.Equal(expected, Progress.GetInt(StoreKeys.StarCount(6, 4)));
        // Finish set StarCount to 0 pickups and startCountNew to kept, so finding kept here shows
        // that the clock's stars have replaced the pickup count.
        Assert.Equal(kept, run.Manager.StarCount);
        // The first star shows in every row. With kept at 2 the expected list is true, true,
        // false.
        Assert.Equal([true, kept > 1, kept > 2], page.stars.Select(star => star!.activeSelf));
    }

    /// <summary>
    /// The next button depends on the level: 12 has it and 13 does not. The rival's flag changes
    /// the position display and leaves the next button alone.
    /// </summary>
    [Theory]
    [InlineData(13, false, false, true)]
    [InlineData(12, false, true, true)]
    [InlineData(12, true, true, false)]
    public void In_the_race_the_page_shows_no_star_and_the_position_only_when_the_rival_was_not_first(int level, bool rivalFirst, bool next, bool position)
    {
        using var run = Finish(level, mode: 1, rivalFirst: rivalFirst);
        var page = Page(run);
        run.RunFor(StarsSettled);

        Assert.Equal(next, page.nextBtn!.activeSelf);
        Assert.Equal(position, page.ShowPoition!.GameObject.activeSelf);
        Assert.All(page.allStars, decoration => Assert.False(decoration!.activeSelf));
        // HasKey tells a record that was never written from a stored 0, which GetInt could not do.
        Assert.False(Progress.HasKey(StoreKeys.StarCount(level, 1)));
    }

    [Fact]
    public void Next_pressed_twice_reloads_once_onto_the_menu_on_the_next_level()
    {
        using var run = Finish(2);
        var page = Page(run);
        run.RunFor(Complete_Page.ButtonsDelay + 0.1f);

        Assert.True(run.Host.Runtime.EventSystems.TryPress(page.nextBtn!.GetComponent<Button>()!));
        // The second call goes to the handler directly, so it arrives even if the button no longer
        // takes presses. Only one load may follow from the two.
        page.next();
        run.RunFor(0.5f);

        Assert.Equal(1, run.ScenesLoaded);
        Assert.Equal(3, Progress.GetInt(StoreKeys.selectedLevel));
        Assert.Equal(1f, Time.timeScale);
        Assert.True(MenuScript.insti!.Menupage!.activeSelf);
        Assert.False(MenuScript.from_completepage);
    }

    [Fact]
    public void Return_goes_on_to_the_next_level_and_Esc_closes_the_reward_dialog_before_it_goes_home()
    {
        using var run = Finish(9, remote: new RemoteValues((Complete_Page.RewardDialogKey, "true")));
        var page = Page(run);
        // This wait covers both the delay of the buttons and that of the dialog, which the next
        // assertion finds open.
        run.RunFor(Complete_Page.ButtonsDelay + 0.1f);
        Assert.True(page.rewardFrame!.activeSelf);

        // With the dialog open Return must do nothing, and Escape closes the dialog without
        // loading. Only the second Return moves on, from level 9 to 10.
        run.Tap(KeyCode.Return);
        Assert.Equal(0, run.ScenesLoaded);
        run.Tap(KeyCode.Escape);
        Assert.False(page.rewardFrame.activeSelf);
        Assert.Equal(0, run.ScenesLoaded);
        run.Tap(KeyCode.Return);

        Assert.Equal(1, run.ScenesLoaded);
        Assert.Equal(10, Progress.GetInt(StoreKeys.selectedLevel));
    }

    [Fact]
    public void Home_pressed_twice_loads_once_in_the_career()
    {
        using var run = Finish(3, mode: 1);
        // Finish wrote the mode to the store only, so the static flag is raised by hand. Both
        // start at 1, which makes their reset to 0 visible.
        GameManager.multiPlayerMode = 1;
        var page = Page(run);

        page.home();
        page.home();
        run.RunFor(0.5f);

        Assert.Equal(1, run.ScenesLoaded);
        Assert.Equal(0, GameManager.multiPlayerMode);
        Assert.Equal(0, Progress.GetInt(StoreKeys.MultiplayerMode));
        // Going home keeps the level just played selected, unlike next, which selects the one
        // after it.
        Assert.Equal(3, Progress.GetInt(StoreKeys.selectedLevel));
    }

    [Fact]
    public void Retry_holds_the_reload_a_second_and_a_half_behind_its_loading_page()
    {
        using var run = Finish(3);
        var page = Page(run);

        page.Retry();

        Assert.True(page.loaddingpage!.activeSelf);
        // The two waits bracket the delay of 1.5 seconds: nothing is loaded after 1.4, and the one
        // load has happened by 1.7.
        run.RunFor(1.4f);
        Assert.Equal(0, run.ScenesLoaded);
        run.RunFor(0.3f);
        Assert.Equal(1, run.ScenesLoaded);
        Assert.Equal(3, Progress.GetInt(StoreKeys.selectedLevel));
    }

    [Theory]
    [InlineData(50, true)]
    [InlineData(49, false)]
    public void The_last_level_has_no_next_and_shows_the_promotion_a_second_after_the_page(int level, bool shown)
    {
        // The page must not be open yet, because the promotion object has to be set on the ads
        // manager before the page's one-second wait runs out.
        using var run = Finish(level, showImmediately: false);
        var promotion = new GameObject("PromotionalBg");
        promotion.SetActive(false);
        AdsManager.adsManager!.promotionalBg = promotion;
        Assert.True(run.RunUntil(() => run.Handler.CompletePage!.activeSelf, maxSeconds: 5f));
        var page = Page(run);

        // 0.9 and then 0.2 seconds put the two checks on either side of the one-second mark.
        run.RunFor(0.9f);
        Assert.False(page.moreBtn!.activeSelf);
        run.RunFor(0.2f);

        Assert.Equal(shown, page.moreBtn.activeSelf);
        Assert.Equal(shown, promotion.activeSelf);
        Assert.Equal(!shown, page.nextBtn!.activeSelf);
        if (shown)
        {
            Assert.True(run.Host.Runtime.EventSystems.TryPress(page.moreBtn.GetComponent<Button>()!));
            // The expected address is read from the same settings asset the game ships, so
            // changing it there does not break this test.
            var developerPage = run.Host.Runtime.Services.Content.Load<GameSettings>(GameSettings.ResourceName).developerPageUrl;
            Assert.Equal(new Uri(developerPage), Assert.Single(run.Host.Browser.Opened));
        }
    }

    /// <summary>
    /// A missing key and "false" both keep the dialog shut. "True" opens it here and "true" does so
    /// in the keyboard test, so the case of the word does not matter.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("false", false)]
    [InlineData("True", true)]
    public void The_reward_dialog_opens_half_a_second_after_the_page_only_when_the_remote_switch_says_so(string? remote, bool opens)
    {
        var values = remote is null ? new RemoteValues() : new RemoteValues((Complete_Page.RewardDialogKey, remote));
        using var run = Finish(4, remote: values);
        var page = Page(run);

        Assert.False(page.rewardFrame!.activeSelf);
        run.RunFor(Complete_Page.RewardFrameDelay + 0.05f);

        Assert.Equal(opens, page.rewardFrame.activeSelf);
        // The offer on the page itself is there whether or not the dialog opens.
        Assert.True(page.rewardBtn!.activeInHierarchy);
        if (opens)
        {
            // The dialog's shade keeps the page below from being pressed.
            run.RunFor(Complete_Page.ButtonsDelay);
            Assert.False(run.Host.Runtime.EventSystems.TryPress(page.Retrybtn!.GetComponent<Button>()!));
            page.rewardNoThanks();
            Assert.False(page.rewardFrame.activeSelf);
            Assert.True(page.Completepage_!.activeSelf);
        }
    }

    [Fact]
    public void The_video_offer_asks_for_the_cash_reward_and_a_grant_shows_its_hint_in_place_of_the_offer()
    {
        using var run = Finish(4);
        var page = Page(run);
        // The field is static and may hold a value from an earlier test. Starting from 0 ties the
        // 1 read below to this press.
        AdsIAPBridge.rewardType = 0;

        Assert.True(run.Host.Runtime.EventSystems.TryPress(page.rewardBtn!.GetComponent<Button>()!));
        Assert.Equal(1, AdsIAPBridge.rewardType);
        page.rewardEarnedCash();

        Assert.False(page.rewardBtn.activeSelf);
        Assert.True(page.cashHint!.activeSelf);
        Assert.True(page.isRewardEarned);
    }

    /// <summary>
    /// The flag changes the figure shown, once or twice the level's cash. The stored total grows by
    /// a single levelScores[4] in both rows.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_double_cash_grant_pays_the_level_s_cash_once_more(bool doubled, int shownTimes)
    {
        using var run = Finish(5);
        var page = Page(run);
        var cash = page.levelScores[4];
        // Read after Finish, so it already holds the first payment for the level.
        var before = Progress.GetInt(StoreKeys.totalcash);
        AdsManager.adsManager!.isRewardForDoubleCash = doubled;

        page.SetCash();
        page.rewardEarnedDoubleCash();

        Assert.Equal(before + cash, Progress.GetInt(StoreKeys.totalcash));
        Assert.Equal((shownTimes * cash).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), page.scoretext!.Content);
        Assert.True(page.doubleRewardHint!.activeSelf);
        Assert.False(page.rewardBtn!.activeSelf);
        Assert.True(page.isRewardEarned);
    }

    [Fact]
    public void The_settled_page_allocates_nothing_per_frame()
    {
        using var run = Finish(7, pickups: 2);
        // The star sequence has to be over before measuring, or its own allocations would be
        // counted.
        run.RunFor(2f * StarsSettled);

        // The counter covers this thread alone, so tests running in parallel cannot disturb it.
        // That relies on RunFor stepping the game on the calling thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        run.RunFor(1f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>A run of <paramref name="level"/> that crossed the line, with the complete page open (unless not to wait for it).</summary>
    private static CareerRun Finish(
        int level,
        int mode = 0,
        int pickups = 0,
        int timerStars = 3,
        bool rivalFirst = false,
        TrackTheme? theme = null,
        (string Key, int Value)[]? stored = null,
        RemoteValues? remote = null,
        bool showImmediately = true,
        int? shorten = null)
    {
        // The caller owns the returned run and has to dispose it.
        var run = CareerRun.Open(level, theme: theme, stored: stored, remote: remote);
        run.StartAndWaitForControls();
        // After the menu has copied the run-wide mode flag into the store, as a race start would.
        Progress.SetInt(StoreKeys.MultiplayerMode, mode);
        // StarCount carries the pickups that are paid as cash, startCountNew the stars the clock
        // kept. Both must be in place before the page opens and reads them.
        run.Manager.StarCount = pickups;
        run.Manager.startCountNew = timerStars;
        run.Handler.AiCarReached = rivalFirst;
        if (shorten is { } length)
        {
            var page = Page(run);
            // The table is cut while the page is still hidden, so the payment already sees the
            // short one.
            page.levelScores = page.levelScores[..length];
        }

        if (showImmediately)
        {
            // Opens the page without driving to the line, and the single step gives it its first
            // frame.
            run.Handler.completepage_On();
            run.Host.Step(CareerRun.StepSeconds);
        }
        else
        {
            // The car only drops into the finish here, so the page is not open on return and the
            // caller has to wait for it.
            run.DropInto(LevelNames.CompleteTag);
        }

        return run;
    }

    private static Complete_Page Page(CareerRun run) => run.Handler.CompletePage!.GetComponent<Complete_Page>()!;
}
