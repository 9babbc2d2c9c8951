/*
 * Assembles the test course in one Build call: sky, track, sea and parked garage first, then the
 * cameras, the controls, the director, the readout and the pause page. The helpers create their
 * own objects and return only what the director must hold. Nothing here spawns the car to drive;
 * the director does that in its Start, from the catalogue, factory, course and cameras handed to
 * it. The same factory makes the parked models and the driven cars.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;
using Skyvault.Game.Controls;
using Skyvault.Game.Core;
using Skyvault.Game.Levels;
using Skyvault.Game.Levels.Scenery;
using Skyvault.Game.Presentation;
using Skyvault.Game.Scenes;
using Skyvault.Game.Track;
using Skyvault.Vehicles;
using Skyvault.Vehicles.Cameras;

namespace Skyvault.Game.ProvingGround;

/// <summary>The car test course over the sea, with the garage lined up in the paddock beside the start.</summary>
public static class ProvingGroundSceneBuilder
{
    public const string SceneName = "ProvingGround";

    public static void Build(Runtime runtime, GameLaunch launch)
    {
        // The course hangs over the Normal world's sea, under its sky.
        ThemeCatalog.Load(runtime.Services.Content).Theme(1).ApplySky(runtime.Environment);

        var catalog = CarCatalog.Load(runtime.Services.Content);
        var factory = new CarFactory { EngineClip = GameSounds.Clip(SoundNames.Engine) };
        var layout = ProvingGroundCourse.Build();
        var course = TrackSpawner.Spawn(layout, "Course");
        // Only the constructor's work is wanted, so the object is dropped. It takes the same
        // layout the track was spawned from, which keeps the two in step.
        _ = new TrackSupports(layout, course.Transform);
        AddSea();
        var paddockCamera = LineUpGarage(catalog, factory);

        var cameraObject = new GameObject("VehicleCamera");
        // A pose to begin with, at height 44 (the deck's 40 plus 4); the camera gets its target
        // when the director spawns a car.
        cameraObject.Transform.SetPositionAndRotation(new Vector3(0f, ProvingGroundCourse.DeckHeight + 4f, -10f), Quaternion.Identity);
        cameraObject.AddComponent<Camera>().FieldOfView = 65f;
        var vehicleCamera = cameraObject.AddComponent<VehicleCamera>();
        vehicleCamera.useTpsCamera = true;

        var controls = ControlsPanelBuilder.Build();

        var director = new GameObject("ProvingGround").AddComponent<ProvingGroundDirector>();
        // The director's Start reads these properties to spawn the first car, so they have to be
        // set before it runs; without a catalogue or a factory it spawns nothing.
        director.Catalog = catalog;
        director.Factory = factory;
        director.Course = course.Transform;
        director.Camera = vehicleCamera;
        director.PaddockCamera = paddockCamera;
        director.FreeCamera = FreeCamera();
        director.Autopilot = launch.Autopilot;
        // A car named at launch wins and is used as given; the director takes the catalogue's
        // first car if the id is unknown. Otherwise the stored number is held to 1–12: nothing
        // stored or 0 gives "car1", 15 gives "car12".
        director.FirstCar = launch.Car ?? "car" + Math.Clamp(runtime.Services.Progress.GetInt(StoreKeys.selectedCar, 1), 1, 12);

        BuildHud(director);
        // The controls are passed on so that pausing can hide them. Until this is set, the
        // director treats the course as not paused.
        director.Pause = BuildPausePage(controls);
        UiKit.EventSystem();
    }

    private static void AddSea()
    {
        // The levels' own sea, swelling as theirs does.
        var sea = new GameObject("Sea");
        sea.Transform.LocalScale = new Vector3(6000f, ThemeScenery.WaveHeight, 6000f);
        var renderer = sea.AddComponent<MeshRenderer>();
        renderer.Mesh = PropMeshes.For(PropShapes.Water);
        renderer.Color = Color.FromHex("#1E7FB8");
        renderer.Water = true;
        // The swell takes the sea's place and tilt in its Start as the rest pose and moves around
        // it, here height 0, which is 40 below the deck.
        sea.AddComponent<WaterSwell>();

        Vector3[] islands = [new(-160f, 0f, 260f), new(220f, 0f, 120f), new(-60f, 0f, -260f), new(120f, 0f, 520f)];
        foreach (var place in islands)
        {
            var island = new GameObject("Island");
            // Centred at height 0 like the sea, so only the upper half of the flattened sphere
            // shows above the water.
            island.Transform.Position = place;
            island.Transform.LocalScale = new Vector3(120f, 6f, 90f);
            var sand = island.AddComponent<MeshRenderer>();
            sand.Shape = PrimitiveShape.Sphere;
            sand.Color = Color.FromHex("#F1D9A0");
            sand.IsStatic = true;
        }
    }

    /// <summary>Every car of the catalogue parked in two rows in the paddock, facing the paddock camera.</summary>
    private static GameObject LineUpGarage(CarCatalog catalog, CarFactory factory)
    {
        var center = ProvingGroundCourse.PaddockCenter;
        // Rounded up so that two rows hold them all: 15 cars give 8, so rows of 8 and 7. An empty
        // catalogue gives 0, but then the loop that divides by it does not run.
        var perRow = (catalog.cars.Count + 1) / 2;
        const float spacing = 4.2f;
        for (var i = 0; i < catalog.cars.Count; i++)
        {
            var row = i / perRow;
            // The column is centred on its row before spacing: with 8 to a row, column 0 lands at
            // x = 46 + 3.5 × 4.2 = 60.7 and column 7 at 31.3, inside the 70-wide paddock.
            var column = i % perRow;
            // Facing the camera, the first car stands on the camera's left (+X).
            var x = center.X - ((column - ((perRow - 1) / 2f)) * spacing);
            // Odd columns stand 1.5 further back, which staggers the cars: the front row is at z
            // 24 and 25.5, the back row at 36 and 37.5.
            var z = center.Z + (row == 0 ? -6f : 6f) + (column % 2 * 1.5f);
            factory.CreateModel(catalog.cars[i], new Vector3(x, center.Y, z), Angles.FromEuler(0f, 180f, 0f));
        }

        var camera = new GameObject("PaddockCamera");
        camera.Transform.Position = center + new Vector3(0f, 10f, -31f);
        camera.Transform.LookAt(center + new Vector3(0f, -1.5f, 0f));
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 40f;
        // Above the free camera's 5. G and F toggle their cameras separately, so both can be
        // active at once.
        lens.Depth = 10f;

        // Dragging circles the line-up round the point the camera looks at.
        var lookAt = new GameObject("PaddockMiddle");
        lookAt.Transform.Position = center + new Vector3(0f, -1.5f, 0f);
        var drag = camera.AddComponent<CameraDrag>();
        drag.cam = lens;
        drag.target = lookAt.Transform;
        // Has to match the pose set above: 11.5 up and 31 back give about 33.1. Move the camera or
        // the middle and this follows, as it is measured from both.
        drag.distanceToTarget = Vector3.Distance(camera.Transform.Position, lookAt.Transform.Position);
        // Starts hidden; the director flips the active state on G, so the first press shows it.
        camera.SetActive(false);
        return camera;
    }

    /// <summary>A camera round the player's car that the mouse turns and the wheel zooms; F shows it and goes back.</summary>
    private static CameraOrbit FreeCamera()
    {
        var camera = new GameObject("FreeCamera");
        camera.Transform.Rotation = Angles.FromEuler(20f, 0f, 0f);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 60f;
        lens.Depth = 5f;
        // No target is set here: the director points the orbit at the car on each spawn, as a swap
        // destroys the old one.
        var orbit = camera.AddComponent<CameraOrbit>();
        orbit.targetHeight = 1f;
        orbit.distance = 9f;
        orbit.maxDistance = 40f;
        orbit.minDistance = 3f;
        orbit.yMinLimit = -10;
        camera.SetActive(false);
        return orbit;
    }

    /// <summary>The pause page over the stopped course: Resume, and Quit, which ends the program as closing the window does.</summary>
    private static ProvingGroundPause BuildPausePage(GameObject controls)
    {
        var canvas = UiKit.Canvas("PauseCanvas", PausePageBuilder.SortingOrder);
        // Sits on the canvas and not on the page, because the page is inactive while the course
        // runs and this Update must still hear Esc to open it.
        var pause = canvas.AddComponent<ProvingGroundPause>();
        pause.Controls = controls;
        var page = UiKit.Layer(canvas.Transform, "Pausepage", Palette.Shade);
        var panel = UiKit.Panel(page.Transform, "Panel", Vector2.Zero, new Vector2(720f, 560f), Palette.Panel);
        UiKit.Label(panel.Transform, "Paused", new Vector2(0f, 180f), new Vector2(660f, 120f), 96f, Palette.Text, bold: true);
        var size = new Vector2(480f, 120f);
        UiKit.Button(panel.Transform, "Resume", "Resume", new Vector2(0f, 30f), size, Palette.Confirm, Palette.Text, pause.Resume);
        UiKit.Button(panel.Transform, "Quit", "Quit", new Vector2(0f, -120f), size, Palette.Danger, Palette.Text, pause.Quit);
        UiKit.Label(panel.Transform, "Esc resumes", new Vector2(0f, -230f), new Vector2(660f, 40f), 28f, Palette.Text);
        // Hidden to match the pause's initial state, not paused; Pause and Resume switch it from
        // then on.
        page.SetActive(false);
        pause.Page = page;
        return pause;
    }

    private static void BuildHud(ProvingGroundDirector director)
    {
        var canvas = UiKit.Canvas("HudCanvas", sortingOrder: 10);
        var panel = UiKit.Panel(canvas.Transform, "Readout", Vector2.Zero, new Vector2(420f, 250f), Palette.Panel);
        // Re-anchors the panel to the canvas's top left corner. The offset is to its centre: 240
        // less half of 420, and 155 less half of 250, leave a margin of 30 on both sides.
        panel.RectTransform!.Place(new Vector2(0f, 1f), new Vector2(240f, -155f), new Vector2(420f, 250f), UiKit.Center);
        var hud = panel.AddComponent<ProvingGroundHud>();
        hud.Director = director;
        hud.CarName = UiKit.Label(panel.Transform, "", new Vector2(0f, 85f), new Vector2(390f, 50f), 34f, Palette.Text, bold: true);
        // The label texts given here show until the readout first finds a live car.
        hud.Speed = UiKit.Label(panel.Transform, "0", new Vector2(-60f, 10f), new Vector2(240f, 90f), 84f, Palette.Primary, bold: true);
        UiKit.Label(panel.Transform, "km/h", new Vector2(120f, -5f), new Vector2(120f, 50f), 32f, Palette.Text);
        hud.Clock = UiKit.Label(panel.Transform, "0:00.0", new Vector2(0f, -70f), new Vector2(390f, 50f), 40f, Palette.Text);
        hud.Status = UiKit.Label(panel.Transform, "", new Vector2(0f, -110f), new Vector2(390f, 36f), 26f, Palette.Primary, bold: true);

        // Fixed text, not read from the bindings: a key changed in the director or the pause must
        // be changed here too.
        var hints = UiKit.Label(
            canvas.Transform,
            "W/S throttle · A/D steer · Space handbrake · Shift nitro · C camera · F free camera · R reset · Tab next car · G garage · Esc pause",
            new Vector2(180f, -36f),
            new Vector2(1440f, 44f),
            28f,
            Palette.Text,
            bold: true,
            anchor: UiKit.Top);

        // Straight over the sky, the deck and the sand: only an outline keeps it readable on all of them.
        hints.Outline = Palette.TextOutline;
    }
}
