using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;
using Skyvault.Tests.Engine;
using Skyvault.Vehicles.Cameras;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Tests.Vehicles;

public sealed class KeyboardDriverTests
{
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

        var late = TestCar.Create(name: "Late");
        world.Host.Step();
        Assert.Equal([1f, 0f, 0f, 1f], new[] { player, rival, parked, late }.Select(car => car.gasInput));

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
        void Frame(bool c)
        {
            input.SetKey(KeyCode.C, c);
            world.Host.Step();
            modes.Add(follower.cameraMode);
        }

        Frame(true);
        Frame(true);
        Frame(false);
        VehicleSettings.Instance.controllerType = ControllerType.Mobile;
        Frame(true);

        Assert.Equal([VehicleCameraMode.FarChase, VehicleCameraMode.FarChase, VehicleCameraMode.FarChase, VehicleCameraMode.Hood], modes);
    }
}
