/*
 * Drives buttons on a headless world through simulated mouse frames, then checks clicks, hover and
 * press state, and which graphic a pointer lands on. Each test builds its own EngineWorld first,
 * because the scene helpers take no world argument and put their objects in the running one. Mouse
 * moves go through UiStage.MoveMouse in canvas units, and a click is a pressed frame followed by a
 * released one. Click handlers write to local counters or lists that are compared at the end.
 * HitTest asks the canvases directly, without the mouse.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;

namespace Skyvault.Tests.Engine;

public sealed class ButtonTests
{
    // A 200×100 button centred on the reference canvas: x 860 … 1060, y 490 … 590.
    private static readonly Vector2 ButtonCenter = new(960f, 540f);
    /// <summary>
    /// Half the width is 100 and half the height 50, which the probe points below are measured
    /// against. Changing the size or centre means choosing those points again.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(200f, 100f);
    /// <summary>
    /// Lies 40 right of and 20 above the centre, well inside the button. The topmost-graphic test
    /// also centres its cover here, so this point is inside both.
    /// </summary>
    private static readonly Vector2 Over = new(1000f, 560f);
    /// <summary>
    /// Sits 98 units from the centre, 2 short of the border at 1060. A hit area that shrank with a
    /// scale below 0.98 would lose this point, which is what makes it a probe for a held press.
    /// </summary>
    private static readonly Vector2 Edge = new(1058f, 540f);
    /// <summary>
    /// Lies 140 units beyond the right border, so no scaling of the press could reach it.
    /// </summary>
    private static readonly Vector2 Off = new(1200f, 540f);

    /// <summary>
    /// Steps, one frame each: "over", "edge" (just inside the border) or "off" the button, with the mouse
    /// "-down" or "-up"; "es-off"/"es-on" switch the event system, "lock" makes the button not interactable.
    /// </summary>
    [Theory]
    [InlineData(1, "over-down", "over-up")]
    [InlineData(1, "over-up", "over-down", "off-down", "over-down", "over-up")]
    [InlineData(1, "edge-down", "edge-up")]
    [InlineData(0, "over-down", "off-up")]
    [InlineData(0, "off-down", "over-down", "over-up")]
    [InlineData(0, "lock", "over-down", "over-up")]
    [InlineData(0, "es-off", "over-down", "over-up")]
    [InlineData(0, "over-down", "es-off", "over-up")]
    [InlineData(1, "es-off", "es-on", "over-down", "over-up")]
    public void A_button_clicks_when_pressed_and_released_over_it_while_UI_input_is_on(int clicks, params string[] steps)
    {
        using var world = new EngineWorld();
        var eventSystem = UiStage.CreateEventSystem();
        var canvas = UiStage.CreateCanvas("canvas");
        var clicked = 0;
        var button = UiStage.CreateButton(canvas.Transform, "go", ButtonCenter, ButtonSize, () => clicked++);

        foreach (var step in steps)
        {
            // The event system steps must be matched before the default branch, which would split
            // "es-off" at its dash and read it as a mouse position.
            switch (step)
            {
                case "es-off" or "es-on":
                    eventSystem.Enabled = step == "es-on";
                    // Changing the event system moves no mouse, so a frame is run by hand to let
                    // the switch take effect before the next step. In "over-down, es-off, over-up"
                    // that frame falls in the middle of a press, and the release must then count
                    // for nothing.
                    world.Host.Step();
                    break;
                case "lock":
                    // Runs no frame of its own; the lock is first seen in the next mouse step.
                    button.Interactable = false;
                    break;
                default:
                    var parts = step.Split('-');
                    // Words other than "over" and "edge" fall to Off, and below, a word other than
                    // "down" means released, so a misspelt step passes silently as a different
                    // one.
                    var point = parts[0] switch { "over" => Over, "edge" => Edge, _ => Off };
                    UiStage.MoveMouse(world, point, parts[1] == "down");
                    break;
            }
        }

        // Leaving with the button held and coming back still gives 1, as in "over-down, off-down,
        // over-down, over-up", while a press that began outside gives 0 even when released over
        // the button.
        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void A_button_shows_hover_and_press_and_holds_the_press_at_its_edge()
    {
        using var world = new EngineWorld();
        UiStage.CreateEventSystem();
        var button = UiStage.CreateButton(UiStage.CreateCanvas("canvas").Transform, "go", ButtonCenter, ButtonSize);
        var states = new List<(bool Hovered, bool Pressed, float Scale, Color Tint)>();
        void Record() => states.Add((button.IsHovered, button.IsPressed, button.CurrentScale, button.CurrentTint));
        var tints = button.Tints;

        UiStage.MoveMouse(world, Over, pressed: false);
        Record();
        // Repeats the press because the first frame applies the pressed scale and the later ones
        // test the pointer against the button once it is scaled. A press that flickered at the
        // border would show as a differing row.
        for (var frame = 0; frame < 3; frame++)
        {
            UiStage.MoveMouse(world, Edge, pressed: true);
            Record();
        }

        UiStage.MoveMouse(world, Off, pressed: true);
        Record();
        // Ends the old press away from the button, so that the press after the lock is a new one
        // that starts over it. This frame is not recorded.
        UiStage.MoveMouse(world, Off, pressed: false);
        button.Interactable = false;
        UiStage.MoveMouse(world, Over, pressed: true);
        Record();

        // One row per Record call, in order. Dragging off clears both flags and restores the scale
        // even with the mouse held. The last row shows that a locked button still reports hover
        // and press but keeps scale 1 and takes the disabled tint.
        Assert.Equal(
            [
                (true, false, 1f, tints.Highlighted),
                (true, true, Button.PressedScale, tints.Pressed),
                (true, true, Button.PressedScale, tints.Pressed),
                (true, true, Button.PressedScale, tints.Pressed),
                (false, false, 1f, tints.Normal),
                (true, true, 1f, tints.Disabled),
            ],
            states);
    }

    /// <summary>
    /// The second value is the joined names of the buttons that were clicked: empty when the cover
    /// swallows the click, and "undercover" if both took it, which fails every row.
    /// </summary>
    [Theory]
    [InlineData("nothing", "under")]
    [InlineData("a label", "under")]
    [InlineData("a panel", "")]
    [InlineData("a panel that lets pointers through", "under")]
    [InlineData("a button", "cover")]
    [InlineData("a button on a canvas sorted above", "cover")]
    [InlineData("a button on a later canvas sorted below", "under")]
    public void The_topmost_pointer_catching_graphic_takes_the_click(string cover, string clicked)
    {
        using var world = new EngineWorld();
        UiStage.CreateEventSystem();
        var canvas = UiStage.CreateCanvas("canvas");
        var clicks = new List<string>();
        UiStage.CreateButton(canvas.Transform, "under", ButtonCenter, ButtonSize, () => clicks.Add("under"));
        // Centred on Over, the cover spans x 900 … 1100 and y 510 … 610, so it overlaps the lower
        // button without hiding it fully, and the click point is inside both.
        void CoverButton(Transform parent) => UiStage.CreateButton(parent, "cover", Over, ButtonSize, () => clicks.Add("cover"));

        // "nothing" matches no case and leaves the lower button uncovered, as the baseline for the
        // other rows.
        switch (cover)
        {
            case "a label":
                UiStage.CreateElement(canvas.Transform, "label", Over, ButtonSize).AddComponent<Text>().Content = "Ready?";
                break;
            case "a panel":
                UiStage.CreateElement(canvas.Transform, "panel", Over, ButtonSize).AddComponent<Image>();
                break;
            case "a panel that lets pointers through":
                UiStage.CreateElement(canvas.Transform, "panel", Over, ButtonSize).AddComponent<Image>().RaycastTarget = false;
                break;
            case "a button":
                CoverButton(canvas.Transform);
                break;
            case "a button on a canvas sorted above":
                CoverButton(UiStage.CreateCanvas("above", sortingOrder: 1).Transform);
                break;
            case "a button on a later canvas sorted below":
                // Created last but sorted at -1, this canvas shows that the sorting order outranks
                // the order of creation.
                CoverButton(UiStage.CreateCanvas("below", sortingOrder: -1).Transform);
                break;
        }

        UiStage.MoveMouse(world, Over, pressed: true);
        UiStage.MoveMouse(world, Over, pressed: false);

        Assert.Equal(clicked, string.Concat(clicks));
    }

    [Theory]
    [InlineData("canvas")]
    [InlineData("inner")]
    public void A_disabled_canvas_hides_its_controls_from_the_pointer_while_its_object_stays_active(string disabledCanvas)
    {
        using var world = new EngineWorld();
        UiStage.CreateEventSystem();
        var outer = UiStage.CreateCanvas("canvas");
        var inner = GameObject.CreateUi("inner", outer.Transform).AddComponent<Canvas>();
        // Makes the nested canvas fill the outer one, so that ButtonCenter and Over mean the same
        // places inside it.
        inner.GameObject.RectTransform!.Stretch();
        var clicked = 0;
        var button = UiStage.CreateButton(inner.Transform, "go", ButtonCenter, ButtonSize, () => clicked++);
        // Either canvas must hide the button: its own, or the outer one that only contains it
        // through the nested canvas.
        var hidden = disabledCanvas == "canvas" ? outer : inner;

        hidden.Enabled = false;
        UiStage.MoveMouse(world, Over, pressed: true);
        UiStage.MoveMouse(world, Over, pressed: false);
        Assert.True(hidden.GameObject.activeSelf);
        Assert.Null(HitTest(world, Over));
        Assert.Equal(0, clicked);

        // The count is 1 after this second click, so the click made while hidden was dropped and
        // not delivered late.
        hidden.Enabled = true;
        UiStage.MoveMouse(world, Over, pressed: true);
        UiStage.MoveMouse(world, Over, pressed: false);
        // The hit test returns the graphic that caught the pointer, here the image on the button's
        // object, and not the button itself.
        Assert.Same(button.GetComponent<Image>(), HitTest(world, Over));
        Assert.Equal(1, clicked);
    }

    [Fact]
    public void UI_input_stays_on_while_any_event_system_is_enabled()
    {
        using var world = new EngineWorld();
        var first = UiStage.CreateEventSystem();
        var second = UiStage.CreateEventSystem();
        var clicked = 0;
        UiStage.CreateButton(UiStage.CreateCanvas("canvas").Transform, "go", ButtonCenter, ButtonSize, () => clicked++);

        // The first click comes with one system left and must count; the second comes with none
        // left and must not. A total of 0 would mean one disabled system cut all input, and 2 that
        // disabling both did nothing.
        second.Enabled = false;
        UiStage.MoveMouse(world, Over, pressed: true);
        UiStage.MoveMouse(world, Over, pressed: false);
        first.Enabled = false;
        UiStage.MoveMouse(world, Over, pressed: true);
        UiStage.MoveMouse(world, Over, pressed: false);

        Assert.Equal(1, clicked);
    }

    /// <summary>
    /// Uses a fresh HitTester and runs no frame, so it sees the canvases as they stand at the call.
    /// </summary>
    private static Graphic? HitTest(EngineWorld world, Vector2 canvasPoint) =>
        UiWalker.HitTest(world.Runtime.Canvases, world.Runtime.Screen, canvasPoint, new HitTester());
}
