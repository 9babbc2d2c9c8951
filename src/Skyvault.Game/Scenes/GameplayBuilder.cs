using System.Numerics;
using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;
using Skyvault.Game.Presentation;
using Skyvault.Game.Results;
using Skyvault.Vehicles;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Game.Scenes;

/// <summary>
/// The gameplay part of the main scene: the twelve player cars on the start pose, the game camera, the countdown rig,
/// the HUD, the finish overlay, the pause and result pages, the driving-controls canvas, the ad placement manager and
/// the run's sounds, all wired to the gameplay manager.
/// </summary>
public static class GameplayBuilder
{
    /// <summary>Cars are set down this far above the start marker, in metres, and settle onto their wheels.</summary>
    private const float DropHeight = 0.2f;

    /// <summary>
    /// Each rival's share of the planned speed, in the order of the rivals in cars.json: set so that across the race
    /// levels each finishes within about 0.95 to 1.15 times the autopilot's time in car 1.
    /// </summary>
    private static readonly float[] RivalPace = [0.98f, 1.02f, 1.035f];

    /// <summary>Each rival's ease-off when ahead of the player (the share of speed it gives up at most): the faster the rival, the less it waits.</summary>
    private static readonly float[] RivalEaseOff = [0.05f, 0.02f, 0.015f];

    /// <summary>The race cameras stand round the middle of the two cars (the rival 4 m left of the player), in metres from the start point.</summary>
    private static readonly Vector3 GridMiddle = new(-GameManager.RivalSideOffset / 2f, 0.8f, 1f);

    /// <summary>Low in front, three-quarters from the side, and high up ahead (the start gate stands just behind the grid).</summary>
    private static readonly Vector3[] RaceCameraOffsets = [new(-2f, 1.6f, 12f), new(8f, 3f, 9f), new(-12f, 15f, 10f)];

