/*
 * Plays race levels against a rival car and checks the line-up, the countdown, the position label,
 * the results and the move to another level. Tests open a CareerRun with a fixed rival seed, and
 * those that need moving cars go through Released, which waits until the player has the controls.
 * Finishes, falls and save points are brought about by placing a car inside a tagged volume, with
 * DropInto for the player and DropRival for the rival, and not by driving there. The outcome is
 * then read from the result pages, the manager and the RunRecord state.
 */
using System.Numerics;
using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Physics;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;
using Skyvault.Game.Results;

namespace Skyvault.Tests.Game;

/// <summary>The race against the rival car on real race levels, headless: the start, the count, the position, the outcome.</summary>
public sealed class RaceTests
{
    /// <summary>
    /// The same seed makes the same rival come up in each run, so distances and timings are
    /// repeatable.
    /// </summary>
    private const int Seed = 7;

    [Fact]
    public void Race_level_4_stands_at_x_3000_with_the_drawn_rival_4_m_left_of_the_player_and_the_others_put_away()
    {
        using var run = CareerRun.Open(4, mode: GameMode.Race, rivalSeed: Seed);
        run.RunFor(3f);

        var manager = run.Manager;
        // A new RivalDraw with the same seed gives the same first number, so the expected car is
        // worked out here and not written down as a constant.
        Assert.Equal(new RivalDraw { Seed = Seed }.Next(GameManager.RivalCount), manager.AICarSelected);
        // Each entry is true when the car is active exactly if it is the selected one. Three trues
        // mean one rival on the track, the other two off, and three cars in the list.
        Assert.Equal([true, true, true], manager.AiCar.Select((car, i) => car!.activeSelf == (i == manager.AICarSelected)));
        // Levels stand 1000 m apart along x, starting from zero: level 4 is at 3000, level 6 at
        // 5000 and level 7 at 6000. The rival stands 4 m lower on x, here at 2996.
        Assert.Equal(3000f, manager.startpoint!.Transform.Position.X);
        var rival = manager.SelectedRival()!.Transform.Position;
        var player = run.Car.Transform.Position;
        // Settled side by side on the deck: neither touched nor launched the other.
        Assert.Equal(2996f, rival.X, 0.05f);
        Assert.Equal(player.Z, rival.Z, 0.05f);
        Assert.Equal(player.Y, rival.Y, 0.1f);
        Assert.InRange(rival.Y, LevelNames.StartPosition.Y - 0.5f, LevelNames.StartPosition.Y + 0.5f);
    }

    [Fact]
    public void The_two_cars_collide_rather_than_pass_through_each_other_and_stay_on_the_deck()
    {
        using var run = CareerRun.Open(4, mode: GameMode.Race, rivalSeed: Seed);
        run.RunFor(2f);
        var rival = run.Manager.SelectedRival()!;
        var playerStart = run.Car.Transform.Position;
        // Turned towards the player's car and sent into its side at 8 m/s from 4 m away.
        rival.Transform.Rotation = Transform.LookRotation(Vector3.UnitX, Vector3.UnitY);
        // At 8 m/s the rival would cover the 4 m gap in about half a second and be past the player
        // after one second if nothing stopped it. The checks below therefore fail if the cars do
        // not collide.
        rival.GetComponent<Rigidbody>()!.Velocity = new Vector3(8f, 0f, 0f);
        run.RunFor(1f);

        var player = run.Car.Transform.Position;
        Assert.True(player.X - rival.Transform.Position.X > 2f, "the rival stays on its side of the player's car");
        Assert.True(player.X - playerStart.X > 0.05f, "the blow moves the player's car");
        Assert.InRange(player.Y, LevelNames.StartPosition.Y - 1f, LevelNames.StartPosition.Y + 1f);
        Assert.InRange(rival.Transform.Position.Y, LevelNames.StartPosition.Y - 1f, LevelNames.StartPosition.Y + 1f);
    }

    [Fact]
    public void The_count_cuts_between_the_three_cameras_with_the_HUD_hidden_and_its_sounds_on_even_with_sound_effects_off()
    {
        using var run = CareerRun.Open(3, mode: GameMode.Race, rivalSeed: Seed, stored: [(StoreKeys.BtnSound, 1)]);
        var rig = run.Manager.countDownCameras!.GetComponent<CountDownCameras>()!;
        // The times in the table count from the frame in which the rig becomes active, not from
        // the opening of the level.
        Assert.True(run.RunUntil(() => rig.GameObject.activeSelf, 1f));
        var start = Time.time;
        (float At, int Camera, bool Hud, bool Controls)[] timeline =
        [
            (2.4f, -1, true, false), (2.6f, 0, false, false), (4.1f, 1, false, false), (5.6f, 2, false, false),
            (7.1f, -1, false, false), (7.9f, -1, false, false), (8.1f, -1, false, true), (8.6f, -1, true, true),
        ];
        foreach (var (at, camera, hud, controls) in timeline)
        {
            // The samples lie close to each change, such as 2.4 s and 2.6 s around the first
            // camera. The limit of RunUntil is the full offset, which is enough because earlier
            // samples have already used part of it.
            run.RunUntil(() => Time.time - start >= at, at);
            // FindIndex gives -1 when no camera of the rig is active, which is how the table marks
            // the normal view. The time is part of the compared tuple so that a failure shows
            // which sample it was.
            Assert.Equal((at, camera, hud, controls), (at, Array.FindIndex(rig.Cameras, c => c!.activeSelf), rig.MainCanvas!.Enabled && rig.ingameUI!.activeSelf, run.ControlsOn));
        }

        Assert.All(rig.CountDownImages.Take(4), image => Assert.True(image!.GetComponent<AudioSource>()!.Enabled));
        Assert.False(rig.CountDownImagesParent!.activeSelf);
    }

