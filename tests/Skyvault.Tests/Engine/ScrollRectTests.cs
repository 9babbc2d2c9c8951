/*
 * Checks dragging, flinging, springing back and masking in a ScrollRect by driving it with a
 * simulated mouse. The constructor builds the view with two buttons, and xUnit makes a new
 * instance for each test case, so none inherits a scroll position or click count. Drag leaves the
 * mouse button held and remembers the pointer in _pointer, so Release has to follow to end the
 * drag. The x of the content's anchored position is the main thing measured: it falls as the
 * content moves left.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;

namespace Skyvault.Tests.Engine;

/// <summary>The scroll view: a 2000-wide content in an 800-wide viewport centred on the reference canvas, so its x may go from −600 to 600.</summary>
public sealed class ScrollRectTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private static readonly Vector2 Middle = new(960f, 540f);

    private readonly EngineWorld _world = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    /// <summary>
    /// The middle button adds 1 and the far one 100, so the total tells which was hit.
    /// </summary>
    private int _clicks;
    private Vector2 _pointer = Middle;

    public ScrollRectTests()
    {
        UiStage.CreateEventSystem();
        var canvas = UiStage.CreateCanvas("canvas");
        var viewport = UiStage.CreateElement(canvas.Transform, "viewport", Middle, new Vector2(800f, 200f));
        viewport.AddComponent<Image>();
        viewport.AddComponent<RectMask>();
        _scroll = viewport.AddComponent<ScrollRect>();
        _content = GameObject.CreateUi("content", viewport.Transform).RectTransform!;
        // Centred, the content overhangs the 800-wide viewport by (2000 - 800) / 2 = 600 on either
        // side, which is where the ends at -600 and 600 come from.
        _content.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2000f, 200f));
        _scroll.Content = _content;

        // One button in the middle of the content, one 700 to its right: outside the viewport until scrolled there.
        UiStage.CreateButton(_content, "middle", new Vector2(1000f, 100f), new Vector2(100f, 100f), () => _clicks++);
        UiStage.CreateButton(_content, "far", new Vector2(1700f, 100f), new Vector2(100f, 100f), () => _clicks += 100);
        _world.Host.Step(Frame);
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(ScrollMovement.Unrestricted, -500f, -500f)]
    [InlineData(ScrollMovement.Clamped, -500f, -500f)]
    [InlineData(ScrollMovement.Clamped, -900f, -600f)]
    [InlineData(ScrollMovement.Unrestricted, -900f, -900f)]
    public void A_drag_moves_the_content_with_the_pointer_within_its_ends_and_clicks_nothing(ScrollMovement movement, float travel, float expected)
    {
        _scroll.MovementType = movement;
        var started = 0;
        var ended = 0;
        _scroll.DragStarted.AddListener(() => started++);
        _scroll.DragEnded.AddListener(() => ended++);

        Drag(travel, steps: 20);
        Assert.Equal(expected, _content.AnchoredPosition.X, 0.5f);
        Release();

        // The press lands on the middle button, and in an unhindered drag that button travels
        // along under the pointer until release. The click must be left out because the pointer
        // dragged.
        Assert.Equal((1, 1, 0), (started, ended, _clicks));
    }

    [Fact]
    public void Pulled_past_an_end_an_elastic_content_shows_less_than_the_pull_and_springs_back_once_let_go()
    {
        // The movement type is left as it is by default, which proves elastic here: the content
        // passes the end at -600 but stays short of the full 900 pulled.
        Drag(-900f, steps: 30);
        var pulled = _content.AnchoredPosition.X;
        Assert.InRange(pulled, -899f, -601f);

        Release();
        _world.Host.RunFor(1f, Frame);
        Assert.Equal(-600f, _content.AnchoredPosition.X, 0.5f);
        Assert.Equal(0f, _scroll.Velocity.X);
    }

    [Fact]
    public void A_fling_glides_on_slowing_down_and_comes_to_rest_at_the_end()
    {
        // Few steps make a fast pull of 60 units a move. It stops near -300, well inside the end,
        // so the glide has room to run.
        Drag(-300f, steps: 5);
        var released = _content.AnchoredPosition.X;
        Release();
        Assert.True(_scroll.Velocity.X < -1000f, $"velocity {_scroll.Velocity.X}");

        _world.Host.Step(Frame);
        Assert.True(_content.AnchoredPosition.X < released);
        var speed = MathF.Abs(_scroll.Velocity.X);
        _world.Host.RunFor(0.1f, Frame);
        Assert.True(MathF.Abs(_scroll.Velocity.X) < speed);

        // Long enough for the glide to reach the end and settle. The velocity must become exactly
        // 0, not merely small.
        _world.Host.RunFor(4f, Frame);
        Assert.Equal((-600f, 0f), (MathF.Round(_content.AnchoredPosition.X, 1), _scroll.Velocity.X));
    }

    [Fact]
    public void Without_inertia_the_content_stops_where_it_is_let_go()
    {
        _scroll.Inertia = false;
        Drag(-300f, steps: 5);
        var released = _content.AnchoredPosition.X;
        Release();
        _world.Host.RunFor(0.5f, Frame);

        // Exact equality is meant: without inertia not even a small drift is allowed after
        // release.
        Assert.Equal(released, _content.AnchoredPosition.X);
    }

    /// <summary>
    /// The position follows x = 600 - 1200 * normalised, so 0.5 gives 0. A value of 2 is held to 1,
    /// and the property reads back the held value.
    /// </summary>
    [Theory]
    [InlineData(0f, 600f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, -600f)]
    [InlineData(2f, -600f)]
    public void The_normalised_position_runs_from_the_left_end_to_the_right(float normalised, float x)
    {
        _scroll.HorizontalNormalizedPosition = normalised;

        Assert.Equal(x, _content.AnchoredPosition.X, 0.01f);
        Assert.Equal(Math.Clamp(normalised, 0f, 1f), _scroll.HorizontalNormalizedPosition, 0.0001f);
    }

    [Fact]
    public void Switched_off_it_neither_drags_nor_tells_of_a_drag()
    {
        _scroll.Horizontal = false;
        var started = 0;
        _scroll.DragStarted.AddListener(() => started++);

        Drag(-300f, steps: 10);
        Release();

        Assert.Equal((0f, 0), (_content.AnchoredPosition.X, started));
    }

    [Fact]
    public void What_lies_outside_the_viewport_catches_no_pointer_until_scrolled_into_it()
    {
        var far = Middle + new Vector2(700f, 0f);
        Click(far);
        Assert.Equal(0, _clicks);

        _scroll.HorizontalNormalizedPosition = 1f;
        _world.Host.Step(Frame);
        // Scrolled to the right end, the content has moved 600 left, so the far button now sits
        // 700 - 600 = 100 right of the middle, within the viewport's half width of 400.
        Click(Middle + new Vector2(100f, 0f));
        Assert.Equal(100, _clicks);
    }

    /// <summary>
    /// Presses in the middle, then moves in equal parts up to the full travel. More steps for the
    /// same travel make a slower drag.
    /// </summary>
    private void Drag(float travel, int steps)
    {
        UiStage.MoveMouse(_world, Middle, pressed: true);
        for (var i = 1; i <= steps; i++)
        {
            _pointer = Middle + new Vector2(travel * i / steps, 0f);
            UiStage.MoveMouse(_world, _pointer, pressed: true);
        }
    }

    private void Release() => UiStage.MoveMouse(_world, _pointer, pressed: false);

    private void Click(Vector2 point)
    {
        UiStage.MoveMouse(_world, point, pressed: true);
        UiStage.MoveMouse(_world, point, pressed: false);
    }
}
