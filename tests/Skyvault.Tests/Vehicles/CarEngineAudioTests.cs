/*
 * Checks what the audio back end plays for two running cars, one the player's and one marked as
 * AI. Both are built by CarFactory with the same half-second clip and run at full throttle, and
 * each car's voice number then finds its entry among the playing voices.
 */
using System.Numerics;
using Skyvault.Engine.Audio;
using Skyvault.Game.Core;
using Skyvault.Tests.Engine;
using Skyvault.Tests.Physics;
using Skyvault.Vehicles;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Tests.Vehicles;

public sealed class CarEngineAudioTests
{
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    public void The_engine_loops_at_the_controllers_pitch_the_player_loud_another_car_quieter_and_silent_with_sounds_off(
        int btnSound, float playerVolume)
    {
        using var world = new EngineWorld();
        // The setting is stored before the cars are built; 0 means sounds on and 1 means off.
        world.Runtime.Services.Progress.SetInt(StoreKeys.BtnSound, btnSound);
        TestCar.Deck(0f, -30f, 30f, -20f, 400f);
        var factory = new CarFactory { EngineClip = AudioStage.HalfSecondClip("engine") };
        var player = Build(factory, new Vector3(-5f, 0.2f, 0f));
        var other = Build(factory, new Vector3(5f, 0.2f, 0f));
        other.AIController = true;
        player.gasInput = 1f;
        other.gasInput = 1f;
        world.Host.RunFor(3f);

        Assert.Same(player, CarController.CurrentPlayer);
        var playing = AudioStage.BackEnd(world).Playing;
        var (playerVoice, otherVoice) = (playing[Voice(player)], playing[Voice(other)]);
        // With sounds off the loop still plays, only at volume 0, so this holds in both cases.
        Assert.Equal(("engine", true), (playerVoice.Clip.name, playerVoice.Loop));
        Assert.Equal(playerVolume, playerVoice.Volume);
        Assert.Equal(playerVolume * CarEngineAudio.OtherCarLoudness, otherVoice.Volume, 5);
        Assert.Equal(player.EnginePitch, playerVoice.Pitch);
        Assert.True(player.EnginePitch > 1.2f, $"pitch {player.EnginePitch} after three seconds of full throttle");

        player.GameObject.SetActive(false);
        world.Host.RunFor(0.1f);
        // The collection fetched earlier is read again, so it has to follow the back end as voices
        // stop.
        Assert.False(playing.ContainsKey(Voice(player)));
    }

    private static CarController Build(CarFactory factory, Vector3 position) =>
        factory.Create(CarRig.Catalog.Find("car1")!, position, Quaternion.Identity).GetComponent<CarController>()!;

    private static int Voice(CarController car) => car.GetComponent<AudioSource>()!.Voice;
}
