/*
 * Plays levels of the main scene through CareerRun and checks the rules of a run: its end pages,
 * save points, unlocks, clock and reset. Most tests open a level, wait for the countdown to hand
 * over the controls, then drop the car into a tagged volume instead of driving there. The
 * autopilot tests drive the level for real. Results are read from the scene's live objects and
 * from the progress store, and delays are measured in game seconds with a frame or two of
 * tolerance.
 */
using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Physics;
using Skyvault.Game.Core;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;
using Timer = Skyvault.Game.Gameplay.Timer;

namespace Skyvault.Tests.Game;

public sealed class CareerRunTests
{
    /// <summary>Scheduled delays land on the first frame at or after them.</summary>
    private const float Frame = CareerRun.StepSeconds + 0.001f;

    [Fact]
    public void The_autopilot_run_reaches_the_complete_page_four_seconds_of_game_time_after_the_finish_approach_with_the_clock_held_there()
    {
        using var run = CareerRun.Open(1, autopilot: true);
        run.StartAndWaitForControls();
        // A negative start means the approach has not been seen: if the event never came, the time
        // check below would fail.
        var approachedAt = -1f;
        var approachClock = -1f;
        // Notes the game time and the run's clock at the same moment, to be compared once the
        // complete page is up.
        GameManager.OnPreComplete += _ => (approachedAt, approachClock) = (Time.time, Timer.instance!.runningTimer);

        Assert.True(run.RunUntil(() => run.Handler.CompletePage!.activeSelf, maxSeconds: 400f));

        // Time.time is game time, so the four seconds are counted with the slowed time scale
        // already in them.
        Assert.InRange(Time.time - approachedAt, 4f - Frame, 4f + Frame);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.True(run.Handler.completed);
        // Exact equality: not one frame may be taken off the clock after the approach.
        Assert.Equal(approachClock, Timer.instance!.runningTimer);
        Assert.False(run.Manager.ingameHud!.activeSelf);
        Assert.Equal(RigidbodyConstraints.FreezeAll, run.Car.GetComponent<Rigidbody>()!.Constraints);
        // The frozen car has to stand on the level's turning point, to within 0.05 units.
        Assert.True(System.Numerics.Vector3.Distance(run.Level.turningPoint!.Transform.Position, run.Car.Transform.Position) < 0.05f);
        Assert.True(run.Level.CameraObj!.activeSelf);
    }

