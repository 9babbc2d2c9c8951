using System.Collections;
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Rendering;
using Skyvault.Engine.Scheduling;
using Skyvault.Engine.Tweening;
using Skyvault.Game.Levels;

namespace Skyvault.Game.Presentation;

/// <summary>
/// The fly-over camera behind the menu: three legs over the loaded level, each from a start pose to an end pose
/// of the level's markers with a breathing field of view, over and over until a run starts.
/// </summary>
public sealed class MenuIntroCamera : Behaviour
{
    /// <summary>
    /// Legs A, B and C in turn: how long each lasts (game seconds) and the vertical field of view it eases from and to
    /// (degrees). The level generator frames each leg's poses for these lenses.
    /// </summary>
    public static readonly (float Seconds, float FieldOfViewFrom, float FieldOfViewTo)[] Lenses = [(5f, 50f, 60f), (4f, 60f, 40f), (4f, 40f, 60f)];

    private readonly Action<float> _setFieldOfView;
    private Coroutine? _sequence;
    private FlyOverLeg[] _legs = [];

    public static MenuIntroCamera? instance;

    public Camera? cam;

    public GameObject? posA1;

    public GameObject? posA2;

    public GameObject? posB1;

    public GameObject? posB2;

    public GameObject? posC1;

    public GameObject? posC2;

    public MenuIntroCamera()
    {
        _setFieldOfView = ChangeFieldOfView;
    }

    /// <summary>True while the fly-over sequence runs.</summary>
    public bool IsFlying => _sequence is { IsFinished: false };

    /// <summary>Takes the six poses from the level the loader has just put in place and starts the fly-over over it.</summary>
    public void SetPositions()
    {
        var level = LevelLoad_src.instance.IsAlive() && LevelLoad_src.instance.loadedLevel.IsAlive()
            ? LevelLoad_src.instance.loadedLevel.GetComponent<LevelScript>()
            : null;
        if (level is null || !level.posA1.IsAlive())
        {
            return;
        }

        StopRigTweens();
        posA1 = level.posA1;
        posA2 = level.posA2;
        posB1 = level.posB1;
        posB2 = level.posB2;
        posC1 = level.posC1;
        posC2 = level.posC2;
        _legs =
        [
            Leg(0, posA1, posA2),
            Leg(1, posB1, posB2),
            Leg(2, posC1, posC2),
        ];
        Invoke(StartAnimationWithDelay, 0f);
    }

    /// <summary>Starts the fly-over from leg A, ending a sequence that runs and the tweens of its leg.</summary>
    public void StartAnimationWithDelay()
    {
        if (!GameObject.activeInHierarchy)
        {
            Log.Warning($"The fly-over on '{Name}' is hidden; it does not start");
            return;
        }

        StopFlying();
        _sequence = StartCoroutine(StartMenuCamera());
    }

    public void ChangeFieldOfView(float newValue)
    {
        if (FlyOverCamera() is { } camera)
        {
            camera.FieldOfView = newValue;
        }
    }

    /// <summary>Freezes the camera where it is: the leg's tweens and the sequence stop, and a start still pending is dropped.</summary>
    public void StopIntroCamAnimation()
    {
        CancelInvoke(StartAnimationWithDelay);
        StopFlying();
    }

    protected override void Start()
    {
        instance = this;
        FlyOverCamera();
    }

    private IEnumerator StartMenuCamera()
    {
        while (true)
        {
            yield return null;
            if (FlyOverCamera() is not { } camera)
            {
                yield break;
            }

            // The legs move the camera in its parent's space, which the level's marker coordinates are given in;
            // only leg A puts the parent back at the origin.
            camera.Transform.Parent?.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            foreach (var leg in _legs)
            {
                if (leg.Fly(camera, GameObject, _setFieldOfView))
                {
                    yield return leg.Wait;
                }
            }
        }
    }

    private void StopFlying()
    {
        StopCoroutine(_sequence);
        _sequence = null;
        StopRigTweens();
    }

    private void StopRigTweens()
    {
        Tween.Stop(GameObject);
        if (FlyOverCamera() is { } camera)
        {
            Tween.Stop(camera.GameObject);
        }
    }

    private static FlyOverLeg Leg(int index, GameObject? from, GameObject? to)
    {
        var (seconds, fieldOfViewFrom, fieldOfViewTo) = Lenses[index];
        return new FlyOverLeg(from, to, seconds, fieldOfViewFrom, fieldOfViewTo);
    }

    private Camera? FlyOverCamera()
    {
        if (!cam.IsAlive())
        {
            cam = GetComponentInChildren<Camera>(includeInactive: true);
        }

        return cam;
    }
}
