/*
 * Checks pausing in a career run: time scale and sound drop to 0, the clock and pending delays
 * stand still, and Resume lets them go on. The tests open a run, bring it to the moment in
 * question, then pause through the manager's Pausebtn or the Escape key. The two ways differ
 * during the opening count and over the out-of-time page, where Escape must not pause.
 */
using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;
using Skyvault.Game.Results;
using Timer = Skyvault.Game.Gameplay.Timer;

namespace Skyvault.Tests.Game;

public sealed class PauseTests
{
    [Fact]
    public void A_pause_holds_the_clock_and_every_pending_delay_until_resumed()
    {
        using var run = CareerRun.Open(2);
        run.StartAndWaitForControls();
        // Starts the delay that ends in the failed page. The pause comes right after, so the delay
        // is still pending while time is held.
        run.DropInto(LevelNames.FailTag);

        run.Manager.Pausebtn();
        Assert.True(run.Manager.Pausepage!.activeSelf);
        Assert.False(run.Handler.IngameHud!.activeSelf);
        // The page shows at once but time stops slightly later, so the clock is read only after
        // this short run.
        run.RunFor(0.12f);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0f, AudioListener.volume);
        var clock = Timer.instance!.runningTimer;
        run.RunFor(5f);

        Assert.Equal(clock, Timer.instance.runningTimer);
        Assert.False(run.Handler.FailedPage!.activeSelf);

        run.Manager.Pausepage.GetComponent<pausePage>()!.Resume();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1f, AudioListener.volume);
        Assert.True(run.Handler.IngameHud.activeSelf);
        // SecondsUntilShown must give a value, which means that the held delay survived the pause
        // and finished within 1 s of resuming.
        Assert.NotNull(run.SecondsUntilShown(run.Handler.FailedPage, 1f));
    }

    [Fact]
    public void Escape_pauses_while_driving_and_resumes_even_before_the_pause_took_hold()
    {
        using var run = CareerRun.Open(2);
        run.StartAndWaitForControls();

        run.Tap(KeyCode.Escape);
        Assert.True(run.Manager.Pausepage!.activeSelf);
        // Resumes before the pause has stopped time. The half second after it would expose a late
        // stop that left the run frozen with no page up.
        run.Tap(KeyCode.Escape);
        run.RunFor(0.5f);

        Assert.False(run.Manager.Pausepage.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(run.Handler.Controls_UI!.activeSelf);
    }

    [Fact]
    public void A_pause_during_the_count_holds_it_and_the_count_still_hands_over_the_controls_after_resume()
    {
        using var run = CareerRun.Open(2);
        Assert.True(run.RunUntil(run.PressPlay, maxSeconds: 5f));
        // Brings the run into the count, before the controls are handed over.
        run.RunFor(2f);

        run.Tap(KeyCode.Escape);
        Assert.False(run.Manager.Pausepage!.activeSelf);
        run.Manager.Pausebtn();
        // Longer than the 4 s allowed for the rest of the count below, so an unheld count would
        // have switched the controls on by now.
        run.RunFor(6f);
        Assert.False(run.ControlsOn);

        run.Manager.Pausepage.GetComponent<pausePage>()!.Resume();
        Assert.True(run.RunUntil(() => run.ControlsOn, maxSeconds: 4f));
    }

    [Fact]
    public void Escape_does_not_pause_over_the_out_of_time_page()
    {
        using var run = CareerRun.Open(2);
        run.StartAndWaitForControls();
        // Leaves 0.05 s on the clock, so that the out-of-time page comes up within the second
        // allowed.
        Timer.instance!.runningTimer = 0.05f;
        Assert.NotNull(run.SecondsUntilShown(run.Handler.OutOftime!, 1f));

        run.Tap(KeyCode.Escape);

        Assert.False(run.Manager.Pausepage!.activeSelf);
        Assert.False(run.ControlsOn);
    }

    [Fact]
    public void Home_pressed_twice_loads_the_scene_once_and_puts_the_mode_back_to_the_career()
    {
        using var run = CareerRun.Open(2);
        run.StartAndWaitForControls();
        // Set to the race by hand, so the 0 at the end can only come from going home.
        GameManager.multiPlayerMode = 1;
        var loads = 0;
        // Subscribed after the run has loaded its own scene, so only loads from here on are
        // counted.
        run.Host.Runtime.Scenes.SceneLoaded += _ => loads++;
        run.Manager.Pausebtn();
        run.RunFor(0.2f);
        var page = run.Manager.Pausepage!.GetComponent<pausePage>()!;

        // No frame runs between the two calls, so the second arrives while the first is still
        // under way and must not start another load.
        page.Home();
        page.Home();
        run.RunFor(1f);

        Assert.Equal(1, loads);
        Assert.Equal(0, GameManager.multiPlayerMode);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void R_opens_the_reset_pop_up_whose_grant_puts_the_car_back_on_the_start_before_any_save_point()
    {
        using var run = CareerRun.Open(2);
        run.StartAndWaitForControls();
        var moved = run.Car.Transform.Position + new System.Numerics.Vector3(0f, 5f, 30f);
        run.Car.Transform.Position = moved;

        run.Tap(KeyCode.R);

        Assert.True(run.Manager.resetPage!.activeSelf);
        // The key only opens the pop-up; the car stays where the test moved it until the grant.
        Assert.NotEqual(run.Manager.startpoint!.Transform.Position, run.Car.Transform.Position);

        // The rewarded video's grant, as the reward dispatch runs it.
        run.Manager.ResetWork();

        // No save point has been reached in this run, so the reset falls back to the start point,
        // and the position must match it exactly.
        Assert.Equal(run.Manager.startpoint!.Transform.Position, run.Car.Transform.Position);
        Assert.False(run.Manager.resetPage.activeSelf);
    }
}
