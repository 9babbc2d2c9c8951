using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;
using Skyvault.Vehicles.Cameras;

namespace Skyvault.Vehicles.Driving;

/// <summary>
/// Drives the player's cars from the keyboard and a gamepad while the vehicle settings choose keyboard controls
/// (with touch controls the on-screen panel drives instead): W/S or ↑/↓ and the left stick or the triggers for
/// throttle and brake, A/D or ←/→ and the stick for steering, Space or the gamepad's west face button for the
/// handbrake, Shift or the right shoulder for nitro. C, or the gamepad's north face button, changes the view
/// whichever controls are chosen.
/// </summary>
public sealed class KeyboardDriver : Behaviour
{
    private const float FullBoost = 2.5f;

    private List<CarController> _cars = [];
    private VehicleCamera? _camera;

    protected override void OnEnable()
    {
        CarController.OnVehicleSpawned += OnVehicleSpawned;
        _cars = GameObject.FindObjectsOfType<CarController>();
        _camera = GameObject.FindObjectOfType<VehicleCamera>();
    }

    protected override void OnDisable() => CarController.OnVehicleSpawned -= OnVehicleSpawned;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.C) || Input.GetKeyDown(KeyCode.GamepadNorth))
        {
            ChangeCamera();
        }

        if (VehicleSettings.Instance.controllerType != ControllerType.Keyboard)
        {
            return;
        }

        // Raw axes: the car eases its steering angle itself, and smoothing on top would only make it sluggish.
        var vertical = Input.GetAxisRaw("Vertical");
        var gamepad = Runtime.Input;
        var gas = MathF.Max(MathF.Max(vertical, 0f), gamepad.GamepadRightTrigger);
        var brake = MathF.Max(MathF.Max(-vertical, 0f), gamepad.GamepadLeftTrigger);
        var steer = Input.GetAxisRaw("Horizontal");
        var handbrake = Input.GetKey(KeyCode.Space) || Input.GetKey(KeyCode.GamepadWest) ? 1f : 0f;
        var boost = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift) || Input.GetKey(KeyCode.GamepadRightShoulder)
            ? FullBoost
            : 1f;

        foreach (var car in _cars)
        {
            if (car.IsAlive() && car.canControl && !car.AIController)
            {
                car.gasInput = gas;
                car.brakeInput = brake;
                car.steerInput = steer;
                car.handbrakeInput = handbrake;
                car.boostInput = boost;
            }
        }
    }

    private void OnVehicleSpawned(CarController car) => _cars = GameObject.FindObjectsOfType<CarController>();

    /// <summary>Looks the camera up again only when the one found is gone, so a key press costs no search.</summary>
    private void ChangeCamera()
    {
        if (!_camera.IsAlive())
        {
            _camera = GameObject.FindObjectOfType<VehicleCamera>();
        }

        _camera?.ChangeCamera();
    }
}
