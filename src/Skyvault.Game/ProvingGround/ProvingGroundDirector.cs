using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;
using Skyvault.Game.Controls;
using Skyvault.Vehicles;
using Skyvault.Vehicles.Ai;
using Skyvault.Vehicles.Cameras;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Game.ProvingGround;

/// <summary>
/// Runs the test course: puts the chosen car on the start, hands it to the camera and, with the autopilot, to the
/// AI driver; Tab swaps to the next of the fifteen cars where the current one stands, R puts it back on the last
/// save point, G looks over the paddock where all fifteen stand (a drag circles it), F switches to a free camera round
/// the car (the mouse turns it, the wheel zooms); none of them works while Esc has paused the course. With the
/// autopilot the game ends a moment after the finish.
/// </summary>
public sealed class ProvingGroundDirector : Behaviour
{
    private const float QuitAfterFinishSeconds = 1f;

    private int _carIndex;
    private bool _quitting;

    public CarCatalog? Catalog { get; set; }

    public CarFactory? Factory { get; set; }

    /// <summary>The course root: its markers and its route.</summary>
    public Transform? Course { get; set; }

    public VehicleCamera? Camera { get; set; }

    /// <summary>A camera over the paddock where the whole garage stands; G shows it and goes back.</summary>
    public GameObject? PaddockCamera { get; set; }

    /// <summary>A camera the mouse turns round the car; F shows it and goes back.</summary>
    public CameraOrbit? FreeCamera { get; set; }

    /// <summary>Esc's pause; while paused the course's own keys do nothing.</summary>
    public ProvingGroundPause? Pause { get; set; }

    public bool Autopilot { get; set; }

    /// <summary>The id of the car to start with.</summary>
    public string FirstCar { get; set; } = "car1";

    public CarController? Car { get; private set; }

    public ProvingGroundRun? Run { get; private set; }

    public string CarName { get; private set; } = "";

    protected override void Start()
    {
        _carIndex = Math.Max(Catalog?.cars.FindIndex(car => car.id == FirstCar) ?? 0, 0);
        var start = Course?.Find(ProvingGroundCourse.StartMarker);
        SpawnCar(start?.Position ?? Vector3.Zero, start?.Rotation ?? Quaternion.Identity);
    }

    protected override void Update()
    {
        if (Run is { Finished: true } && Autopilot && !_quitting)
        {
            _quitting = true;
            Invoke(Quit, QuitAfterFinishSeconds);
        }

        if (Pause is { Paused: true })
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.G) && PaddockCamera.IsAlive())
        {
            PaddockCamera!.SetActive(!PaddockCamera.activeSelf);
        }

        if (Input.GetKeyDown(KeyCode.F) && FreeCamera.IsAlive())
        {
            FreeCamera.GameObject.SetActive(!FreeCamera.GameObject.activeSelf);
        }

        if (Input.GetKeyDown(KeyCode.R))
        {
            Run?.Respawn();
        }

        if (Input.GetKeyDown(KeyCode.Tab) && Car.IsAlive() && Catalog is { cars.Count: > 0 } catalog)
        {
            _carIndex = (_carIndex + 1) % catalog.cars.Count;
            var pose = Car!.Transform;
            var position = pose.Position + new Vector3(0f, 0.3f, 0f);
            var rotation = Angles.FromEuler(0f, pose.EulerAngles.Y, 0f);
            GameObject.Destroy(Car.GameObject);
            SpawnCar(position, rotation);
        }
    }

    private void SpawnCar(Vector3 position, Quaternion rotation)
    {
        if (Catalog is not { cars.Count: > 0 } catalog || Factory is null)
        {
            return;
        }

        var definition = catalog.cars[_carIndex];
        var car = Factory.Create(definition, position, rotation);
        car.Tag = "Player";
        Car = car.GetComponent<CarController>()!;
        Car.MakeCurrentPlayer();
        CarName = definition.name;
        Run = car.AddComponent<ProvingGroundRun>();
        Run.Course = Course;
        Run.CarId = definition.id;
        if (Autopilot)
        {
            var driver = car.AddComponent<AiDriver>();
            driver.Autopilot = true;
            driver.waypointsContainer = Course?.Find(Track.TrackSpawner.RouteName)?.GameObject.GetComponent<WaypointContainer>();
        }

        Camera?.SetTarget(Car);
        if (FreeCamera is not null)
        {
            FreeCamera.target = Car.Transform;
        }
    }

    private void Quit() => Runtime.RequestQuit();
}
