/*
 * Checks how a career level starts: which car stands on the start, how the countdown hands over
 * the controls, and how the sound settings reach the audio sources. Each test opens a CareerRun
 * with stored settings, steps it in game time and reads the manager, its panels and
 * CarController.CurrentPlayer.
 */
using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using Skyvault.Game.Gameplay;
using Skyvault.Vehicles.Cameras;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Tests.Game;

public sealed class GameManagerTests
{
    /// <summary>
    /// With no car stored, car 1 is chosen and also written back to the progress.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(7, 7)]
    public void The_chosen_car_alone_stands_on_the_start_and_the_game_camera_follows_it(int? stored, int expected)
    {
        using var run = CareerRun.Open(2, stored: stored is { } car ? [(StoreKeys.selectedCar, car)] : null);
        run.RunFor(0.2f);

        Assert.Equal(expected, Progress.GetInt(StoreKeys.selectedCar));
        for (var c = 1; c <= GameManager.CarCount; c++)
        {
            Assert.Equal(c == expected, run.Manager.CarObject(c)!.activeSelf);
        }

        var chosen = run.Manager.CarObject(expected)!;
        // Only X and Z are compared; the height is left out.
        Assert.Equal(run.Manager.startpoint!.Transform.Position.X, chosen.Transform.Position.X, 0.01f);
        Assert.Equal(run.Manager.startpoint.Transform.Position.Z, chosen.Transform.Position.Z, 0.01f);
        Assert.Same(chosen.GetComponent<CarController>(), CarController.CurrentPlayer);
        Assert.Same(CarController.CurrentPlayer, run.Manager.GameCamera!.GetComponent<VehicleCamera>()!.playerCar);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_countdown_shows_three_two_one_go_and_hands_over_the_controls_five_and_a_half_seconds_after_it_starts(int soundOff)
    {
        using var run = CareerRun.Open(2, stored: [(StoreKeys.BtnSound, soundOff)]);
        var panel = GameObject.FindObjectOfType<CountdownPanel>(includeInactive: true)!;
        // Holds each caption once, in the order it appeared, however many frames its image stays
        // up.
        var shown = new List<string>();
        var sounded = 0;

        run.Manager.OnStartClick();
        var start = Time.time;
        while (!Triggers_Hndlng.insti.IsAlive() || !run.ControlsOn)
        {
            run.Host.Step(CareerRun.StepSeconds);
            foreach (var image in panel.CountDownImages)
            {
                var caption = image!.GetComponentInChildren<Text>(includeInactive: true)!.Content;
                // A caption counts only when it differs from the last one noted. Its sound is
                // therefore sampled once, on the frame the caption is first seen, which gives 4
                // with sound on.
                if (image.activeSelf && (shown.Count == 0 || shown[^1] != caption))
                {
                    shown.Add(caption);
                    sounded += image.GetComponent<AudioSource>()!.isPlaying ? 1 : 0;
                }
            }

            // Ends the loop with a clear message after 7 game seconds instead of letting it run
            // for ever.
            Assert.True(Time.time - start < 7f, "the controls never came on");
        }

        // The panel starts the frame after Play, and each of its five waits ends on the first frame at or past it.
        Assert.InRange(Time.time - start, CountdownPanel.ControlsDelay, CountdownPanel.ControlsDelay + (7 * CareerRun.StepSeconds));
        Assert.Equal(["3", "2", "1", "GO!"], shown);
        Assert.Equal(soundOff == 0 ? 4 : 0, sounded);
        Assert.False(panel.GameObject.activeSelf);
    }

    /// <summary>
    /// A stored 0 means on and 1 means off. Music governs the menu and driving tracks; sound
    /// governs the click, the win sound and the engine volume, and neither touches the other's
    /// sources.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f, 1f, true, true)]
    [InlineData(1, 0, 0f, 1f, false, true)]
    [InlineData(0, 1, 1f, 0f, true, false)]
    public void Music_and_sound_effects_follow_their_settings(int music, int sound, float menuVolume, float clickVolume, bool drivingMusic, bool effects)
    {
        using var run = CareerRun.Open(2, stored: [(StoreKeys.music, music), (StoreKeys.BtnSound, sound)]);
        run.RunFor(0.2f);
        run.Manager.OnStartClick();
        run.Manager.PlayWinSound();

        Assert.Equal(menuVolume, run.Manager.BgM!.volume);
        Assert.Equal(clickVolume, run.Manager.btnsnd!.volume);
        Assert.Equal(drivingMusic, run.Manager.playBg!.isPlaying);
        Assert.Equal(effects, run.Manager.winSound!.isPlaying);
        Assert.Equal(effects ? 1f : 0f, CarController.CurrentPlayer!.EngineVolume);
    }
}
