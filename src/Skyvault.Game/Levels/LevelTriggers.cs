using System.Numerics;
using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels.Scenery;
using Skyvault.Game.Presentation;
using Skyvault.Game.Track;

namespace Skyvault.Game.Levels;

/// <summary>Gives a level's trigger volumes the behaviours their file names (the jump slow-motion, view and cancel, and the star pickups) and marks the tutorial's hint volumes.</summary>
public static class LevelTriggers
{
    /// <summary>The star floats this far above the middle of its volume, in metres.</summary>
    private const float StarLift = 0.2f;

    /// <summary>Seconds the pickup's burst stays after it is taken.</summary>
    private const float BurstSeconds = 1f;

    public static void Attach(TrackTrigger trigger, GameObject volume)
    {
        if (Array.IndexOf(LevelNames.TutorialTags, trigger.tag) >= 0)
        {
            volume.AddComponent<TutorialTrig>();
        }

        switch (trigger.behaviour)
        {
            case nameof(JumpCamHndls):
                volume.AddComponent<JumpCamHndls>();
                break;
            case nameof(JumpCam):
                volume.AddComponent<JumpCam>();
                break;
            case nameof(JumpCancel):
                volume.AddComponent<JumpCancel>();
                break;
            case nameof(CollectableObject):
                AddStar(volume);
                break;
        }
    }

    /// <summary>A gold star over a soft glow, a burst of confetti when it is taken, and its sound.</summary>
    private static void AddStar(GameObject volume)
    {
        var pickup = volume.AddComponent<CollectableObject>();
        pickup.current = CollectableObject.allObjects.star;

        var star = new GameObject("StarMesh", volume.Transform);
        star.Transform.LocalPosition = new Vector3(0f, StarLift, 0f);
        var starRenderer = star.AddComponent<MeshRenderer>();
        starRenderer.Mesh = PickupModels.Star;
        pickup.starMesh = starRenderer;

        var glow = new GameObject("Glow", volume.Transform);
        glow.Transform.LocalPosition = new Vector3(0f, -1.5f, 0f);
        glow.AddComponent<MeshRenderer>().Mesh = PickupModels.Glow;
        pickup.effect = glow;

        var burst = new GameObject("Burst", volume.Transform);
        burst.Transform.LocalScale = new Vector3(0.35f);
        burst.Transform.LocalPosition = new Vector3(0f, -1.5f, 0f);
        burst.AddComponent<MeshRenderer>().Mesh = PropMeshes.For(PropShapes.Confetti);
        burst.AddComponent<selfDead>().time = BurstSeconds;
        burst.SetActive(false);
        pickup.collectableEffect = burst;

        var sound = volume.AddComponent<AudioSource>();
        sound.clip = GameSounds.Clip(SoundNames.Pickup);
        pickup.sound = sound;
    }
}
