using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Rendering;
using Skyvault.Game.Core;

namespace Skyvault.Game.Gameplay;

/// <summary>A pickup on the track: a star counts once, flies into the HUD and vanishes a second later. Races have none.</summary>
public sealed class CollectableObject : Behaviour
{
    private const float DisableDelay = 1f;

    // Kept so that a pickup schedules its end without making a delegate.
    private readonly Action _disableObjects;

    public CollectableObject() => _disableObjects = DisalbeObjects;

    /// <summary>The pickup kinds.</summary>
    public enum allObjects
    {
        star = 0,
        coin = 1,
    }

    public allObjects current;

    /// <summary>Shown when the pickup is taken.</summary>
    public GameObject? collectableEffect;

    /// <summary>The idle glow round the pickup.</summary>
    public GameObject? effect;

    /// <summary>The pickup's visible mesh; while it draws, the pickup can be taken.</summary>
    public MeshRenderer? starMesh;

    public AudioSource? sound;

    public void CollectObject()
    {
        if (current != allObjects.star || starMesh is not { Enabled: true })
        {
            return;
        }

        Log.Info("Star Collected");
        effect.SetActiveIfAlive(false);
        collectableEffect.SetActiveIfAlive(true);
        starMesh.Enabled = false;
        if (sound.IsAlive() && StoredSwitches.SoundOn)
        {
            sound.Play();
        }

        if (GameManager.insti.IsAlive())
        {
            GameManager.insti.CollectStar();
        }

        Invoke(_disableObjects, DisableDelay);
    }

    public void DisalbeObjects() => GameObject.SetActive(false);

    protected override void Start()
    {
        if (!StoredSwitches.IsRace)
        {
            return;
        }

        effect.SetActiveIfAlive(false);
        if (starMesh is not null)
        {
            starMesh.Enabled = false;
        }
    }
}