    [Fact]
    public void The_player_first_at_the_finish_wins_though_the_rival_crosses_the_line_after_and_the_page_says_1st()
    {
        using var run = Released(5);
        run.DropInto(LevelNames.PreCompleteTag);
        // The order matters: the player is already in the pre-finish volume when the rival is put
        // over the line, so the crossing must not set AiCarReached.
        DropRival(run, LevelNames.CompleteTag);

        Assert.NotNull(run.SecondsUntilShown(run.Handler.CompletePage!, 8f));
        Assert.False(run.Handler.AiCarReached);
        var position = run.Handler.CompletePage!.GetComponent<Complete_Page>()!.ShowPoition!;
        Assert.Equal((Complete_Page.FirstPosition, true), (position.Content, position.GameObject.activeInHierarchy));
        Assert.False(run.Handler.FailedPage!.activeSelf);
        Assert.Equal(RunRecord.PlayerWon, run.Host.Runtime.State<RunRecord>().Winner);
        // Two seconds after its finish the rival has left the track.
        Assert.False(run.Manager.SelectedRival()!.activeSelf);
    }

    [Fact]
    public void The_rival_first_over_the_line_makes_the_player_s_finish_open_the_failed_page_with_2nd()
    {
        using var run = Released(5);
        // Read just after the release, this bounds the rival's recorded time from above. The rival
        // cannot have raced for longer than has passed since.
        var released = Time.time;
        DropRival(run, LevelNames.CompleteTag);
        Assert.True(run.Handler.AiCarReached);

        run.DropInto(LevelNames.CompleteTag);
        // A page that never shows gives null, which becomes 0 and fails against 1.25. The same
        // trick with -1 catches a rival time that was not recorded.
        Assert.Equal(1.25f, run.SecondsUntilShown(run.Handler.FailedPage!, 3f) ?? 0f, 0.05f);
        var page = run.Handler.FailedPage!.GetComponent<Failed_Page>()!;
        var position = page.ShowPosition!;
        Assert.Equal((Failed_Page.SecondPosition, true), (position.Content, position.GameObject.activeInHierarchy));
        Assert.Equal(Failed_Page.RivalFirstReason, page.reasonText!.Content);
        var record = run.Host.Runtime.State<RunRecord>();
        Assert.Equal(RunRecord.RivalWon, record.Winner);
        Assert.InRange(record.RivalSeconds ?? -1, 0.0, Time.time - released);
        Assert.False(run.Handler.CompletePage!.activeSelf);
    }

    [Fact]
    public void The_position_reads_1_of_2_only_while_the_rival_is_behind_the_tracker_of_car_12()
    {
        using var run = Released(6, stored: [(StoreKeys.selectedCar, 12)]);
        run.RunFor(0.6f);
        // Car numbers count from 1 and the array from 0, so car 12 is entry 11.
        var tracker = run.Manager.Cars[11]!.GameObject.GetComponent<WaypointHandlr>()!;
        Assert.Same(run.Level.wayPoint, tracker.waypointsContainer);
        Assert.Same(tracker, WaypointHandlr.instance);
        var rival = run.Manager.SelectedRival()!.GetComponent<RivalDriver>()!;
        var label = Skyvault.Game.Gameplay.Timer.instance!.timerText!;

        // Held still, so that only the test moves the player's index.
        tracker.Enabled = false;
        // An index far beyond the rival's puts the player clearly in front, so the label must
        // change to FirstLabel.
        tracker.CurrentWaypoint = 10_000;
        Assert.True(run.RunUntil(() => label.Content == RivalDriver.FirstLabel, 3f));
        // The rival keeps driving, so the condition writes the player's index anew at each check:
        // with the rival at waypoint 20 it is set to 21. A value set once would soon be left
        // behind.
        Assert.True(run.RunUntil(
            () =>
            {
                tracker.CurrentWaypoint = rival.currentWaypoint + 1;
                return label.Content == RivalDriver.SecondLabel;
            },
            3f));
        Assert.True(run.Manager.Aislider!.value > 0f);
    }

