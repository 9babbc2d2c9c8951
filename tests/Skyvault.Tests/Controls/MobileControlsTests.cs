/*
 * Runs the touch control panel on a ControlsStage and checks its layouts, what it stores and what
 * reaches the player car. Steering types are numbered 0 for arrows, 1 for tilt and 2 for the
 * wheel; the type and the wheel's side are kept in Progress under separate keys. Values the panel
 * must find at start go in through beforeStart, because it picks its layout then. After that a
 * test presses widgets, sets keys or calls the panel's methods, steps the host where needed and
 * reads the car's inputs or the widgets' positions.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.Persistence;
using Skyvault.Game.Controls;
using Skyvault.Game.Core;
using Skyvault.Game.Scenes;
using Skyvault.Engine.UI;
using Skyvault.Tests.Vehicles;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Tests.Controls;

public sealed class MobileControlsTests
{
    /// <summary>
    /// Anchor corners in canvas fractions: x = 0 is the left edge, x = 1 the right edge, and y = 0
    /// the bottom.
    /// </summary>
    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>The layout the panel starts in from the scene's layout name and what the store holds.</summary>
    [Theory]
    [InlineData("steer_left", null, null, 2, "steer_right", false)]
    [InlineData("steer_left", null, "steer_left", 2, "steer_left", true)]
    [InlineData("tilt", null, null, 1, "tilt", false)]
    [InlineData("sideways", null, null, 0, "arrows", false)]
    [InlineData("arrows", 2, "steer_left", 2, "steer_left", true)]
    [InlineData("arrows", 1, null, 1, "tilt", false)]
    public void The_panel_starts_on_the_stored_type_or_the_one_the_scene_names(
        string sceneLayout, int? storedType, string? storedSide, int type, string layout, bool wheelOnLeft)
    {
        // A null argument leaves its key unset, which is a different case from storing 0. Rows one
        // and two show that the side comes from the store and not from the scene's name:
        // steer_left with nothing stored still starts with the wheel on the right. An unknown name
        // such as sideways falls back to arrows, and a stored type beats the scene's.
        using var stage = new ControlsStage(steerType: sceneLayout, beforeStart: () =>
        {
            if (storedType is { } stored)
            {
                Progress.SetInt(StoreKeys.SteeringChange, stored);
            }

            if (storedSide is not null)
            {
                Progress.SetString(StoreKeys.STEER, storedSide);
            }
        });

        var panel = stage.Panel;
        var settings = VehicleSettings.Instance;
        Assert.Equal((type, layout, wheelOnLeft), (panel.value, panel.steerType, panel.steerswitch));
        // The two flags exclude each other, and for arrows, type 0, both are off.
        Assert.Equal((type == 1, type == 2), (settings.useAccelerometerForSteering, settings.useSteeringWheelForSteering));
        Assert.Equal(type == 2, panel.steeringWheel!.GameObject.activeSelf);
        Assert.Equal(type == 2, panel.starswitBtn!.activeSelf);
        Assert.Equal(type == 0, panel.leftButton!.GameObject.activeSelf);
        // The wheel and the gas pedal take opposite bottom corners, so moving one without the
        // other fails here.
        if (type == 2)
        {
            Assert.Equal(wheelOnLeft ? BottomLeft : BottomRight, ControlsStage.Anchor(panel.steeringWheel));
            Assert.Equal(wheelOnLeft ? BottomRight : BottomLeft, ControlsStage.Anchor(panel.gasButton!));
        }
    }

    [Fact]
    public void Cycling_from_the_wheel_goes_to_arrows_then_tilt_then_the_wheel_on_the_right_and_is_kept()
    {
        using var stage = new ControlsStage(beforeStart: () =>
        {
            Progress.SetInt(StoreKeys.SteeringChange, 2);
            Progress.SetString(StoreKeys.STEER, "steer_left");
        });
        var panel = stage.Panel;
        var seen = new List<(int, string, string?)>();
        for (var press = 0; press < 3; press++)
        {
            panel.ChangeControlBTN();
            stage.World.Host.Step();
            // The type is read back from the store rather than from the panel, which proves that
            // every press was saved. The icon shows the layout the next press leads to: while
            // arrows are active the button carries the tilt icon.
            seen.Add((Progress.GetInt(StoreKeys.SteeringChange), panel.steerType, IconOf(panel.changeButton!)));
        }

        Assert.Equal(
            [(0, "arrows", ControlsPanelBuilder.TiltIcon), (1, "tilt", ControlsPanelBuilder.SteeringIcon), (2, "steer_right", ControlsPanelBuilder.ArrowsIcon)],
            seen);
        // Cycling back to the wheel puts it on the right although the store still says steer_left.
        // The stored side is left untouched by cycling.
        Assert.Equal(BottomRight, ControlsStage.Anchor(panel.steeringWheel!));
        Assert.Equal("steer_left", Progress.GetString(StoreKeys.STEER));
    }

    [Fact]
    public void The_side_switch_moves_the_wheel_and_the_pedals_across_and_keeps_the_side()
    {
        using var stage = new ControlsStage(beforeStart: () => Progress.SetInt(StoreKeys.SteeringChange, 2));
        var panel = stage.Panel;
        // Position of the gas pedal while the wheel is on the right, which places the pedal in the
        // left corner. The second switch must bring it back to exactly this point.
        var rightGas = stage.PositionOf(panel.gasButton!);

        panel.sSs();
        stage.World.Host.Step();
        // The switch changes steerswitch and the stored side, but steerType keeps the name it had
        // at start. Code that needs the current side therefore has to read steerswitch.
        Assert.Equal((true, "steer_left", "steer_right"), (panel.steerswitch, Progress.GetString(StoreKeys.STEER), panel.steerType));
        Assert.Equal(BottomLeft, ControlsStage.Anchor(panel.steeringWheel!));
        // With the wheel on the left the pedal sits 125 pixels in from the right edge of a 1920
        // pixel screen and 150 up. orgGasButtonPos must follow to the same point.
        Assert.Equal(new Vector2(1920f - 125f, 150f), stage.PositionOf(panel.gasButton!));
        Assert.Equal(new Vector3(1920f - 125f, 150f, 0f), panel.orgGasButtonPos);

        panel.sSs();
        stage.World.Host.Step();
        Assert.Equal((false, "steer_right"), (panel.steerswitch, Progress.GetString(StoreKeys.STEER)));
        Assert.Equal(rightGas, stage.PositionOf(panel.gasButton!));
    }

    [Fact]
    public void Tilt_puts_the_brake_where_the_left_arrow_was_and_arrows_put_it_back()
    {
        using var stage = new ControlsStage();
        var panel = stage.Panel;
        // Both places are read while arrows are laid out, before the brake moves. Reading them
        // later would compare the brake with itself.
        var brake = stage.PositionOf(panel.brakeButton!);
        var left = stage.PositionOf(panel.leftButton!);

        panel.ChangeController(1);
        stage.World.Host.Step();
        Assert.Equal(left, stage.PositionOf(panel.brakeButton!));
        Assert.False(panel.leftButton!.GameObject.activeSelf);

        panel.ChangeController(0);
        stage.World.Host.Step();
        Assert.Equal(brake, stage.PositionOf(panel.brakeButton!));
        Assert.True(panel.leftButton.GameObject.activeSelf && panel.rightButton!.GameObject.activeSelf);
    }

    /// <summary>What the player car gets from the widgets alone: nitro 0 … 1 becomes a boost of 1 … 2.5, steering adds up.</summary>
    [Theory]
    [InlineData("arrows", "", 0f, 0f, 0f, 0f, 1f)]
    [InlineData("arrows", "Gas Nitro", 1f, 0f, 0f, 0f, 2.5f)]
    [InlineData("arrows", "Brake Right", 0f, 1f, 1f, 0f, 1f)]
    [InlineData("arrows", "Left Handbrake", 0f, 0f, -1f, 1f, 1f)]
    [InlineData("tilt", "Gas", 1f, 0f, 0.5f, 0f, 1f)]
    [InlineData("wheel", "", 0f, 0f, -0.5f, 0f, 1f)]
    public void The_widgets_drive_the_player_car(string type, string held, float gas, float brake, float steer, float handbrake, float boost)
    {
        using var stage = new ControlsStage(beforeStart: () => Progress.SetInt(StoreKeys.SteeringChange, type switch { "tilt" => 1, "wheel" => 2, _ => 0 }));
        // The tilt is set in every row, yet it only shows in the tilt row, where 0.2 becomes a
        // steering of 0.5. The arrows and wheel rows prove that it is ignored when another type is
        // chosen.
        stage.Input.Acceleration = new Vector3(0.2f, 0f, 0f);
        if (type == "wheel")
        {
            // A quarter turn to the left gives half of the steering range, -0.5.
            stage.TurnWheelLeft(90f);
        }
        else
        {
            stage.Hold(20, Widgets(stage.Panel, held));
        }

        var car = stage.Car;
        Assert.Equal((gas, brake, steer, handbrake, boost), Rounded(car.gasInput, car.brakeInput, car.steerInput, car.handbrakeInput, car.boostInput));
    }

    /// <summary>Keys and widgets together: the larger of each wins, the steering pushed further either way.</summary>
    [Theory]
    [InlineData("wheel", "D", 0f, 0f, 1f)]
    [InlineData("wheel", "A", 0f, 0f, -1f)]
    [InlineData("wheel", "W", 1f, 0f, -0.5f)]
    [InlineData("arrows", "S", 1f, 1f, 0f)]
    public void Keys_and_widgets_combine_rather_than_override(string type, string key, float gas, float brake, float steer)
    {
        using var stage = new ControlsStage(beforeStart: () => Progress.SetInt(StoreKeys.SteeringChange, type == "wheel" ? 2 : 0));
        stage.Input.SetKey(Enum.Parse<KeyCode>(key), true);
        if (type == "wheel")
        {
            stage.TurnWheelLeft(90f);
        }
        else
        {
            stage.Hold(20, stage.Panel.gasButton!);
        }

        var car = stage.Car;
        // With the wheel at -0.5, D gives 1 and not the sum of 0.5, A gives -1, and W leaves -0.5
        // in place: the steering input of larger magnitude counts. In the S row the held gas
        // widget and the brake key both reach 1, so neither pedal cancels the other.
        Assert.Equal((gas, brake, steer, 0f, 1f), Rounded(car.gasInput, car.brakeInput, car.steerInput, car.handbrakeInput, car.boostInput));
    }

    [Fact]
    public void Driving_with_the_wheel_the_pedals_and_the_keys_allocates_nothing_per_frame()
    {
        using var stage = new ControlsStage(beforeStart: () => Progress.SetInt(StoreKeys.SteeringChange, 2));
        var panel = stage.Panel;
        stage.Input.SetKey(KeyCode.D, true);
        void Drive()
        {
            for (var round = 0; round < 3; round++)
            {
                stage.TurnWheelLeft(60f);
                stage.Press(panel.gasButton!, 20);
                stage.Press(panel.NOSButton!, 20);
            }
        }

        // The first round is not measured. It takes the one-time costs of first use, so that the
        // count below covers only the steady state.
        Drive();
        Assert.Equal(0, SteadyAllocation.BytesOf(Drive));
        // D is held against a wheel turned left, so a steering of 1 confirms that input was really
        // flowing while allocations were counted.
        Assert.Equal(1f, stage.Car.steerInput);
    }

    [Fact]
    public void A_held_pedal_shows_its_pressed_colour_and_its_normal_one_once_let_go()
    {
        using var stage = new ControlsStage();
        var gas = stage.Panel.gasButton!;
        var look = gas.GameObject.GetComponent<TouchPressLook>()!;
        var disc = gas.GameObject.GetComponent<Image>()!;

        stage.Hold(20, gas);
        Assert.Equal(look.PressedColor, disc.Color);
        // Letting go is played over twenty frames because the colour need not return in a single
        // one.
        for (var frame = 0; frame < 20; frame++)
        {
            stage.Release();
        }

        Assert.Equal(look.NormalColor, disc.Color);
        // Without this check the two colour comparisons would also pass if both colours were the
        // same.
        Assert.NotEqual(look.NormalColor, look.PressedColor);
    }

    [Fact]
    public void While_the_canvas_is_hidden_the_keys_count_for_nothing_and_a_hidden_panel_lets_the_car_go()
    {
        using var stage = new ControlsStage();
        stage.Canvas.Enabled = false;
        stage.Input.SetKey(KeyCode.W, true);
        stage.World.Host.Step();

        Assert.Equal(0f, stage.Car.gasInput);
        // W is still held from before, so the gas returning to 1 shows that the key was ignored
        // while hidden and not lost.
        stage.Canvas.Enabled = true;
        stage.World.Host.Step();
        Assert.Equal(1f, stage.Car.gasInput);

        stage.Root.SetActive(false);
        // No frame is stepped between hiding the panel and this check. The inputs must be cleared
        // in the act of deactivation, since a hidden panel gets no further update to do it in and
        // the car would keep its last gas.
        Assert.Equal(0f, stage.Car.gasInput);
    }

    [Fact]
    public void Ai_cars_and_cars_that_may_not_drive_get_nothing_and_a_late_player_car_is_picked_up()
    {
        using var stage = new ControlsStage();
        stage.Car.canControl = false;
        var rival = TestCar.Create(name: "Rival");
        rival.AIController = true;
        stage.World.Host.Step();
        // Created after the panel has already run a frame, so a list of cars gathered once at
        // start would miss it.
        var late = TestCar.Create(name: "Late");
        stage.Hold(20, stage.Panel.gasButton!);

        Assert.Equal((0f, 0f, 1f), (stage.Car.gasInput, rival.gasInput, late.gasInput));
    }

    [Fact]
    public void With_keyboard_controls_every_touch_widget_hides_and_the_panel_sends_nothing()
    {
        using var stage = new ControlsStage(touch: false);
        var panel = stage.Panel;
        stage.Hold(20, panel.gasButton!);

        Component[] widgets = [panel.gasButton!, panel.brakeButton!, panel.leftButton!, panel.rightButton!, panel.handbrakeButton!, panel.NOSButton!, panel.steeringWheel!];
        Assert.All(widgets, widget => Assert.False(widget.GameObject.activeSelf));
        Assert.False(panel.gearButton!.activeSelf || panel.changeButton!.activeSelf || panel.starswitBtn!.activeSelf);
        // The panel switches itself off as well as hiding its widgets, and the gas button held
        // above therefore leads nowhere.
        Assert.False(panel.Enabled);
        Assert.Equal(0f, stage.Car.gasInput);
    }

    [Fact]
    public void A_stored_type_out_of_range_keeps_the_steering_flags_and_lays_the_scene_layout_out()
    {
        using var stage = new ControlsStage(beforeStart: () =>
        {
            Progress.SetInt(StoreKeys.SteeringChange, 7);
            // Set beforehand so that the check below can tell a flag left alone from one reset to
            // false. A type of 7 matches no layout and must not touch the flags.
            VehicleSettings.Instance.useSteeringWheelForSteering = true;
        });
        var panel = stage.Panel;

        Assert.Equal((7, "arrows"), (panel.value, panel.steerType));
        Assert.True(VehicleSettings.Instance.useSteeringWheelForSteering);
        Assert.Equal(new Vector3(1920f - 340f, 117f, 0f), panel.orgBrakeButtonPos);
        // A press from an out-of-range type wraps to 0 instead of counting on to 8, so the player
        // can always get back to a valid layout.
        panel.ChangeControlBTN();
        Assert.Equal(0, panel.value);
    }

    [Fact]
    public void A_wider_window_lays_the_buttons_out_on_their_corners_again()
    {
        using var stage = new ControlsStage(beforeStart: () => Progress.SetInt(StoreKeys.SteeringChange, 1));
        stage.World.Runtime.Screen = new(2560, 1080);
        stage.World.Host.Step();

        Assert.Equal(new Vector2(2560f - 125f, 150f), stage.PositionOf(stage.Panel.gasButton!));
        // Tilt is active, so the brake must also follow the left arrow's place in the new window
        // size, even though that arrow is hidden.
        Assert.Equal(stage.PositionOf(stage.Panel.leftButton!), stage.PositionOf(stage.Panel.brakeButton!));
    }

    /// <summary>The wheel's input is summed from a dozen small turns, so it is compared to a thousandth.</summary>
    private static (float, float, float, float, float) Rounded(float gas, float brake, float steer, float handbrake, float boost) =>
        (Round(gas), Round(brake), Round(steer), Round(handbrake), Round(boost));

    private static float Round(float value) => MathF.Round(value, 3);

    /// <summary>
    /// An empty string gives an empty array, meaning nothing is held. Any name not listed falls
    /// through to the nitro button, so a misspelt name in a test row presses nitro instead of
    /// failing.
    /// </summary>
    private static Component[] Widgets(Drivex_MobileButtons panel, string names) =>
        names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(name => (Component)(name switch
        {
            "Gas" => panel.gasButton!,
            "Brake" => panel.brakeButton!,
            "Left" => panel.leftButton!,
            "Right" => panel.rightButton!,
            "Handbrake" => panel.handbrakeButton!,
            _ => panel.NOSButton!,
        })).ToArray();

    /// <summary>
    /// Expects the icon on the button's first child, and gives null when that child has no image or
    /// the image has no sprite.
    /// </summary>
    private static string? IconOf(GameObject button) =>
        button.Transform.GetChild(0).GameObject.GetComponent<Image>()?.Sprite?.Name;
}