    /// <summary>Every level in the Normal world, and a few in each of the others (a world repaints the deck and changes the scenery around it).</summary>
    public static TheoryData<int, TrackTheme> LevelsInTheirWorlds()
    {
        var cases = new TheoryData<int, TrackTheme>();
        for (var level = 1; level <= LevelNames.LevelCount; level++)
        {
            cases.Add(level, TrackTheme.Normal);
        }

        // Each case plays a whole run, so the four other worlds get two levels apiece rather than
        // the full list.
        foreach (var (level, theme) in (ReadOnlySpan<(int, TrackTheme)>)[
            (4, TrackTheme.Sky), (29, TrackTheme.Sky), (12, TrackTheme.Desert), (38, TrackTheme.Desert),
            (17, TrackTheme.Snow), (44, TrackTheme.Snow), (23, TrackTheme.Volcano), (50, TrackTheme.Volcano)])
        {
            cases.Add(level, theme);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(LevelsInTheirWorlds))]
    public void Every_level_played_by_the_autopilot_ends_on_the_complete_page_with_three_stars_and_every_pickup(int level, TrackTheme theme)
    {
        using var run = CareerRun.Open(level, autopilot: true, theme: theme);
        run.StartAndWaitForControls();
        var handler = run.Handler;

        // Waits for whichever end page comes first, so that a lost run fails at the next check at
        // once instead of using up the 400 seconds.
        Assert.True(run.RunUntil(
            () => handler.CompletePage!.activeSelf || handler.FailedPage!.activeSelf || handler.WatchVidPage!.activeSelf || handler.OutOftime!.activeSelf,
            maxSeconds: 400f));

        Assert.True(handler.CompletePage!.activeSelf);
        Assert.Equal(3, run.Manager.StarCount);
        Assert.Equal(3, run.Manager.startCountNew);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fall_before_any_save_point_opens_the_failed_page_after_a_second(bool offline)
    {
        using var run = CareerRun.Open(2, offline: offline);
        run.StartAndWaitForControls();

        run.DropInto(LevelNames.FailTag);

        // A page that never shows gives null, turned into -1, which is out of range. The lower
        // bound allows two frames because DropInto has already run a step when the measuring
        // starts: with frames of 0.021 the range is 0.958 to 1.021 s.
        Assert.InRange(run.SecondsUntilShown(run.Handler.FailedPage!, 3f) ?? -1f, 1f - (2 * Frame), 1f + Frame);
        Assert.False(run.Handler.WatchVidPage!.activeSelf);
        Assert.False(run.Handler.IngameHud!.activeSelf);
        Assert.True(run.Handler.BgForAllPages!.activeSelf);
    }

    /// <summary>
    /// Online, the revive page comes after half a second. Offline no revive is offered, and the
    /// failed page comes after a full second.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 1f)]
    public void A_fall_after_save_point_3_offers_the_revive_when_online_and_fails_when_offline(bool offline, float seconds)
    {
        using var run = CareerRun.Open(2, offline: offline);
        run.StartAndWaitForControls();
        run.DropInto("SavePoint3");
        Assert.True(run.Handler.Savepoint_Checked3);

        run.DropInto(LevelNames.FailTag);

        var expected = offline ? run.Handler.FailedPage! : run.Handler.WatchVidPage!;
        var other = offline ? run.Handler.WatchVidPage! : run.Handler.FailedPage!;
        Assert.InRange(run.SecondsUntilShown(expected, 3f) ?? -1f, seconds - (2 * Frame), seconds + Frame);
        // Another second is run so that the wrong page cannot slip in late, after the expected one
        // has shown.
        run.RunFor(1f);
        Assert.False(other.activeSelf);
    }

    [Fact]
    public void Save_points_count_and_show_the_banner_except_save_point_2()
    {
        using var run = CareerRun.Open(2);
        run.StartAndWaitForControls();
        var banner = run.Manager.savePointObj!;

        run.DropInto("SavePoint1");
        Assert.True(banner.activeSelf);
        // The banner has to be gone before save point 2 is entered, or the check after it could
        // not tell a new banner from the old one.
        run.RunFor(2.1f);
        Assert.False(banner.activeSelf);

        run.DropInto("SavePoint2");
        run.RunFor(0.5f);

        Assert.False(banner.activeSelf);
        Assert.True(run.Handler.Savepoint_Checked2);
        // Once point 2 is taken, the flag of point 1 is down, while the stored counts below keep
        // one visit for each.
        Assert.False(run.Handler.Savepoint_Checked1);
        Assert.Equal(1, Progress.GetInt(StoreKeys.SavePointCount(2, 1)));
        Assert.Equal(1, Progress.GetInt(StoreKeys.SavePointCount(2, 2)));
    }

    /// <summary>
    /// Finishing level 5 with 5 open gives 6, and with 7 open leaves 7. Without a stored value,
    /// opening on level 5 has already counted it as reached, so the result is 6 too. Level 3
    /// finished with just 2 open adds one, giving 3 and not 4.
    /// </summary>
    [Theory]
    [InlineData(5, 2, null, 6)]
    [InlineData(5, 2, 5, 6)]
    [InlineData(5, 2, 7, 7)]
    [InlineData(3, 4, 2, 3)]
    public void Crossing_the_line_unlocks_one_more_level_of_the_theme_only_from_its_highest_level(int level, int theme, int? unlocked, int expected)
    {
        // A level chosen on the command line counts as reached in its theme: a save without the theme's count is there.
        using var run = CareerRun.Open(level, theme: (TrackTheme)theme);
        // Written after the scene has opened, so that it replaces the count which opening on this
        // level put in the store.
        if (unlocked is { } stored)
        {
            Progress.SetInt(StoreKeys.TotalUnlockedLevels(theme), stored);
        }

        run.StartAndWaitForControls();
        run.DropInto(LevelNames.CompleteTag);

        Assert.Equal(expected, Progress.GetInt(StoreKeys.TotalUnlockedLevels(theme)));
        Assert.True(run.Handler.completed);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Hiding_the_loading_page_brings_the_sound_back_and_the_controls_of_a_career_run(int mode, bool controls)
    {
        using var run = CareerRun.Open(2);
        run.RunFor(0.2f);
        // Written after the menu has copied the run-wide mode flag into the store, as a race start would.
        Progress.SetInt(StoreKeys.MultiplayerMode, mode);
        // Set to the opposite of what is expected, so the check passes just when loading_Off
        // itself changes the controls: on for mode 0, off for mode 1.
        run.Handler.SetControlsCanvas(!controls);
        AudioListener.volume = 0f;

        new GameObject("Loading").AddComponent<Loading_Screen>().loading_Off();

        Assert.Equal(1f, AudioListener.volume);
        Assert.Equal(controls, run.ControlsOn);
    }

    [Fact]
    public void The_manager_takes_the_level_s_save_point_markers_and_keeps_its_own_where_the_level_has_none()
    {
        using var run = CareerRun.Open(2);
        var own = new GameObject("OwnSeventh");
        // Level 2 has no seventh marker, so this object must still be in place after the markers
        // are copied; a plain copy of the level's fields would replace it with null.
        run.Manager.SeventhSavePoint = own;

        run.Manager.SetSavePoints();

        Assert.Same(run.Level.ThirdSavepoint, run.Manager.ThirdSavepoint);
        Assert.Null(run.Level.SeventhSavePoint);
        Assert.Same(own, run.Manager.SeventhSavePoint);
    }

    /// <summary>
    /// The point entered last decides where the car goes, not the one with the highest number:
    /// after 5 and then 2 it stands on marker 2.
    /// </summary>
    [Fact]
    public void A_reset_after_save_points_5_then_2_stands_the_car_still_on_marker_2()
    {
        using var run = CareerRun.Open(35);
        run.StartAndWaitForControls();
        run.DropInto("SavePoint5");
        run.DropInto("SavePoint2");
        var body = run.Car.GetComponent<Rigidbody>()!;
        // Speed, spin and slowed time are all set beforehand, since a reset has to clear each of
        // them and not just move the car.
        body.Velocity = new System.Numerics.Vector3(5f, 3f, 20f);
        body.AngularVelocity = new System.Numerics.Vector3(1f, 2f, 0f);
        Time.timeScale = JumpCamHndls.JumpTimeScale;

        run.Manager.reset();

        var marker = run.Level.SecondSavepoint!.Transform;
        Assert.Equal(marker.Position, run.Car.Transform.Position);
        Assert.Equal(System.Numerics.Vector3.Zero, body.Velocity);
        Assert.Equal(System.Numerics.Vector3.Zero, body.AngularVelocity);
        Assert.Equal(1f, Time.timeScale);
        // Half a second of physics shows that the car stays at rest on the marker, rather than
        // being still just at the moment of the reset.
        run.RunFor(0.5f);
        Assert.True(body.Velocity.Length() < 1f, $"the car moves at {body.Velocity.Length()} m/s after the reset");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_clock_at_zero_stops_the_world_and_opens_the_out_of_time_page_online_or_the_failed_page_offline(bool offline)
    {
        using var run = CareerRun.Open(2, offline: offline);
        run.StartAndWaitForControls();
        var timer = Timer.instance!;

        // Less than one step of 0.02 s, so the clock runs out on the next frame.
        timer.runningTimer = 0.01f;
        run.RunFor(0.1f);

        Assert.Equal(Timer.OutOfTimeLabel, timer.timerText!.Content);
        Assert.True(timer.doOnce);
        Assert.False(timer.canCount);
        // With automatic simulation off, the physics stand still behind the page.
        Assert.False(Skyvault.Engine.Core.Physics.autoSimulation);
        Assert.False(run.Handler.Controls_UI!.activeSelf);
        Assert.Equal(!offline, run.Handler.OutOftime!.activeSelf);
        Assert.Equal(offline, run.Handler.FailedPage!.activeSelf);
    }

    /// <summary>
    /// The world is held still (the physics and the driver have their own allocation tests): what runs is the run's
    /// own per-frame work, the clock with its star rules and label, the HUD, the keys, the game camera.
    /// </summary>
    [Fact]
    public void The_run_s_clock_hud_keys_and_camera_allocate_nothing_per_frame()
    {
        // The autopilot is on so that its share of the frame is measured as well, though the car
        // itself is held still.
        using var run = CareerRun.Open(19, autopilot: true);
        run.StartAndWaitForControls();
        Skyvault.Engine.Core.Physics.autoSimulation = false;
        var timer = Timer.instance!;
        // The third star is warned and cancelled while warming up; the window then runs its pulse and the clock.
        timer.runningTimer = (run.Level._3StarTimeMinustes * 60f) + run.Level._3StartTimeSeconds + 0.3f;
        run.RunFor(1f);

        // Counts the allocations of this thread alone, the one on which the host runs its frames.
        // Taken after the warm-up, so that what is allocated once at the start stays out of the
        // figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Three seconds at 0.02 s a step come to about 150 frames, so even a small allocation in
        // each of them would show.
        run.RunFor(3f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One star of three is gone, which proves that the star rules really ran and that zero
        // bytes was not measured on an idle clock.
        Assert.Equal(2, run.Manager.startCountNew);
    }
}