    /// <param name="startScreenCamera">The camera of the start screen and menu, switched off when a run starts.</param>
    /// <param name="autopilot">The AI driver drives the player's car once the countdown ends, to this ending; null for a player's run.</param>
    public static GameplayObjects Build(Runtime runtime, Camera startScreenCamera, AutopilotEnding? autopilot)
    {
        var ads = AdsManagerBuilder.Build(runtime);
        new GameObject("Savepoints_hndlr").AddComponent<Savepoints_hndlr>();

        // Wired while inactive, so that when it first shows the cars and pages it parks are all there.
        var managerObject = new GameObject("GameManager");
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<GameManager>();
        managerObject.AddComponent<RunKeys>();
        managerObject.AddComponent<RunWatcher>();
        if (autopilot is { } ending)
        {
            managerObject.AddComponent<RunAutopilot>().Ending = ending;
        }

        AddSounds(manager);
        manager.startScreenCamera = startScreenCamera;
        var startpoint = new GameObject(LevelNames.StartPoint);
        startpoint.Transform.Position = LevelNames.StartPosition + new Vector3(0f, DropHeight, 0f);
        manager.startpoint = startpoint;

        var controls = ControlsPanelBuilder.Build();
        manager.controlsGroup = controls.GetComponent<Canvas>();
        var pages = ResultPagesBuilder.Build();
        var (hud, hudCanvas, playerBar) = HudBuilder.Build(manager);
        var finishOverlay = HudBuilder.BuildFinishOverlay();
        manager.ingameHud = hud;
        manager.Pausepage = PausePageBuilder.Build(pages.BgForAllPages);
        manager.loadingPage = pages.CompletePage.GetComponent<Complete_Page>()?.loaddingpage;
        manager.resetPage = ResetCarPageBuilder.Build();

        var cameraObject = new GameObject("GameCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 65f;
        camera.Depth = 1f;
        // The view's image effect comes first after the camera: the speed-blur switch turns the first one on and off.
        cameraObject.AddComponent<SpeedBlurEffect>().Enabled = false;
        cameraObject.AddComponent<GameVehicleCamera>();
        cameraObject.SetActive(false);
        manager.GameCamera = camera;

        var rig = new GameObject("CountDownCameras");
        rig.SetActive(false);
        var countdown = rig.AddComponent<CountDownCameras>();
        countdown.ingameUI = hud;
        countdown.MainCanvas = hudCanvas;
        var (raceCount, raceImages) = HudBuilder.BuildRaceCount();
        countdown.CountDownImagesParent = raceCount;
        countdown.CountDownImages = raceImages;
        countdown.Cameras = RaceCameras(rig.Transform, startpoint.Transform.Position);
        manager.countDownCameras = rig;
        manager.countDownAnchor = rig;

        var catalog = CarCatalog.Load(runtime.Services.Content);
        var factory = new CarFactory { EngineClip = GameSounds.Clip(SoundNames.Engine) };
        var number = 0;
        foreach (var definition in catalog.PlayerCars)
        {
            if (number == GameManager.CarCount)
            {
                break;
            }

            var car = factory.Create(definition, startpoint.Transform.Position, Quaternion.Identity);
            car.Tag = PlayerCar.Tag;
            car.SetActive(false);
            var handler = car.AddComponent<Triggers_Hndlng>();
            handler.Controls_UI = controls;
            handler.IngameHud = hud;
            handler.PreComplete = finishOverlay;
            handler.BgForAllPages = pages.BgForAllPages;
            handler.CompletePage = pages.CompletePage;
            handler.FailedPage = pages.FailedPage;
            handler.WatchVidPage = pages.WatchVidPage;
            handler.OutOftime = pages.OutOftime;
            car.AddComponent<WaypointHandlr>().slider = playerBar;
            manager.Cars[number++] = car.Transform;
        }

        manager.AiCar = Rivals(catalog, factory, startpoint.Transform.Position);

        managerObject.SetActive(true);
        return new GameplayObjects(manager, ads, controls, hud, pages);
    }

    /// <summary>The three rival cars, parked and hidden until a race draws one; each drives only once the race releases it.</summary>
    private static GameObject?[] Rivals(CarCatalog catalog, CarFactory factory, Vector3 start)
    {
        var rivals = new GameObject?[GameManager.RivalCount];
        var index = 0;
        foreach (var definition in catalog.Rivals)
        {
            if (index == rivals.Length)
            {
                break;
            }

            var position = start - new Vector3(GameManager.RivalSideOffset, 0f, 0f);
            var car = factory.Create(definition, position, Quaternion.Identity);
            car.SetActive(false);
            if (car.GetComponent<CarController>() is { } controller)
            {
                // Never the player's: no key or on-screen control reaches it, before or after its release.
                controller.AIController = true;
            }

            var savePoints = car.AddComponent<AISavePoints>();
            savePoints.startpoint = new GameObject(definition.id + "Start");
            savePoints.startpoint.Transform.Position = position;
            var driver = car.AddComponent<RivalDriver>();
            driver.speedFraction = RivalPace[index];
            driver.rubberBandEaseOff = RivalEaseOff[index];
            driver.Enabled = false;
            rivals[index++] = car;
        }

        return rivals;
    }

    /// <summary>In front of the two cars, beside them and above them, each looking at the middle of the grid; off until the race count cuts to it.</summary>
    private static GameObject?[] RaceCameras(Transform rig, Vector3 start)
    {
        var cameras = new GameObject?[RaceCameraOffsets.Length];
        var target = start + GridMiddle;
        for (var i = 0; i < cameras.Length; i++)
        {
            var holder = new GameObject("RaceCamera" + (i + 1), rig);
            var position = start + RaceCameraOffsets[i];
            holder.Transform.SetPositionAndRotation(position, Transform.LookRotation(Vector3.Normalize(target - position), Vector3.UnitY));
            var camera = holder.AddComponent<Camera>();
            camera.FieldOfView = 60f;
            camera.Depth = 2f;
            holder.SetActive(false);
            cameras[i] = holder;
        }

        return cameras;
    }

    private static void AddSounds(GameManager manager)
    {
        var holder = manager.GameObject;
        manager.btnsnd = Source(holder, SoundNames.ButtonClick);
        manager.BgM = Source(holder, SoundNames.MenuMusic, loop: true);
        manager.BgM.playOnEnable = true;
        manager.playBg = Source(holder, SoundNames.DrivingMusic, loop: true);
        manager.completeSound = Source(holder, SoundNames.CompleteJingle);
        manager.failedSound = Source(holder, SoundNames.FailedJingle);
        manager.carSelection = Source(holder, SoundNames.GarageMusic, loop: true);
        manager.winSound = Source(holder, SoundNames.Win);
        manager.nitroSound = Source(holder, SoundNames.Nitro);
        manager.skidSound = Source(holder, SoundNames.Skid);
    }

    private static AudioSource Source(GameObject holder, string clip, bool loop = false)
    {
        var source = holder.AddComponent<AudioSource>();
        source.clip = GameSounds.Clip(clip);
        source.loop = loop;
        return source;
    }
}
