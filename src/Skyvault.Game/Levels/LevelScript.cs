using System.Collections;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Rendering;
using Skyvault.Engine.Scheduling;
using Skyvault.Game.Core;
using Skyvault.Game.Presentation;
using Skyvault.Game.Track;
using Skyvault.Vehicles.Ai;

namespace Skyvault.Game.Levels;

/// <summary>
/// The description on the root of every level: its star times, save-point markers, finish points, cameras, race
/// route and scenery groups, published to the rest of the gameplay through <see cref="instance"/>.
/// </summary>
public sealed class LevelScript : Behaviour
{
    private const float IntroCamerasDelay = 3.5f;

    public int _3StarTimeMinustes;

    public int _3StartTimeSeconds;

    public int _2StarTimeMinustes;

    public int _2StartTimeSeconds;

    public GameObject? posA1;

    public GameObject? posA2;

    public GameObject? posB1;

    public GameObject? posB2;

    public GameObject? posC1;

    public GameObject? posC2;

    /// <summary>The description of the level now in the scene.</summary>
    public static LevelScript? instance;

    public GameObject? water;

    public GameObject? seathings;

    public GameObject? skythings;

    public GameObject? desertthings;

    public GameObject? snowthings;

    public GameObject? volcano;

    public GameObject?[] aeroplanes = new GameObject?[3];

    /// <summary>The race route.</summary>
    public WaypointContainer? wayPoint;

    /// <summary>The finish camera, with its look-at behaviour.</summary>
    public GameObject? CameraObj;

    /// <summary>The race's finish view.</summary>
    public GameObject? CameraObj2;

    public GameObject? firstSavepoint;

    public GameObject? SecondSavepoint;

    public GameObject? ThirdSavepoint;

    public GameObject? ForthSavepoint;

    public GameObject? FifthSavePoint;

    public GameObject? SixthSavePoint;

    public GameObject? SeventhSavePoint;

    /// <summary>Objects that exist only for the race.</summary>
    public GameObject?[] objectsToDisalbe = [];

    public GameObject? firstSavepointAI;

    public GameObject? introCams;

    public GameObject? landingPoint;

    public GameObject? turningPoint;

    public GameObject? finishCamPos;

    public GameObject? finishParticles;

    /// <summary>The level's seconds on the clock and its cash reward.</summary>
    public int LevelTime { get; set; }

    public int Cash { get; set; }

    /// <summary>The deck, repainted in the colours of each theme.</summary>
    public TrackPaint? Paint { get; set; }

    /// <summary>What holds the deck up, dressed for each theme: cables in the sky, pillars elsewhere.</summary>
    public TrackSupports? Supports { get; set; }

    /// <summary>Shows the current theme's scenery and applies its sky; called when the level starts and by the theme page.</summary>
    public void thingshndl()
    {
        var theme = Progress.GetInt(StoreKeys.skybox, 0);
        if (theme is < 1 or > 5)
        {
            return;
        }

        seathings.SetActiveIfAlive(theme == 1);
        skythings.SetActiveIfAlive(theme == 2);
        desertthings.SetActiveIfAlive(theme == 3);
        snowthings.SetActiveIfAlive(theme == 4);
        volcano.SetActiveIfAlive(theme == 5);
        if (LevelLoad_src.instance.IsAlive())
        {
            LevelLoad_src.instance!.skyBox_changing();
            if (LevelLoad_src.instance.SkyOf(theme) is { } sky)
            {
                Paint?.PaintIn(sky.Palette);
                Supports?.Dress(sky.Palette, theme == 2 ? SupportStyle.Cables : SupportStyle.Pillars);
            }
        }
    }

    /// <summary>Puts the finish camera in place without rendering it yet; called when a run starts.</summary>
    public void EnableAndSetCamera()
    {
        if (!CameraObj.IsAlive())
        {
            return;
        }

        CameraObj!.SetActive(true);
        if (CameraObj.GetComponent<Camera>() is { } camera)
        {
            camera.Enabled = false;
        }
    }

    public void SetFinishCamPosIstion()
    {
        if (CameraObj.IsAlive() && finishCamPos.IsAlive())
        {
            CameraObj!.Transform.SetPositionAndRotation(finishCamPos!.Transform.Position, finishCamPos.Transform.Rotation);
        }
    }

    /// <summary>The finish sequence hands over to the finish camera, which widens its view; the finish effect shows.</summary>
    public void ChangeCamPos()
    {
        if (CameraObj.IsAlive() && finishCamPos.IsAlive())
        {
            if (CameraObj!.GetComponent<Camera>() is { } camera)
            {
                camera.Enabled = true;
            }

            CameraObj.GetComponent<ObjectLookAt>()?.TweenCam();
        }

        finishParticles.SetActiveIfAlive(true);
    }

    /// <summary>Shows the aeroplane that belongs to the theme.</summary>
    public void dum()
    {
        var index = Progress.GetInt(StoreKeys.skybox, 0) switch
        {
            2 => 0,
            3 => 2,
            4 => 1,
            _ => -1,
        };
        if (index >= 0)
        {
            aeroplanes[index].SetActiveIfAlive(true);
        }
    }

    public void Enable_CountDownCams() => StartCoroutine(ShowIntroCamerasLater());

    /// <summary>Marker k (1 … 7) of the save points, when the level has it.</summary>
    public GameObject? SavePointMarker(int k) => k switch
    {
        1 => firstSavepoint,
        2 => SecondSavepoint,
        3 => ThirdSavepoint,
        4 => ForthSavepoint,
        5 => FifthSavePoint,
        6 => SixthSavePoint,
        7 => SeventhSavePoint,
        _ => null,
    };

    protected override void Start()
    {
        if (!StoredSwitches.IsRace)
        {
            foreach (var raceOnly in objectsToDisalbe)
            {
                raceOnly.SetActiveIfAlive(false);
            }
        }

        instance = this;
        if (LevelLoad_src.instance.IsAlive())
        {
            if (LevelLoad_src.instance!.isWater)
            {
                for (var i = aeroplanes.Length - 1; i >= 0; i--)
                {
                    GameObject.Destroy(aeroplanes[i]);
                }
            }
            else
            {
                water.SetActiveIfAlive(false);
            }
        }

        thingshndl();
        Log.Info($"Level {Name} ready");
    }

    private IEnumerator ShowIntroCamerasLater()
    {
        yield return new WaitForSeconds(IntroCamerasDelay);
        introCams.SetActiveIfAlive(true);
    }
}