    [Fact]
    public void A_fallen_rival_comes_back_on_its_last_save_point_standing_still()
    {
        using var run = Released(5);
        run.RunFor(2.1f);
        var rival = run.Manager.SelectedRival()!;
        var driver = rival.GetComponent<RivalDriver>()!;
        DropRival(run, "SavePoint1");
        Assert.Equal(1, driver.CheckedSavePoint());
        // The count is taken after the save point was reached, so only a respawn caused by the
        // fall ends the wait below.
        var respawns = driver.RespawnCount;

        DropRival(run, LevelNames.FailTag);
        Assert.True(run.RunUntil(() => driver.RespawnCount > respawns, 2.5f));
        var marker = rival.GetComponent<AISavePoints>()!.SavePoint(1)!;
        Assert.Same(run.Level.firstSavepointAI, marker);
        Assert.True(Vector3.Distance(marker.Transform.Position, rival.Transform.Position) < 0.5f);
        Assert.True(rival.activeSelf);
    }

    [Fact]
    public void Next_after_a_race_won_on_level_5_starts_the_race_on_level_6_without_the_menu()
    {
        using var run = Released(5);
        run.DropInto(LevelNames.PreCompleteTag);
        var page = run.Handler.CompletePage!.GetComponent<Complete_Page>()!;
        Assert.NotNull(run.SecondsUntilShown(page.GameObject, 8f));

        // The press is tried at each step until the button takes it, as the page may not accept it
        // at once. RunUntil stops at the first success, so the button is pressed once.
        Assert.True(run.RunUntil(() => run.Host.Runtime.EventSystems.TryPress(page.nextBtn!.GetComponent<Button>()!), 4f));
        // All three conditions are needed: the scene has loaded again, the static manager is a
        // living one and not that of the old scene, and its rival is on the track.
        Assert.True(run.RunUntil(() => run.ScenesLoaded == 1 && GameManager.insti.IsAlive() && GameManager.insti.SelectedRival() is { activeSelf: true }, 3f));
        Assert.Equal(6, Progress.GetInt(StoreKeys.selectedLevel));
        Assert.False(MenuScript.insti!.Menupage!.activeSelf);
        Assert.Equal(5000f, run.Manager.startpoint!.Transform.Position.X);
        Assert.True(run.RunUntil(() => run.ControlsOn, GameManager.ActivateAiDelay + 0.5f));
    }

    [Fact]
    public void A_race_picked_with_a_level_change_is_placed_once_the_new_level_is_in_place()
    {
        using var run = CareerRun.Open(3, rivalSeed: Seed);
        run.RunFor(0.5f);
        // As the level page does: the race first, the level half a second later.
        Progress.SetInt(StoreKeys.MultiplayerMode, 1);
        run.Manager.SetMultiplayerMode();
        LevelLoad_src.instance!.LoadNewLevel(7);
        // 0.3 s is still inside the half-second delay, so the race is chosen but the start point
        // has not moved to level 7 and the rival stays off.
        run.RunFor(0.3f);
        Assert.NotEqual(6000f, run.Manager.startpoint!.Transform.Position.X);
        Assert.False(run.Manager.SelectedRival()!.activeSelf);

        Assert.True(run.RunUntil(() => run.Manager.SelectedRival()!.activeSelf, 1f));
        Assert.Equal(6000f, run.Manager.startpoint!.Transform.Position.X);
        Assert.Equal(5996f, run.Manager.SelectedRival()!.Transform.Position.X, 0.05f);
        // The save-point markers are the new level's, not those of the level destroyed.
        Assert.True(run.Manager.firstSavepoint.IsAlive());
        Assert.True(run.Manager.firstSavepoint!.Transform.Position.X > 5000f);
        run.RunFor(0.2f);
        Assert.Equal(6000f, run.Car.Transform.Position.X, 0.1f);
    }

    /// <summary>A race on the level, run until the release has handed the player the controls.</summary>
    private static CareerRun Released(int level, (string Key, int Value)[]? stored = null)
    {
        var run = CareerRun.Open(level, mode: GameMode.Race, rivalSeed: Seed, stored: stored);
        // The wait is bounded, and running out of time throws. A race that never starts is thus
        // reported as a failed setup and not as a wrong result in the test that called.
        if (!run.RunUntil(() => run.ControlsOn, GameManager.ActivateAiDelay + 1f))
        {
            throw new InvalidOperationException("the race never released the cars");
        }

        return run;
    }

    /// <summary>Puts the rival, standing still, inside the first volume tagged <paramref name="tag"/>: it enters it at the next physics step.</summary>
    private static void DropRival(CareerRun run, string tag)
    {
        var rival = run.Manager.SelectedRival()!;
        if (rival.GetComponent<Rigidbody>() is { } body)
        {
            // Both speeds are cleared before the move, or the rival would carry its motion into
            // the volume and could leave it again.
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }

        // The first object with the tag is taken unchecked, so the level must hold at least one.
        // The single step after it lets the physics notice the entry before the caller looks at
        // the result.
        rival.Transform.Position = GameObject.FindGameObjectsWithTag(tag)[0].Transform.Position;
        run.Host.Step(CareerRun.StepSeconds);
    }
}
