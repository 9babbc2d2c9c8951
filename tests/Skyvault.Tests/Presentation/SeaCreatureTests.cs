/*
 * Checks how dolphins, their trigger volumes and their splash sound react to the physics world and
 * to stored settings. The first two tests build trigger boxes with Volume and let a body meet them
 * while the scene runs, then look at which objects are active. The sound test needs no collision:
 * it stores two switches, adds the component and runs one step. Effects are read through
 * activeSelf, so objects that should wake are switched off first.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Physics;
using Skyvault.Game.Core;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;
using Skyvault.Game.Presentation;
using Skyvault.Tests.Physics;

namespace Skyvault.Tests.Presentation;

public sealed class SeaCreatureTests
{
    [Fact]
    public void A_creature_diving_into_the_water_shows_its_splash_for_one_second()
    {
        using var scene = new PhysicsScene();
        Volume("Water", new Vector3(0f, 0f, 0f), LevelNames.FailTag);
        Volume("Gate", new Vector3(0f, 0f, 20f), "SavePoint1");
        var splash = new GameObject("Splash");
        splash.SetActive(false);
        var dolphin = Creature(new Vector3(0f, 10f, 20f));
        dolphin.AddComponent<dolphincontrol>().watersplash = splash;

        // Through a volume that is not the water: nothing.
        scene.Run(3);
        Assert.False(splash.activeSelf);

        dolphin.Transform.Position = new Vector3(0f, 10f, 0f);
        // These steps keep the creature 10 above the water box, so the next move down to its
        // centre counts as entering it.
        scene.Run(2);
        dolphin.Transform.Position = new Vector3(0f, 0f, 0f);
        scene.Run(1);
        Assert.True(splash.activeSelf);
        // The two waits bracket the switch-off: 0.1 s before SplashSeconds the splash still shows,
        // and 0.1 s after it is gone.
        scene.RunSeconds(dolphincontrol.SplashSeconds - 0.1f);
        Assert.True(splash.activeSelf);
        scene.RunSeconds(0.2f);
        Assert.False(splash.activeSelf);
    }

    [Theory]
    [InlineData(PlayerCar.Tag, true)]
    [InlineData("Rival", false)]
    public void The_pod_under_a_trigger_wakes_when_the_players_car_passes(string tag, bool wakes)
    {
        using var scene = new PhysicsScene();
        // The box reaches from z = 8 to z = 12. At 10 m/s the car's unit box touches it after
        // about 0.75 s and is through well before the 2 s end.
        var volume = Volume("DolphinTrigger", new Vector3(0f, 0f, 10f), GameObject.Untagged);
        volume.AddComponent<DolphinTriggers>();
        // The test hands the trigger no reference to the pod; being a child of the volume is the
        // only link between them.
        var pod = new GameObject("Pod", volume.Transform);
        pod.SetActive(false);
        var car = new GameObject("Car") { Tag = tag };
        var body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // The collider sits on an untagged child while the tag and the Rigidbody are on the
        // parent, so the match has to work from the body's object and not from the collider's own.
        new GameObject("Body", car.Transform).AddComponent<BoxCollider>().Size = Vector3.One;
        body.Velocity = new Vector3(0f, 0f, 10f);

        scene.RunSeconds(2f);

        Assert.Equal(wakes, pod.activeSelf);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(0, 1, false)]
    public void The_splash_sound_switches_itself_off_when_music_or_sound_is_off(int music, int sound, bool stays)
    {
        using var scene = new PhysicsScene();
        var progress = scene.Runtime.Services.Progress;
        // A stored 0 means on and 1 means off, so only the pair 0, 0 keeps the sound. Both are
        // written before the component is added, so they are in place whenever it reads them.
        progress.SetInt(StoreKeys.music, music);
        progress.SetInt(StoreKeys.BtnSound, sound);
        var splashSound = new GameObject("SplashSound");
        splashSound.AddComponent<WaterSplashAudio>();

        scene.Run(1);

        Assert.Equal(stays, splashSound.activeSelf);
    }

    private static GameObject Volume(string name, Vector3 position, string tag)
    {
        var volume = new GameObject(name) { Tag = tag };
        volume.Transform.Position = position;
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 1f, 4f);
        return volume;
    }

    /// <summary>A creature moved by its own code, with a body the physics world follows so that it meets volumes.</summary>
    private static GameObject Creature(Vector3 position)
    {
        var creature = new GameObject("Dolphin");
        creature.Transform.Position = position;
        creature.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 2f);
        var body = creature.AddComponent<Rigidbody>();
        // Kinematic, so the creature stays where the test puts it and neither gravity nor contacts
        // move it.
        body.IsKinematic = true;
        body.UseGravity = false;
        return creature;
    }
}
