/*
 * Plays career levels through CareerRun and checks the ways a run in trouble goes on or ends: the
 * revive page after a fall, the out-of-time page and the reset pop-up. FallAfter and RunOutOfTime
 * bring a run to the first two and return the page from its static insti; a test then presses
 * buttons or calls the page's methods and runs frames until the outcome shows. Both pages carry a
 * countdown that fails the run after five seconds, so a test that lingers has to reckon with it.
 * Progress, the clock and the ad manager are reached through statics.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Physics;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads;
using Skyvault.Game.Core;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;
using Skyvault.Game.Results;
using Skyvault.Game.Rewards;
using Skyvault.Vehicles.Cameras;
using Timer = Skyvault.Game.Gameplay.Timer;

namespace Skyvault.Tests.Game;

public sealed class RescuePagesTests
{
    /// <summary>
    /// One simulation step plus a millisecond, used as the tolerance for events that can land a
    /// frame early or late.
    /// </summary>
    private const float Frame = CareerRun.StepSeconds + 0.001f;

    /// <summary>Seconds the buttons of a page take to pop in and be pressable.</summary>
    private const float EntranceSeconds = 0.8f;

    /// <summary>
    /// A clock at 8 seconds comes back as 38, thirty more, whether the revive was paid by coins or
    /// by video; a clock at 12 is left at 12. The three camera modes differ so that a fixed default
    /// could not pass.
    /// </summary>
    [Theory]
    [InlineData(false, 8f, 38f, VehicleCameraMode.Hood)]
    [InlineData(true, 8f, 38f, VehicleCameraMode.FarChase)]
    [InlineData(false, 12f, 12f, VehicleCameraMode.Orbit)]
    public void A_revive_brings_the_car_back_still_on_the_last_save_point_with_its_camera_and_time_on_a_low_clock(
        bool byCash, float clockAtRevive, float clockAfter, VehicleCameraMode mode)
    {
        // The stored cash is exactly the price, the smallest sum that can pay.
        using var run = CareerRun.Open(35, stored: [(StoreKeys.totalcash, watchvid_Page.RevivePrice)]);
        run.StartAndWaitForControls();
        var camera = run.Manager.GameCamera!.GetComponent<VehicleCamera>()!;
        camera.cameraMode = mode;
        // The reset pop-up is opened before the fall to prove that the revive page closes it.
        run.Manager.OpenResetPage();
        var page = FallAfter(run, "SavePoint4");
        var marker = run.Level.ForthSavepoint!.Transform;

        Assert.False(run.Manager.resetPage!.activeSelf);

        Assert.False(run.Car.activeSelf);
        // The car is already on the marker while still inactive, so the revive itself has no
        // distance to cover.
        Assert.Equal((marker.Position, marker.Rotation), (run.Car.Transform.Position, run.Car.Transform.Rotation));
        // The camera is switched behind the page; the mode set before the fall must still be the
        // one in force after the revive.
        camera.ChangeCamera();
        run.RunFor(EntranceSeconds);
        Assert.Equal(" 100", page.totalCoinsText!.Content);
        Assert.Equal("Available Coins :- 100", page.hintCoins!.Content);
        var clock = Timer.instance!;
        if (byCash)
        {
            // The clock runs down during the wait, so the length of the wait is added first; it
            // then reads about clockAtRevive when the car comes back.
            clock.runningTimer = clockAtRevive + watchvid_Page.WaitingSeconds;
            Assert.True(run.Host.Runtime.EventSystems.TryPress(page.reviveCoinsBtn!));
            Assert.Equal(0, Progress.GetInt(StoreKeys.totalcash));
            // The price is taken at the press, not after the wait, and the disabled button stops a
            // second payment.
            Assert.False(page.reviveCoinsBtn!.Interactable);
        }
        else
        {
            page.Watchvid_Btn();
            run.RunFor(0.6f);
            clock.runningTimer = clockAtRevive + watchvid_Page.WaitingSeconds;
            // Called directly in place of the video's grant; this is the call that opens the
            // waiting page.
            page.watingtime();
        }

        Assert.True(page.waitingpage!.activeSelf);
        // The page closing marks the end of the wait; the half second is slack.
        Assert.True(run.RunUntil(() => !page.GameObject.activeSelf, watchvid_Page.WaitingSeconds + 0.5f));

        var body = run.Car.GetComponent<Rigidbody>()!;
        Assert.True(run.Car.activeSelf);
        Assert.InRange(clock.runningTimer, clockAfter - 0.1f, clockAfter + Frame);
        Assert.True(Vector3.Distance(marker.Position, run.Car.Transform.Position) < 0.1f, $"the car stands {Vector3.Distance(marker.Position, run.Car.Transform.Position)} m off the marker");
        // FallAfter gave the car a fast tumble, so near rest here means the revive cleared both
        // velocities.
        Assert.True(body.Velocity.Length() < 0.5f && body.AngularVelocity.Length() < 0.5f, $"the revived car moves at {body.Velocity.Length()} m/s");
        Assert.Equal(mode, camera.cameraMode);
        Assert.False(page.waitingpage.activeSelf);
        Assert.True(run.Handler.Controls_UI!.activeSelf);
        // After the revive no save point counts as reached any more.
        Assert.Equal(0, run.Handler.CheckedSavePoint());
        Assert.False(run.Handler.FailedPage!.activeSelf);
    }

    [Fact]
    public void The_coin_revive_is_refused_below_its_price()
    {
        // One coin short is the boundary case: 99 against a price of 100.
        using var run = CareerRun.Open(2, stored: [(StoreKeys.totalcash, watchvid_Page.RevivePrice - 1)]);
        run.StartAndWaitForControls();
        var page = FallAfter(run, "SavePoint2");
        run.RunFor(EntranceSeconds);

        Assert.False(page.reviveCoinsBtn!.Interactable);
        // Calling the method goes round the disabled button, so the method's own check on the
        // price is tested too.
        page.ReviveWithCoins();
        // Long enough for a revive started by mistake to have finished and shown itself in the
        // checks below.
        run.RunFor(watchvid_Page.WaitingSeconds + 0.5f);

        Assert.Equal(watchvid_Page.RevivePrice - 1, Progress.GetInt(StoreKeys.totalcash));
        Assert.True(page.GameObject.activeSelf);
        Assert.False(run.Car.activeSelf);
    }

    /// <summary>The levels have five save points at most: the sixth and seventh markers are made here.</summary>
    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    public void The_car_waits_on_save_point_6_or_7_when_that_was_reached_last(int k)
    {
        using var run = CareerRun.Open(35);
        run.StartAndWaitForControls();
        var marker = new GameObject("Marker" + k);
        // Moved 12 along Z and turned by half a radian, so a car left on save point 5 would match
        // neither the position nor the rotation.
        marker.Transform.SetPositionAndRotation(run.Level.FifthSavePoint!.Transform.Position + new Vector3(0f, 0f, 12f), Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f));
        if (k == 6)
        {
            run.Level.SixthSavePoint = marker;
        }
        else
        {
            run.Level.SeventhSavePoint = marker;
        }

        run.DropInto("SavePoint5");
        // Dropping onto save point 5 marked it as reached; the flags are shifted by hand so that 6
        // or 7 is the last one instead.
        run.Handler.Savepoint_Checked5 = false;
        run.Handler.Savepoint_Checked6 = k == 6;
        run.Handler.Savepoint_Checked7 = k == 7;
        // Null keeps those flags, as a drop onto a save point would change them.
        FallAfter(run, null);

        Assert.Equal((marker.Transform.Position, marker.Transform.Rotation), (run.Car.Transform.Position, run.Car.Transform.Rotation));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_page_left_alone_counts_5_to_1_a_second_each_and_then_fails_the_run(bool outOfTime)
    {
        using var run = CareerRun.Open(2);
        run.StartAndWaitForControls();
        var page = outOfTime ? RunOutOfTime(run).GameObject : FallAfter(run, "SavePoint3").GameObject;
        var shownAt = Time.time;
        var countdown = page.GetComponentInChildren<RewardCountdown>()!;
        // Ordered from one to five, so an index plus one is the digit shown; with none active
        // FindIndex gives -1 and the digit reads 0.
        GameObject?[] digits = [countdown.one, countdown.two, countdown.three, countdown.four, countdown.five];

        for (var digit = 5; digit >= 1; digit--)
        {
            // Samples the middle of each second, away from the change: 5 at 0.5 s, 4 at 1.5 s,
            // down to 1 at 4.5 s.
            run.RunFor(0.5f);
            Assert.Equal(digit, Array.FindIndex(digits, d => d!.activeSelf) + 1);
            Assert.Single(digits, d => d!.activeSelf);
            run.RunFor(0.5f);
        }

        Assert.True(run.RunUntil(() => run.Handler.FailedPage!.activeSelf, 0.5f));
        // Measured from the moment the page was seen open, which may be a frame after its count
        // began.
        Assert.InRange(Time.time - shownAt, 5f - Frame, 5f + (2 * Frame));
        Assert.False(page.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_video_asked_for_outlasts_the_count_once_and_the_next_count_fails_the_run(bool outOfTime)
    {
        using var run = CareerRun.Open(2);
        run.StartAndWaitForControls();
        GameObject page;
        if (outOfTime)
        {
            var outOfTimePage = RunOutOfTime(run);
            outOfTimePage.Ok_OutOfTime();
            page = outOfTimePage.GameObject;
        }
        else
        {
            var revivePage = FallAfter(run, "SavePoint3");
            revivePage.Watchvid_Btn();
            page = revivePage.GameObject;
        }

        // Half a second past the end of the count, where the run would have failed had no video
        // been asked for.
        run.RunFor(5f + 0.5f);
        Assert.True(page.activeSelf);
        Assert.False(run.Handler.FailedPage!.activeSelf);
        // The request covers a single count: its flag is down again by now, so the next count is
        // free to fail the run.
        Assert.False(outOfTime ? OutOfTime_Page.insti!.tempz : watchvid_Page.insti!.temp);

        var countdown = page.GetComponentInChildren<RewardCountdown>()!.GameObject;
        // Switching the countdown off and on starts it again from five.
        countdown.SetActive(false);
        countdown.SetActive(true);

        // A null result, the page not appearing within six seconds, becomes -1 and falls outside
        // the range.
        Assert.InRange(run.SecondsUntilShown(run.Handler.FailedPage, 6f) ?? -1f, 5f - Frame, 5f + (2 * Frame));
    }

    [Fact]
    public void A_coin_revive_paid_late_in_the_count_is_not_failed_by_it()
    {
        using var run = CareerRun.Open(2, stored: [(StoreKeys.totalcash, 250)]);
        run.StartAndWaitForControls();
        var page = FallAfter(run, "SavePoint3");

        // Leaves half a second of the count, so its end falls within the run that follows the
        // payment.
        run.RunFor(4.5f);
        page.ReviveWithCoins();
        run.RunFor(watchvid_Page.WaitingSeconds + 1f);

        Assert.False(run.Handler.FailedPage!.activeSelf);
        Assert.True(run.Car.activeSelf);
        // 250 less the price of 100.
        Assert.Equal(150, Progress.GetInt(StoreKeys.totalcash));
    }

    [Fact]
    public void Extra_time_restarts_the_stopped_clock_at_two_minutes_with_the_world_and_controls_back()
    {
        using var run = CareerRun.Open(2);
        run.StartAndWaitForControls();
        run.Manager.OpenResetPage();
        var page = RunOutOfTime(run);
        Assert.False(run.Manager.resetPage!.activeSelf);
        run.RunFor(EntranceSeconds);

        page.Ok_OutOfTime();
        // Stands for the video's grant, as in the revive test.
        page.watingtime();
        Assert.True(page.waitingpage!.activeSelf);
        Assert.True(run.RunUntil(() => !page.GameObject.activeSelf, OutOfTime_Page.WaitingSeconds + 0.5f));

        var clock = Timer.instance!;
        // The upper bound has no tolerance: the clock is set to the extra time and can only have
        // counted down since.
        Assert.InRange(clock.runningTimer, OutOfTime_Page.ExtraTimeSeconds - 0.1f, OutOfTime_Page.ExtraTimeSeconds);
        Assert.True(clock.canCount);
        Assert.False(clock.doOnce);
        Assert.True(Skyvault.Engine.Core.Physics.autoSimulation);
        Assert.True(run.Handler.Controls_UI!.activeSelf);
        // Longer than a whole count, so a countdown left running from the closed page would fail
        // the run here.
        run.RunFor(5.5f);
        Assert.False(run.Handler.FailedPage!.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Giving_up_shows_the_failed_page_over_the_backdrop_without_the_hud_or_the_car(bool outOfTime)
    {
        using var run = CareerRun.Open(2);
        run.StartAndWaitForControls();
        var page = outOfTime ? RunOutOfTime(run).GameObject : FallAfter(run, "SavePoint3").GameObject;
        run.RunFor(EntranceSeconds);
        // The two pages name the button differently; Single also fails if a page had both or
        // neither.
        var giveUp = page.GetComponentsInChildren<Button>().Single(b => b.Name is "NoThanks" or "GiveUp");

        Assert.True(run.Host.Runtime.EventSystems.TryPress(giveUp));

        Assert.False(page.activeSelf);
        Assert.True(run.Handler.FailedPage!.activeSelf);
        Assert.False(run.Car.activeSelf);
        Assert.False(run.Handler.Controls_UI!.activeSelf);
        if (!outOfTime)
        {
            Assert.True(run.Handler.BgForAllPages!.activeSelf);
            Assert.False(run.Handler.IngameHud!.activeSelf);
        }
    }

    [Fact]
    public void The_hud_s_reset_opens_the_pop_up_whose_video_grant_puts_the_car_on_its_save_point()
    {
        using var run = CareerRun.Open(35);
        run.StartAndWaitForControls();
        run.DropInto("SavePoint4");
        // Moves the car well away from its save point, otherwise the return could not be told from
        // standing still.
        run.Car.Transform.Position += new Vector3(3f, 6f, 40f);
        var resetButton = GameObject.Find("ResetButton")!.GetComponent<Button>()!;

        Assert.True(run.Host.Runtime.EventSystems.TryPress(resetButton));
        var popup = run.Manager.resetPage!;
        Assert.True(popup.activeSelf);
        run.RunFor(EntranceSeconds);
        popup.GetComponent<ResetCarPage>()!.ShowReward();
        // The pop-up does not move the car itself: it raises this flag, and the callback below
        // acts on it.
        Assert.True(AdsManager.adsManager!.isRewardToRespwan);

        // The rewarded video's grant, as the ad layer delivers it: the flag dispatch, which also closes the request's overlay.
        AdsManager.adsManager.RewardCallBack();

        Assert.False(popup.activeSelf);
        Assert.Equal(run.Level.ForthSavepoint!.Transform.Position, run.Car.Transform.Position);
        // A second opening shows that the grant left the HUD button working; this time the pop-up
        // is closed without a video.
        Assert.True(run.Host.Runtime.EventSystems.TryPress(resetButton));
        run.RunFor(EntranceSeconds);
        Assert.True(run.Host.Runtime.EventSystems.TryPress(popup.GetComponentsInChildren<Button>().Single(b => b.Name == "Close")));
        Assert.False(popup.activeSelf);
    }

    /// <summary>The count's steps, once a second, each leave one entry with the engine's scheduler; the frames between allocate nothing.</summary>
    [Fact]
    public void The_revive_page_s_frames_allocate_nothing()
    {
        using var run = CareerRun.Open(2);
        run.StartAndWaitForControls();
        var page = FallAfter(run, "SavePoint3");
        run.RunFor(EntranceSeconds);

        page.countdownPanel!.SetActive(false);
        Assert.Equal(0, SteadyAllocation.BytesOf(() => run.RunFor(1f)));
        // Had the page closed meanwhile, the measured frames would not have been the page's.
        Assert.True(page.GameObject.activeSelf);
    }

    /// <summary>Levels where a careless stop would roll or fly off (9, 46) and one with five save points (35).</summary>
    [Theory]
    [InlineData(AutopilotEnding.Failed, 9, "failed")]
    [InlineData(AutopilotEnding.Revive, 35, "revive")]
    [InlineData(AutopilotEnding.OutOfTime, 9, "out_of_time")]
    [InlineData(AutopilotEnding.OutOfTime, 46, "out_of_time")]
    public void The_autopilot_ends_the_run_on_the_page_it_was_asked_for(AutopilotEnding ending, int level, string page)
    {
        using var run = CareerRun.Open(level, autopilot: true, ending: ending);
        var record = run.Host.Runtime.State<RunRecord>();

        Assert.True(run.RunUntil(() => record.PageOpenedAt is not null, 200f), "no result page opened");

        Assert.Equal(page, record.Page);
        if (ending != AutopilotEnding.Failed)
        {
            // Revive and out-of-time endings must come after a save point was reached; a failed
            // ending carries no such demand.
            Assert.True(run.Handler.CheckedSavePoint() > 0);
        }
    }

    /// <summary>The car falls after reaching the save point (none: the flags as they are) and the revive page opens.</summary>
    private static watchvid_Page FallAfter(CareerRun run, string? savePoint)
    {
        if (savePoint is not null)
        {
            run.DropInto(savePoint);
        }

        run.DropInto(LevelNames.FailTag);

        // Tumbling on its way down.
        var body = run.Car.GetComponent<Rigidbody>()!;
        // This motion is what the revive has to stop; with a car at rest the velocity check would
        // prove nothing.
        body.Velocity = new Vector3(4f, -25f, 30f);
        body.AngularVelocity = new Vector3(2f, 1f, 3f);
        Assert.True(run.RunUntil(() => run.Handler.WatchVidPage!.activeSelf, 1f));
        return watchvid_Page.insti!;
    }

    /// <summary>
    /// Sets the clock to a hundredth of a second and lets it expire by itself, so the page opens
    /// through the game's own path.
    /// </summary>
    private static OutOfTime_Page RunOutOfTime(CareerRun run)
    {
        Timer.instance!.runningTimer = 0.01f;
        Assert.True(run.RunUntil(() => run.Handler.OutOftime!.activeSelf, 0.5f));
        return OutOfTime_Page.insti!;
    }
}
