/*
 * Drives a touch button with a simulated mouse and checks how its analogue input ramps. Both tests
 * build a fresh world, place the button through CreateButton, then feed pointer states through
 * UiStage.MoveMouse, one call per frame. The expected values therefore follow from frame counts
 * alone.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Tests.Engine;
using Skyvault.Vehicles.Touch;

namespace Skyvault.Tests.Vehicles;

public sealed class TouchButtonTests
{
    private static readonly Vector2 Center = new(300f, 200f);
    private static readonly Vector2 Off = new(900f, 600f);

    /// <summary>At 60 frames a second a rate of 5 per second moves the input by 1/12 a frame.</summary>
    [Theory]
    [InlineData(3, 0, 1f, 0.25f)]
    [InlineData(6, 0, 1f, 0.5f)]
    [InlineData(30, 0, 1f, 1f)]
    [InlineData(30, 3, 1f, 0.75f)]
    [InlineData(30, 30, 1f, 0f)]
    [InlineData(6, 0, 0.2f, 0.5f)]
    [InlineData(30, 3, 0f, 0.75f)]
    public void Input_rises_while_held_and_falls_once_released_whatever_the_time_scale(int heldFrames, int releasedFrames, float timeScale, float expected)
    {
        using var world = new EngineWorld();
        var button = CreateButton();
        // The rows with scales 0.2 and 0 expect the same values as scale 1, so the ramp has to run
        // on unscaled time.
        Time.timeScale = timeScale;

        for (var frame = 0; frame < heldFrames; frame++)
        {
            UiStage.MoveMouse(world, Center, pressed: true);
        }

        for (var frame = 0; frame < releasedFrames; frame++)
        {
            UiStage.MoveMouse(world, Center, pressed: false);
        }

        // Three held frames give 3/12 = 0.25; thirty would give 2.5 but stop at 1, and three
        // released frames then leave 1 - 3/12 = 0.75.
        Assert.Equal(expected, button.input, 0.001f);
        Assert.Equal(releasedFrames == 0, button.pressing);
    }

    [Theory]
    [InlineData("slides off", 0.5f)]
    [InlineData("is hidden", 0f)]
    public void A_held_button_lets_go_when_the_pointer_slides_off_or_the_button_is_hidden(string how, float expected)
    {
        using var world = new EngineWorld();
        var button = CreateButton();
        // Twelve frames bring the input to exactly 1, so the six that follow leave 0.5 on a
        // gradual release and 0 on an immediate one.
        for (var frame = 0; frame < 12; frame++)
        {
            UiStage.MoveMouse(world, Center, pressed: true);
        }

        if (how == "is hidden")
        {
            button.GameObject.SetActive(false);
        }

        for (var frame = 0; frame < 6; frame++)
        {
            // In the hidden case the pointer stays pressed on the button's place, so hiding is the
            // sole cause of the release.
            UiStage.MoveMouse(world, how == "slides off" ? Off : Center, pressed: true);
        }

        Assert.False(button.pressing);
        Assert.Equal(expected, button.input, 0.001f);
    }

    private static TouchButton CreateButton()
    {
        UiStage.CreateEventSystem();
        var element = UiStage.CreateElement(UiStage.CreateCanvas("Controls").Transform, "Gas", Center, new Vector2(160f, 160f));
        element.AddComponent<Image>();
        return element.AddComponent<TouchButton>();
    }
}
