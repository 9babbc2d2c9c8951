using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using Skyvault.Vehicles.Cameras;
using Skyvault.Vehicles.Driving;
using Skyvault.Vehicles.Touch;

namespace Skyvault.Game.Controls;

/// <summary>
/// The on-screen driving controls, on the panel's object: arrow buttons, tilt steering, or a steering wheel on
/// either side of the screen, cycled with one button and kept in the store ("SteeringChange", "STEER"). Every
/// frame it reads its widgets and drives every player car; while its canvas is shown the keys and the gamepad
/// count too, the larger input winning, so neither overrides the other. With the keyboard controls (the
/// desktop's default) its driving widgets hide and the keyboard driver drives alone. A button's icon is the
/// image of its first child.
/// </summary>
public sealed class Drivex_MobileButtons : Behaviour
{
    public const string ArrowsLayout = "arrows";
    public const string TiltLayout = "tilt";
    public const string SteerLeftLayout = "steer_left";
    public const string SteerRightLayout = "steer_right";

    private const float FullBoost = 2.5f;

    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private VehicleSettings? _settings;
    private Canvas? _canvas;
    private Vector2 _layoutCanvasSize;
    private bool _drove;

    public CarController[] carControllers { get; set; } = [];

    public TouchButton? gasButton { get; set; }

    public TouchButton? brakeButton { get; set; }

    public TouchButton? leftButton { get; set; }

    public TouchButton? rightButton { get; set; }

    public SteeringWheel? steeringWheel { get; set; }

    public TouchButton? handbrakeButton { get; set; }

    public TouchButton? NOSButton { get; set; }

    /// <summary>Hidden while the controls are not the touch ones.</summary>
    public GameObject? gearButton { get; set; }

    /// <summary>Moves the wheel to the other side (<see cref="sSs"/>); shown only with the wheel.</summary>
    public GameObject? starswitBtn { get; set; }

    public float gasInput { get; private set; }

    public float brakeInput { get; private set; }

    public float leftInput { get; private set; }

    public float rightInput { get; private set; }

    public float steeringWheelInput { get; private set; }

    public float handbrakeInput { get; private set; }

    /// <summary>The boost sent to the cars, 1 … 2.5.</summary>
    public float NOSInput { get; private set; } = 1f;

    /// <summary>Steering from the tilt, when tilt steering is on.</summary>
    public float gyroInput { get; private set; }

    /// <summary>Where the brake button was last placed by a layout, in canvas units.</summary>
    public Vector3 orgBrakeButtonPos { get; private set; }

    public Vector3 orgGasButtonPos { get; private set; }

    public Vector3 orgStearwheelButtonPos { get; private set; }

    /// <summary>The control type: 0 arrows, 1 tilt, 2 steering wheel.</summary>
    public int value { get; private set; }

    /// <summary>Cycles the control type (<see cref="ChangeControlBTN"/>); its icon shows the next type.</summary>
    public GameObject? changeButton { get; set; }

    public Sprite? arrow { get; set; }

    public Sprite? tilt { get; set; }

    public Sprite? steering { get; set; }

    /// <summary>The layout: "arrows", "tilt", "steer_left" or "steer_right".</summary>
    public string steerType { get; set; } = ArrowsLayout;

    /// <summary>True while the wheel sits on the left.</summary>
    public bool steerswitch { get; private set; } = true;

    private VehicleSettings Settings => _settings ??= VehicleSettings.Instance;

    /// <summary>Cycles arrows → tilt → wheel → arrows and keeps the choice.</summary>
    public void ChangeControlBTN()
    {
        value = value < 2 ? value + 1 : 0;
        Progress.SetInt(StoreKeys.SteeringChange, value);
        ChangeController(value);
    }

    /// <summary>Puts the wheel on the other side of the screen, the pedals opposite, and keeps the side.</summary>
    public void sSs()
    {
        Log.Info("sasasasa");
        steeringWheel?.GameObject.SetActive(true);
        if (steerswitch)
        {
            SetTransform(SteerRightLayout);
            steerswitch = false;
            Progress.SetString(StoreKeys.STEER, SteerRightLayout);
        }
        else
        {
            SetTransform(SteerLeftLayout);
            RecordPedalPositions();
            steerswitch = true;
            Progress.SetString(StoreKeys.STEER, SteerLeftLayout);
        }
    }

    /// <summary>Asks the vehicle camera, if the scene has one, for its next view.</summary>
    public void ChangeCamera() => GameObject.FindObjectOfType<VehicleCamera>()?.ChangeCamera();

    /// <summary>Fills the list of cars with every car in the scene.</summary>
    public void GetVehicles() => carControllers = [.. GameObject.FindObjectsOfType<CarController>()];

