using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.UI;
using Skyvault.Vehicles.Cameras;

namespace Skyvault.Vehicles.Driving;

/// <summary>
/// Drives the player's cars from the keyboard and a gamepad while the vehicle settings choose keyboard controls
/// (with touch controls the on-screen panel drives, taking the keys in with its own widgets), on the player's
/// <see cref="DriveBindings"/> (by default W/S or ↑/↓ and the left stick or the triggers for throttle and brake, A/D
/// or ←/→ and the stick for steering, Space or the gamepad's west face button for the handbrake, Shift or the right
/// shoulder for nitro). The camera key (C, or the gamepad's north face button) changes the view whichever controls
/// are chosen. With a <see cref="controlsCanvas"/>, keys count only
/// while that canvas is shown, as the on-screen controls do.
/// </summary>
public sealed class KeyboardDriver : Behaviour
{
    private const float FullBoost = 2.5f;

    private List<CarController> _cars = [];
    private VehicleCamera? _camera;
    private bool _wasDriving;

    /// <summary>The on-screen controls' canvas, which the game hides while the player may not drive; none: always on.</summary>
    public Canvas? controlsCanvas { get; set; }

    /// <summary>Whether the keys drive now: the controls canvas, if any, is shown.</summary>
    public bool KeysOn => controlsCanvas is null || controlsCanvas.IsActiveAndEnabled;

    /// <summary>What the player's keys and buttons, the arrow keys, the left stick and the triggers ask for in this frame.</summary>
    public static DriveInput ReadKeys(InputState input, DriveBindings bindings)
    {
        // Raw, unsmoothed: the car eases its steering angle itself, and smoothing on top would only make it sluggish.
        var vertical = Math.Clamp(
            Held(input, bindings, DriveAction.Throttle, KeyCode.UpArrow) - Held(input, bindings, DriveAction.Brake, KeyCode.DownArrow) + input.GamepadLeftStick.Y,
            -1f,
            1f);
        var gas = MathF.Max(MathF.Max(vertical, 0f), input.GamepadRightTrigger);
        var brake = MathF.Max(MathF.Max(-vertical, 0f), input.GamepadLeftTrigger);
        var steer = Math.Clamp(
            Held(input, bindings, DriveAction.SteerRight, KeyCode.RightArrow) - Held(input, bindings, DriveAction.SteerLeft, KeyCode.LeftArrow) + input.GamepadLeftStick.X,
            -1f,
            1f);
        var handbrake = bindings.IsHeld(input, DriveAction.Handbrake) ? 1f : 0f;
        var boost = Held(input, bindings, DriveAction.Nitro, KeyCode.RightShift) > 0f ? FullBoost : 1f;
        return new DriveInput(gas, brake, steer, handbrake, boost);
    }

    protected override void OnEnable()
    {
        CarController.OnVehicleSpawned += OnVehicleSpawned;
        _cars = GameObject.FindObjectsOfType<CarController>();
        _camera = GameObject.FindObjectOfType<VehicleCamera>();
    }

    protected override void OnDisable()
    {
        CarController.OnVehicleSpawned -= OnVehicleSpawned;
        LetGo();
    }

    protected override void Update()
    {
        var keysOn = KeysOn;
        var bindings = Runtime.Services.DeviceSettings.Current.Bindings;
        if (keysOn && bindings.WentDown(Runtime.Input, DriveAction.Camera))
        {
            ChangeCamera();
        }

        if (VehicleSettings.Instance.controllerType != ControllerType.Keyboard)
        {
            _wasDriving = false;
            return;
        }

        if (keysOn)
        {
            ReadKeys(Runtime.Input, bindings).DriveAll(_cars);
            _wasDriving = true;
        }
        else
        {
            LetGo();
        }
    }

    /// <summary>
    /// Once, as the controls go (hidden or switched off): a key held then must not keep the car going, and from
    /// then on the game may drive the car itself.
    /// </summary>
    private void LetGo()
    {
        if (_wasDriving)
        {
            _wasDriving = false;
            DriveInput.Neutral.DriveAll(_cars);
        }
    }

    /// <summary>1 while the action's key or button, or its fixed key beside them, is held.</summary>
    private static float Held(InputState input, DriveBindings bindings, DriveAction action, KeyCode fixedKey) =>
        bindings.IsHeld(input, action) || input.GetKey(fixedKey) ? 1f : 0f;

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
