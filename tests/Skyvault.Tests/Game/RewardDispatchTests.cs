/*
 * Checks what a finished rewarded video pays. AdsManager.RewardCallBack decides by the flags
 * raised on the ad manager and by the result pages registered at that moment, while
 * AdsIAPBridge.CallBackVideoWatched decides by the static rewardType and the complete page. Each
 * test opens an ad layer, builds a Stage that fills the pages' static references, sets a flag or
 * kind, makes the call and reads back stored cash, page texts and waiting pages. The Stage has to
 * be built before the call, since the grant finds the pages through those statics.
 */
using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Results;

namespace Skyvault.Tests.Game;

/// <summary>The two grants of a rewarded video: by the placement manager's flags and by the facade's reward kind.</summary>
public sealed class RewardDispatchTests
{
    /// <summary>
    /// The flag raised before the grant; Set turns the value into the ad manager's four booleans.
    /// </summary>
    public enum Pending
    {
        None,
        Cash,
        SkipLevel,
        DoubleCash,
        Car,
    }

    /// <summary>
    /// The pages Stage registers; the others are left null, as if they had not been opened.
    /// </summary>
    public enum Pages
    {
        None,
        Complete,
        Failed,
        Revive,
        OutOfTime,
        ReviveAndOutOfTime,
    }

    /// <summary>
    /// The expected outcome. The test derives each sum and state from it, and an outcome that does
    /// not concern a value expects it unchanged.
    /// </summary>
    public enum Grant
    {
        Nothing,
        CashAdded,
        CashAddedAndShown,
        NextLevelUnlocked,
        DoubledOnThePage,
        ReviveWaits,
        ExtraTimeWaits,
    }

    /// <summary>
    /// With no flag raised, the pages decide, and extra time wins when both pages are there. A
    /// raised car flag keeps the waiting revive page from being served, and skip-level or
    /// double-cash without its page gives nothing.
    /// </summary>
    [Theory]
    [InlineData(Pending.None, Pages.None, Grant.Nothing)]
    [InlineData(Pending.None, Pages.Revive, Grant.ReviveWaits)]
    [InlineData(Pending.None, Pages.OutOfTime, Grant.ExtraTimeWaits)]
    [InlineData(Pending.None, Pages.ReviveAndOutOfTime, Grant.ExtraTimeWaits)]
    [InlineData(Pending.Cash, Pages.None, Grant.CashAdded)]
    [InlineData(Pending.Cash, Pages.Complete, Grant.CashAddedAndShown)]
    [InlineData(Pending.SkipLevel, Pages.Failed, Grant.NextLevelUnlocked)]
    [InlineData(Pending.SkipLevel, Pages.None, Grant.Nothing)]
    [InlineData(Pending.DoubleCash, Pages.Complete, Grant.DoubledOnThePage)]
    [InlineData(Pending.DoubleCash, Pages.None, Grant.Nothing)]
    [InlineData(Pending.Car, Pages.Revive, Grant.Nothing)]
    public void A_flagged_grant_pays_what_its_flag_and_the_pages_there_call_for_then_clears_the_flag_and_the_overlay(Pending pending, Pages pages, Grant grant)
    {
        using var layer = AdLayer.Open();
        var ads = layer.Ads;
        var stage = new Stage(pages);
        Progress.SetInt(StoreKeys.totalcash, 1000);
        Set(ads, pending);
        // Shown by hand so that the callback has an overlay to close.
        ads.loadingPanel!.SetActive(true);

        ads.RewardCallBack();

        Assert.False(ads.loadingPanel.activeSelf);
        Assert.False(ads.isRewardForCash || ads.isRewardForSkipLevel || ads.isRewardForDoubleCash || ads.isRewardForCar);
        // From 1000, the cash grant adds 500 to make 1500, and doubling adds the level's 350 once
        // more to make 1350.
        var cash = grant switch
        {
            Grant.CashAdded or Grant.CashAddedAndShown => 1500,
            Grant.DoubledOnThePage => 1000 + Stage.LevelCash,
            _ => 1000,
        };
        Assert.Equal(cash, Progress.GetInt(StoreKeys.totalcash, 0));
        Assert.Equal(grant is Grant.CashAddedAndShown or Grant.DoubledOnThePage, stage.Complete?.isRewardEarned ?? false);
        if (grant is Grant.CashAddedAndShown or Grant.DoubledOnThePage)
        {
            // The total is shown with group separators, such as 1,500 or 1,350.
            Assert.Equal(cash.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), stage.Complete!.totalScoretext!.Content);
        }

