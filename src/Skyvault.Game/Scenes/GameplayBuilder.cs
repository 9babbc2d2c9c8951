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
        var (hud, hudCanvas) = HudBuilder.Build(manager);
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
            manager.Cars[number++] = car.Transform;
        }

        managerObject.SetActive(true);
        return new GameplayObjects(manager, ads, controls, hud, pages);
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
