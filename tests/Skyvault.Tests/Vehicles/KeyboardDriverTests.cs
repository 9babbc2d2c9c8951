/*
 * Checks how KeyboardDriver turns keys, stick and triggers into the inputs of the player's car,
 * and when it must keep its hands off. Each test makes a fresh EngineWorld, sets the input state,
 * steps one frame so that the driver reads it, and then looks at the car's input fields.
 * VehicleSettings and CarController hold static state, so the last test makes sure that nothing
 * carries over from one world to the next.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;
using Skyvault.Tests.Engine;
using Skyvault.Vehicles.Cameras;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Tests.Vehicles;

public sealed class KeyboardDriverTests
{
    /// <summary>
    /// Sources for one control do not add up: W with the trigger at 0.4 gives a throttle of 1, not
    /// 1.4. Pulling the stick back by 0.7 brakes by 0.7, and the boost input rests at 1 and goes to
    /// 2.5 while its key or button is held.
    /// </summary>
    [Theory]
    [InlineData("W D Space LeftShift", 0f, 0f, 0f, 0f, 1f, 0f, 1f, 1f, 2.5f)]
    [InlineData("DownArrow LeftArrow RightShift", 0f, 0f, 0f, 0f, 0f, 1f, -1f, 0f, 2.5f)]
    [InlineData("", 0.5f, -0.7f, 0f, 0f, 0f, 0.7f, 0.5f, 0f, 1f)]
    [InlineData("GamepadWest GamepadRightShoulder", 0f, 0f, 0.6f, 0.3f, 0.6f, 0.3f, 0f, 1f, 2.5f)]
    [InlineData("W", 0f, 0f, 0.4f, 0f, 1f, 0f, 0f, 0f, 1f)]
    [InlineData("", 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 1f)]
    public void Keys_stick_and_triggers_drive_the_players_car(
        string keys, float stickX, float stickY, float rightTrigger, float leftTrigger, float gas, float brake, float steer, float handbrake, float boost)
    {
        using var world = new EngineWorld();
        var car = TestCar.Create();
        new GameObject("Driver").AddComponent<KeyboardDriver>();
        var input = world.Runtime.Input;
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            input.SetKey(Enum.Parse<KeyCode>(key), true);
        }

        input.GamepadLeftStick = new Vector2(stickX, stickY);
        input.GamepadRightTrigger = rightTrigger;
        input.GamepadLeftTrigger = leftTrigger;
        world.Host.Step();

        Assert.Equal((gas, brake, steer, handbrake, boost), (car.gasInput, car.brakeInput, car.steerInput, car.handbrakeInput, car.boostInput));
    }

    /// <summary>
    /// With the throttle moved to I, W must do nothing, while the up arrow still accelerates and S,
    /// which was not rebound, still brakes.
    /// </summary>
    [Theory]
    [InlineData("I", 1f, 0f)]
    [InlineData("W", 0f, 0f)]
    [InlineData("UpArrow", 1f, 0f)]
    [InlineData("S", 0f, 1f)]
    public void The_player_s_bindings_drive_in_place_of_the_default_keys_and_the_arrows_stay(string key, float gas, float brake)
    {
        using var world = new EngineWorld();
        var car = TestCar.Create();
        new GameObject("Driver").AddComponent<KeyboardDriver>();
        var settings = world.Runtime.Services.DeviceSettings;
        // Only the throttle differs from the default bindings, and the other device settings are
        // kept as they are.
        settings.Change(settings.Current with { Bindings = DriveBindings.Default.Rebind(DriveAction.Throttle, KeyCode.I, out _)! });
        world.Runtime.Input.SetKey(Enum.Parse<KeyCode>(key), true);
        world.Host.Step();

        Assert.Equal((gas, brake), (car.gasInput, car.brakeInput));
    }

    [Fact]
    public void Only_player_cars_that_may_drive_get_the_keys_and_touch_controls_leave_them_alone()
    {
        using var world = new EngineWorld();
        var player = TestCar.Create(name: "Player");
        var rival = TestCar.Create(name: "Rival");
        rival.AIController = true;
        var parked = TestCar.Create(name: "Parked");
        parked.canControl = false;
        new GameObject("Driver").AddComponent<KeyboardDriver>();
        var input = world.Runtime.Input;
        input.SetKey(KeyCode.W, true);
        world.Host.Step();

        // This car appears after the driver has already run a frame, so the driver may not rely on
        // a list of cars made at the start.
        var late = TestCar.Create(name: "Late");
        world.Host.Step();
        Assert.Equal([1f, 0f, 0f, 1f], new[] { player, rival, parked, late }.Select(car => car.gasInput));

        // In Mobile mode the driver must not even write zeros. W is released and S pressed, yet
        // the player's car keeps the throttle of 1 and brake of 0 from the frame before.
        VehicleSettings.Instance.controllerType = ControllerType.Mobile;
        input.SetKey(KeyCode.W, false);
        input.SetKey(KeyCode.S, true);
        world.Host.Step();
        Assert.Equal((1f, 0f), (player.gasInput, player.brakeInput));
    }

    [Fact]
    public void Each_press_of_C_changes_the_view_once_whichever_controls_are_chosen()
    {
        using var world = new EngineWorld();
        var (follower, _) = VehicleCameraTests.Follow(TestCar.Create());
        new GameObject("Driver").AddComponent<KeyboardDriver>();
        var input = world.Runtime.Input;
        var modes = new List<VehicleCameraMode>();
        // Sets the state of C, runs one frame and notes the view, so that the list holds one entry
        // for each frame.
        void Frame(bool c)
        {
            input.SetKey(KeyCode.C, c);
            world.Host.Step();
            modes.Add(follower.cameraMode);
        }

        // Pressed, held, released, pressed again: the view moves on in the first and last frames
        // only, so holding the key does not race through the views. The last press comes in Mobile
        // mode and must count as well.
        Frame(true);
        Frame(true);
        Frame(false);
        VehicleSettings.Instance.controllerType = ControllerType.Mobile;
        Frame(true);

        Assert.Equal([VehicleCameraMode.FarChase, VehicleCameraMode.FarChase, VehicleCameraMode.FarChase, VehicleCameraMode.Hood], modes);
    }

    [Fact]
    public void With_a_controls_canvas_the_keys_drive_only_while_it_is_shown_and_let_go_once_as_it_or_the_driver_goes()
    {
        using var world = new EngineWorld();
        var car = TestCar.Create();
        var canvas = UiStage.CreateCanvas("Controls_UI");
        var driver = new GameObject("Driver").AddComponent<KeyboardDriver>();
        driver.controlsCanvas = canvas;
        world.Runtime.Input.SetKey(KeyCode.W, true);
        world.Host.Step();
        Assert.Equal(1f, car.gasInput);

        // Hiding the canvas with W still held must release the throttle on the next frame, or the
        // car would drive on by itself.
        canvas.Enabled = false;
        world.Host.Step();
        Assert.Equal(0f, car.gasInput);

        // Hidden, the controls leave the car to whoever else drives it.
        car.gasInput = 0.4f;
        world.Host.Step();
        // The release happens once. If zeros were written in every hidden frame, this 0.4 would be
        // lost.
        Assert.Equal(0.4f, car.gasInput);

        canvas.Enabled = true;
        world.Host.Step();
        Assert.Equal(1f, car.gasInput);

        driver.GameObject.SetActive(false);
        // No frame is run after the driver is switched off, so it has to let go during the
        // deactivation itself.
        Assert.Equal(0f, car.gasInput);
    }

    [Fact]
    public void Each_game_starts_with_its_own_settings_no_player_car_and_no_listeners()
    {
        var heard = 0;
        // Leaving this block disposes the first world with its settings changed, a listener
        // attached and a player car set, all of which the second world must not see.
        using (var first = new EngineWorld())
        {
            VehicleSettings.Instance.controllerType = ControllerType.Mobile;
            CarController.OnVehicleSpawned += _ => heard++;
            TestCar.Create();
            first.Host.Step();
            Assert.NotNull(CarController.CurrentPlayer);
        }

        using var second = new EngineWorld();
        Assert.Equal(ControllerType.Keyboard, VehicleSettings.Instance.controllerType);
        Assert.Null(CarController.CurrentPlayer);
        var car = TestCar.Create();
        second.Host.Step();
        // The count stays at 1, from the first world's car: the old listener must not hear the
        // second one spawn.
        Assert.Equal((1, car), (heard, CarController.CurrentPlayer));
    }
}