        if (grant == Grant.DoubledOnThePage)
        {
            // The page shows the level's cash doubled, 700 for 350, while the stored total rises
            // by a single 350.
            Assert.Equal((2 * Stage.LevelCash).ToString(System.Globalization.CultureInfo.InvariantCulture), stage.Complete!.scoretext!.Content);
        }

        // Skipping level 4 stores 5 for mode 0; in the other cases the key was never written and
        // reads 0.
        Assert.Equal(grant == Grant.NextLevelUnlocked ? Stage.Level + 1 : 0, Progress.GetInt(StoreKeys.LevelsUnlockedInMode(0), 0));
        // A page that was not staged counts as not waiting, hence the fallback to false.
        Assert.Equal(grant == Grant.ReviveWaits, stage.Revive?.waitingpage!.activeSelf ?? false);
        Assert.Equal(grant == Grant.ExtraTimeWaits, stage.OutOfTime?.waitingpage!.activeSelf ?? false);
    }

    [Fact]
    public void The_respawn_grant_puts_the_car_back_and_then_still_lets_the_revive_page_carry_on()
    {
        using var layer = AdLayer.Open();
        var ads = layer.Ads;
        var stage = new Stage(Pages.Revive);
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        // One object for the page the respawn hides and the one the revive shows: the last call decides what is left.
        manager.resetPage = stage.Revive!.waitingpage;
        stage.Revive.waitingpage!.SetActive(true);
        layer.Host.Step();
        // A slowed clock, so that the respawn's return to normal speed can be seen.
        Time.timeScale = 0.3f;
        ads.isRewardToRespwan = true;

        ads.RewardCallBack();

        Assert.Equal(1f, Time.timeScale);
        Assert.True(stage.Revive.waitingpage.activeSelf);
        Assert.False(ads.isRewardToRespwan);
    }

    [Fact]
    public void The_prize_wheel_flag_is_cleared_alongside_the_grant_that_follows()
    {
        using var layer = AdLayer.Open();
        var ads = layer.Ads;
        var stage = new Stage(Pages.Revive);
        ads.isRewardForSpinWheel = true;

        ads.RewardCallBack();

        // Unlike the car flag, this one does not stand in the way of the revive that the open page
        // calls for.
        Assert.False(ads.isRewardForSpinWheel);
        Assert.True(stage.Revive!.waitingpage!.activeSelf);
    }

    /// <summary>
    /// Kind 1 with the page turns 200 into 700; without the page, or with kind 2, the cash stays at
    /// 200.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    public void A_kind_one_grant_pays_five_hundred_only_while_the_complete_page_is_there(int kind, bool pageShown, bool paid)
    {
        using var layer = AdLayer.Open();
        var stage = new Stage(pageShown ? Pages.Complete : Pages.None);
        Progress.SetInt(StoreKeys.totalcash, 200);
        AdsIAPBridge.rewardType = kind;

        AdsIAPBridge.CallBackVideoWatched();

        Assert.Equal(paid ? 700 : 200, Progress.GetInt(StoreKeys.totalcash, 0));
        if (stage.Complete is { } page)
        {
            Assert.Equal(paid, page.isRewardEarned);
            Assert.Equal(paid ? "700" : "", page.totalScoretext!.Content);
        }

        // The kind stays as it was after the grant, whereas the callback by flags clears its
        // flags.
        Assert.Equal(kind, AdsIAPBridge.rewardType);
    }

    [Fact]
    public void A_kind_one_grant_after_its_page_was_left_pays_nothing()
    {
        using var layer = AdLayer.Open();
        var stage = new Stage(Pages.Complete);
        Progress.SetInt(StoreKeys.totalcash, 200);
        AdsIAPBridge.rewardType = 1;
        GameObject.Destroy(stage.Complete!.GameObject);
        // The step lets the destruction take effect before the grant arrives.
        layer.Host.Step();

        AdsIAPBridge.CallBackVideoWatched();

        Assert.Equal(200, Progress.GetInt(StoreKeys.totalcash, 0));
    }

    /// <summary>
    /// Writes all four flags, so at most one is up and None lowers them all. The respawn and prize
    /// wheel flags are not touched.
    /// </summary>
    private static void Set(AdsManager ads, Pending pending)
    {
        ads.isRewardForCash = pending == Pending.Cash;
        ads.isRewardForSkipLevel = pending == Pending.SkipLevel;
        ads.isRewardForDoubleCash = pending == Pending.DoubleCash;
        ads.isRewardForCar = pending == Pending.Car;
    }

    /// <summary>The entry points of the result pages a grant may reach, registered as their pages register them.</summary>
    private sealed class Stage
    {
        /// <summary>
        /// Levels count from 1, so level 4 takes the fourth entry of levelScores, which is where
        /// LevelCash is placed.
        /// </summary>
        public const int Level = 4;
        public const int LevelCash = 350;

        public Stage(Pages pages)
        {
            LevelSelection.selectedLevel = Level;
            // These statics survive from one test to the next; a page left over from an earlier
            // stage would otherwise receive the grant.
            Complete_Page.insti = null;
            Failed_Page.instance = null;
            watchvid_Page.insti = null;
            OutOfTime_Page.insti = null;
            if (pages == Pages.Complete)
            {
                // Held inactive: the grant reaches the page through its static, and the page's own pay on showing stays out of the sums.
                var page = new GameObject("CompletePage");
                page.SetActive(false);
                Complete = page.AddComponent<Complete_Page>();
                Complete.totalScoretext = page.AddComponent<Text>();
                Complete.scoretext = new GameObject("Score").AddComponent<Text>();
                Complete.levelScores = [100, 150, 250, LevelCash];
                Complete_Page.insti = Complete;
            }

            if (pages == Pages.Failed)
            {
                // Nothing is kept in a property here, as the skip-level case is judged by the
                // stored unlock.
                Failed_Page.instance = new GameObject("FailedPage").AddComponent<Failed_Page>();
            }

            if (pages is Pages.Revive or Pages.ReviveAndOutOfTime)
            {
                Revive = new GameObject("WatchVidPage").AddComponent<watchvid_Page>();
                // Starts hidden, so finding it active later means that the grant opened it.
                Revive.waitingpage = Hidden("ReviveWaiting");
                watchvid_Page.insti = Revive;
            }

            if (pages is Pages.OutOfTime or Pages.ReviveAndOutOfTime)
            {
                OutOfTime = new GameObject("OutOftime").AddComponent<OutOfTime_Page>();
                OutOfTime.waitingpage = Hidden("ExtraTimeWaiting");
                OutOfTime_Page.insti = OutOfTime;
            }
        }

        /// <summary>
        /// Null unless the stage was asked for this page; the same holds for the two below.
        /// </summary>
        public Complete_Page? Complete { get; }

        public watchvid_Page? Revive { get; }

        public OutOfTime_Page? OutOfTime { get; }

        private static GameObject Hidden(string name)
        {
            var page = new GameObject(name);
            page.SetActive(false);
            return page;
        }
    }
}