    /// <summary>Switches to control type 0 (arrows), 1 (tilt) or 2 (wheel); any other index only lays the current layout out again.</summary>
    public void ChangeController(int index)
    {
        var settings = Settings;
        switch (index)
        {
            case 0:
                settings.useAccelerometerForSteering = false;
                settings.useSteeringWheelForSteering = false;
                SetIcon(changeButton, tilt);
                starswitBtn.SetActiveIfAlive(false);
                steerswitch = false;
                steerType = ArrowsLayout;
                break;
            case 1:
                settings.useAccelerometerForSteering = true;
                settings.useSteeringWheelForSteering = false;
                SetIcon(changeButton, steering);
                starswitBtn.SetActiveIfAlive(false);
                steerType = TiltLayout;
                break;
            case 2:
                settings.useAccelerometerForSteering = false;
                settings.useSteeringWheelForSteering = true;
                SetIcon(changeButton, arrow);
                starswitBtn.SetActiveIfAlive(true);
                steerType = steerswitch ? SteerLeftLayout : SteerRightLayout;
                break;
        }

        SetTransform(steerType);
    }

    protected override void Awake() => _canvas = GetComponent<Canvas>();

    protected override void OnEnable()
    {
        CarController.OnVehicleSpawned += OnVehicleSpawned;
        GetVehicles();
    }

    protected override void OnDisable()
    {
        CarController.OnVehicleSpawned -= OnVehicleSpawned;

        // Hidden, the panel reads no widget again: what it last sent must not keep the cars going.
        if (_drove)
        {
            _drove = false;
            DriveInput.Neutral.DriveAll(carControllers);
        }
    }

    protected override void Start()
    {
        // The wheel's side comes from the store alone: a fresh store puts it on the right, whatever the scene names.
        var fromLayout = steerType switch
        {
            TiltLayout => 1,
            SteerLeftLayout or SteerRightLayout => 2,
            _ => 0,
        };
        if (fromLayout == 0)
        {
            steerType = ArrowsLayout;
        }

        value = Progress.GetInt(StoreKeys.SteeringChange, fromLayout);
        steerswitch = Progress.GetString(StoreKeys.STEER, SteerRightLayout) != SteerRightLayout;
        ChangeController(value);
        _layoutCanvasSize = Canvas.CanvasSizeFor(Runtime.Screen);

        if (Settings.controllerType == ControllerType.Mobile)
        {
            RecordPedalPositions();
            orgStearwheelButtonPos = PositionOf(steeringWheel);
            SetIcon(starswitBtn, steering);
            return;
        }

        HideWidget(gasButton);
        HideWidget(leftButton);
        HideWidget(rightButton);
        HideWidget(brakeButton);
        HideWidget(handbrakeButton);
        HideWidget(NOSButton);
        HideWidget(steeringWheel);
        gearButton.SetActiveIfAlive(false);

        // A type button and a side switch for widgets that are not there would do nothing the player could see.
        changeButton.SetActiveIfAlive(false);
        starswitBtn.SetActiveIfAlive(false);
        Enabled = false;
    }

    protected override void Update()
    {
        FollowScreenShape();
        var settings = Settings;
        if (settings.useSteeringWheelForSteering)
        {
            settings.useAccelerometerForSteering = false;
            if (steeringWheel.IsAlive() && !steeringWheel.GameObject.activeSelf)
            {
                steeringWheel.GameObject.SetActive(true);
                MoveTo(brakeButton, orgBrakeButtonPos);
                MoveTo(gasButton, orgGasButtonPos);
            }

            HideWidget(leftButton);
            HideWidget(rightButton);
        }

        if (settings.useAccelerometerForSteering)
        {
            settings.useSteeringWheelForSteering = false;
            if (leftButton.IsAlive())
            {
                MoveTo(brakeButton, PositionOf(leftButton));
            }

            MoveTo(gasButton, orgGasButtonPos);
            HideWidget(steeringWheel);
            HideWidget(leftButton);
            HideWidget(rightButton);
        }

        if (!settings.useSteeringWheelForSteering && !settings.useAccelerometerForSteering)
        {
            HideWidget(steeringWheel);
            if (leftButton.IsAlive() && !leftButton.GameObject.activeSelf)
            {
                MoveTo(brakeButton, orgBrakeButtonPos);
                MoveTo(gasButton, orgGasButtonPos);
                leftButton.GameObject.SetActive(true);
            }

            if (rightButton.IsAlive() && !rightButton.GameObject.activeSelf)
            {
                rightButton.GameObject.SetActive(true);
            }
        }

        gasInput = InputOf(gasButton);
        brakeInput = InputOf(brakeButton);
        leftInput = InputOf(leftButton);
        rightInput = InputOf(rightButton);
        if (steeringWheel.IsAlive())
        {
            steeringWheelInput = steeringWheel.input;
        }

        gyroInput = settings.useAccelerometerForSteering ? Input.acceleration.X * settings.gyroSensitivity : 0f;
        handbrakeInput = InputOf(handbrakeButton);
        NOSInput = Math.Clamp(InputOf(NOSButton) * FullBoost, 1f, FullBoost);

        var widgets = new DriveInput(gasInput, brakeInput, rightInput - leftInput + steeringWheelInput + gyroInput, handbrakeInput, NOSInput);
        var keysOn = _canvas is null || _canvas.IsActiveAndEnabled;
        (keysOn ? DriveInput.Larger(widgets, KeyboardDriver.ReadKeys(Runtime.Input, Runtime.Services.DeviceSettings.Current.Bindings)) : widgets).DriveAll(carControllers);
        _drove = true;
    }

