/*
 * Exercises the drop-down and the switch on a headless 1280×720 screen. The constructor adds the
 * event system that pointer input needs, Field builds a drop-down that logs its value changes to
 * _changes, and Click and Press each run two frames, one down and one up. Positions are in canvas
 * units with y growing upwards, and rows are found by computing their frames for the current
 * screen.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.UI;

namespace Skyvault.Tests.Engine;

/// <summary>The drop-down and the on/off switch, driven by code, the mouse and the keys.</summary>
public sealed class DropdownTests : IDisposable
{
    private static readonly Vector2 FieldCenter = new(960f, 700f);

    private readonly EngineWorld _world = new(new HeadlessHostOptions { Screen = new ScreenSize(1280, 720) });
    /// <summary>
    /// Filled by the listener that Field attaches; holds the new value of each change in order.
    /// </summary>
    private readonly List<int> _changes = [];

    public DropdownTests()
    {
        // Field initialisers run before the constructor body, so the world already exists here.
        UiStage.CreateEventSystem();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_value_changed_event_runs_on_every_change_by_code_and_only_on_a_change()
    {
        var dropdown = Field(3);
        dropdown.value = 2;
        dropdown.value = 2;
        // 9 is past the last index, 2, and must raise no event with the value already at 2.
        dropdown.value = 9;
        dropdown.value = 0;

        Assert.Equal([2, 0], _changes);
        Assert.Equal("Option 0", dropdown.captionText!.Content);
    }

    [Fact]
    public void A_click_opens_the_list_over_everything_and_a_pick_sets_the_value_and_closes_it()
    {
        var dropdown = Field(3);
        Click(FieldCenter);
        Assert.True(dropdown.IsExpanded);
        var list = dropdown.List!;

        Click(ItemCenter(list, 2));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], _changes);
        Assert.Equal("Option 2", dropdown.captionText!.Content);
        Assert.False(list.GameObject.activeInHierarchy);
    }

    [Fact]
    public void Esc_and_a_click_outside_close_the_list_without_a_change_and_Esc_is_not_the_pages_too()
    {
        var dropdown = Field(3);
        Click(FieldCenter);
        Press(KeyCode.Escape);
        Assert.False(dropdown.IsExpanded);
        // Press runs a key-down frame and then a key-up frame, so the frame before the current one
        // is where Esc went down. The capture must still cover it after the list has closed, or a
        // page would act on the same key.
        Assert.True(_world.Runtime.State<KeyboardCapture>().Covers(Time.frameCount - 1));

        Click(FieldCenter);
        Assert.True(dropdown.IsExpanded);
        Click(new Vector2(100f, 100f));

        Assert.False(dropdown.IsExpanded);
        Assert.Empty(_changes);
        Assert.False(_world.Runtime.State<KeyboardCapture>().IsHeld);
    }

    [Fact]
    public void Twenty_options_at_1280x720_scroll_and_the_arrow_keys_bring_the_last_into_view_for_Return()
    {
        var dropdown = Field(20);
        Click(FieldCenter);
        var list = dropdown.List!;
        Assert.True(list.MaxScroll > 0f);

        // The highlight starts at 0, so 19 presses reach the last of the 20 rows.
        for (var i = 0; i < 19; i++)
        {
            Press(KeyCode.DownArrow);
        }

        Assert.Equal((19, list.MaxScroll), (list.Highlighted, list.Scroll));
        var last = list.Items[19].RectTransform.ComputeFrame(_world.Runtime.Screen).CanvasRect;
        var canvas = Canvas.CanvasSizeFor(_world.Runtime.Screen);
        Assert.InRange(last.Y, 0f, canvas.Y - last.Height);

        // A positive delta scrolls back towards the top. The highlight stays on row 19, which
        // Return then picks even though the list has moved.
        _world.Runtime.Input.ScrollDelta = 5f;
        _world.Host.Step();
        Assert.True(list.Scroll < list.MaxScroll);

        Press(KeyCode.Return);
        Assert.Equal([19], _changes);
        Assert.False(dropdown.IsExpanded);
    }

    /// <summary>
    /// The field is 90 high, so its lower edge is 45 under fieldY. At 500 that leaves 455 below
    /// and, on a canvas 1080 high, 535 above, so 20 rows open upwards; at 540 the space is equal
    /// and 3 rows fit below.
    /// </summary>
    [Theory]
    [InlineData(700f, 20, false)]
    [InlineData(150f, 20, true)]
    [InlineData(500f, 20, true)]
    [InlineData(540f, 3, false)]
    public void The_list_opens_where_its_rows_fit_and_leaves_the_drop_down_in_sight(float fieldY, int options, bool above)
    {
        var dropdown = Field(options, new Vector2(960f, fieldY));
        dropdown.Show();
        var screen = _world.Runtime.Screen;
        var panel = dropdown.List!.Panel!.ComputeFrame(screen).CanvasRect;
        var field = ((RectTransform)dropdown.Transform).ComputeFrame(screen).CanvasRect;

        Assert.Equal(above, panel.Y >= field.YMax);
        // The panel lies wholly above or wholly below the field, so the two do not overlap.
        Assert.True(panel.Y >= field.YMax || panel.YMax <= field.Y);
        Assert.InRange(panel.Y, 0f, Canvas.CanvasSizeFor(screen).Y - panel.Height);
    }

    [Fact]
    public void A_hidden_drop_down_closes_its_list()
    {
        var dropdown = Field(3);
        Click(FieldCenter);
        dropdown.GameObject.SetActive(false);
        // Hiding alone is not checked; the list is expected to be closed and the keyboard released
        // after the next frame.
        _world.Host.Step();

        Assert.False(dropdown.IsExpanded);
        Assert.False(_world.Runtime.State<KeyboardCapture>().IsHeld);
    }

    [Fact]
    public void A_switch_flips_on_a_click_shows_its_graphic_and_tells_every_change()
    {
        var canvas = UiStage.CreateCanvas("Canvas");
        var track = UiStage.CreateElement(canvas.Transform, "Switch", FieldCenter, new Vector2(150f, 70f));
        track.AddComponent<Image>();
        var toggle = track.AddComponent<Toggle>();
        toggle.graphic = GameObject.CreateUi("Knob", track.Transform).AddComponent<Image>();
        var told = new List<bool>();
        toggle.OnValueChanged.AddListener(told.Add);
        _world.Host.Step();
        Assert.False(toggle.graphic.Enabled);

        Click(FieldCenter);
        Assert.True(toggle.isOn && toggle.graphic.Enabled);
        toggle.isOn = false;
        // Changes the state silently, so the log stays at two entries. The last click is ignored
        // because the switch is locked; had it flipped, isOn would end false.
        toggle.SetIsOnWithoutNotify(true);
        toggle.Interactable = false;
        Click(FieldCenter);

        Assert.Equal([true, false], told);
        Assert.True(toggle.isOn);
    }

    private Dropdown Field(int optionCount, Vector2? center = null)
    {
        var canvas = UiStage.CreateCanvas("Canvas");
        var field = UiStage.CreateElement(canvas.Transform, "Field", center ?? FieldCenter, new Vector2(500f, 90f));
        // The image gives the pointer something to hit.
        field.AddComponent<Image>();
        var dropdown = field.AddComponent<Dropdown>();
        dropdown.captionText = GameObject.CreateUi("Caption", field.Transform).AddComponent<Text>();
        var options = new List<string>();
        for (var i = 0; i < optionCount; i++)
        {
            options.Add("Option " + i);
        }

        dropdown.AddOptions(options);
        // Attached after the options are added, so that filling the list cannot reach the log.
        dropdown.OnValueChanged.AddListener(_changes.Add);
        _world.Host.Step();
        return dropdown;
    }

    private Vector2 ItemCenter(DropdownList list, int index) =>
        list.Items[index].RectTransform.ComputeFrame(_world.Runtime.Screen).CanvasRect.Center;

    private void Click(Vector2 canvasPoint)
    {
        UiStage.MoveMouse(_world, canvasPoint, pressed: true);
        UiStage.MoveMouse(_world, canvasPoint, pressed: false);
    }

    private void Press(KeyCode key)
    {
        _world.Runtime.Input.SetKey(key, true);
        _world.Host.Step();
        // The release lets the next press of the same key count as a new one, which the repeated
        // arrow presses need.
        _world.Runtime.Input.SetKey(key, false);
        _world.Host.Step();
    }
}