    /// <summary>Places brake, gas and wheel for a layout; any other name changes nothing.</summary>
    private void SetTransform(string name)
    {
        switch (name)
        {
            case ArrowsLayout or TiltLayout:
                PlacePedals(brakeAnchor: BottomRight, brake: new Vector2(-340f, 117f), gasAnchor: BottomRight, gas: new Vector2(-125f, 150f), record: true);
                break;
            case SteerLeftLayout:
                PlacePedals(BottomRight, new Vector2(-340f, 117f), BottomRight, new Vector2(-125f, 150f), record: false);
                PlaceWheel(BottomLeft, new Vector2(200f, 200f));
                break;
            case SteerRightLayout:
                PlacePedals(BottomLeft, new Vector2(370f, 117f), BottomLeft, new Vector2(150f, 150f), record: true);
                PlaceWheel(BottomRight, new Vector2(-200f, 200f));
                break;
        }
    }

    private void PlacePedals(Vector2 brakeAnchor, Vector2 brake, Vector2 gasAnchor, Vector2 gas, bool record)
    {
        Place(brakeButton, brakeAnchor, brake);
        Place(gasButton, gasAnchor, gas);
        if (record)
        {
            RecordPedalPositions();
        }
    }

    private void PlaceWheel(Vector2 anchor, Vector2 position)
    {
        if (!steeringWheel.IsAlive())
        {
            return;
        }

        steeringWheel.GameObject.SetActive(true);
        Place(steeringWheel, anchor, position);
        steeringWheel.Init();
    }

    private void RecordPedalPositions()
    {
        orgBrakeButtonPos = PositionOf(brakeButton);
        orgGasButtonPos = PositionOf(gasButton);
    }

    /// <summary>
    /// Recorded positions are canvas points, which move with the window's shape: when the canvas changes shape
    /// (a wider window), the layout is laid out again and recorded anew, so no button is left off its corner.
    /// </summary>
    private void FollowScreenShape()
    {
        var size = Canvas.CanvasSizeFor(Runtime.Screen);
        if (size == _layoutCanvasSize)
        {
            return;
        }

        _layoutCanvasSize = size;
        SetTransform(steerType);
        if (steerType == SteerLeftLayout)
        {
            RecordPedalPositions();
        }
    }

    private void OnVehicleSpawned(CarController car)
    {
        if (!car.AIController)
        {
            GetVehicles();
        }
    }

    private static void Place(Component? widget, Vector2 anchor, Vector2 position)
    {
        if (widget.IsAlive() && widget.Transform is RectTransform rect)
        {
            rect.AnchorMin = anchor;
            rect.AnchorMax = anchor;
            rect.Pivot = Middle;
            rect.AnchoredPosition = position;
        }
    }

    private Vector3 PositionOf(Component? widget) =>
        widget.IsAlive() && widget.Transform is RectTransform rect ? new Vector3(rect.CanvasPosition(Runtime.Screen), 0f) : Vector3.Zero;

    private void MoveTo(Component? widget, Vector3 position)
    {
        if (widget.IsAlive() && widget.Transform is RectTransform rect)
        {
            rect.MoveTo(new Vector2(position.X, position.Y), Runtime.Screen);
        }
    }

    private static float InputOf(TouchButton? button) => button.IsAlive() ? button.input : 0f;

    private static void HideWidget(Component? widget)
    {
        if (widget.IsAlive() && widget.GameObject.activeSelf)
        {
            widget.GameObject.SetActive(false);
        }
    }

    private static void SetIcon(GameObject? button, Sprite? sprite)
    {
        if (button.IsAlive() && button.Transform.ChildCount > 0 && button.Transform.GetChild(0).GameObject.GetComponent<Image>() is { } icon)
        {
            icon.Sprite = sprite;
        }
    }
}
