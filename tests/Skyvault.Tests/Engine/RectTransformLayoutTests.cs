/*
 * Checks the arithmetic that places UI elements on the canvas and turns window pixels into canvas
 * units. The layout cases build a canvas, a stretched and scaled parent and one element, then
 * compare the computed rectangle with a worked one. Canvas units start at the bottom left with y
 * upwards, and the canvas grows beyond 1920 by 1080 when the window has another shape.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.UI;

namespace Skyvault.Tests.Engine;

public sealed class RectTransformLayoutTests
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    /// <summary>
    /// At this window size one pixel is one canvas unit, so the cases using it test the anchors
    /// without any scaling by the window.
    /// </summary>
    private static readonly ScreenSize Reference = new(1920, 1080);

    /// <summary>Anchor min and max, pivot, anchored position, size, the scale of a parent stretched over the canvas, the window → the rectangle on the canvas.</summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, float, ScreenSize, UiRect> Layouts => new()
    {
        { "centred", Middle, Middle, Middle, Vector2.Zero, new(200f, 100f), 1f, Reference, new(860f, 490f, 200f, 100f) },
        { "bottom left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10f, 20f), new(100f, 50f), 1f, Reference, new(10f, 20f, 100f, 50f) },
        { "top right corner", Vector2.One, Vector2.One, Vector2.One, new(-10f, -20f), new(100f, 50f), 1f, Reference, new(1810f, 1010f, 100f, 50f) },
        { "pivot apart from the anchor", Middle, Middle, new(0f, 1f), Vector2.Zero, new(100f, 50f), 1f, Reference, new(960f, 490f, 100f, 50f) },
        { "stretched with an inset", Vector2.Zero, Vector2.One, Middle, Vector2.Zero, new(-40f, -40f), 1f, Reference, new(20f, 20f, 1880f, 1040f) },
        { "strip along the bottom", Vector2.Zero, Vector2.UnitX, new(0.5f, 0f), new(0f, 30f), new(-40f, 60f), 1f, Reference, new(20f, 30f, 1880f, 60f) },
        { "stretched and moved", Vector2.Zero, Vector2.One, Middle, new(100f, -50f), Vector2.Zero, 1f, Reference, new(100f, -50f, 1920f, 1080f) },
        { "corner of a half-scale parent", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10f, 20f), new(100f, 50f), 0.5f, Reference, new(485f, 280f, 50f, 25f) },
        { "stretched in a double-scale parent", Vector2.Zero, Vector2.One, Middle, Vector2.Zero, new(-20f, -20f), 2f, Reference, new(-940f, -520f, 3800f, 2120f) },
        { "top right on a smaller window", Vector2.One, Vector2.One, Vector2.One, new(-10f, -20f), new(100f, 50f), 1f, new(1280, 720), new(1810f, 1010f, 100f, 50f) },
        { "top right on a wide window", Vector2.One, Vector2.One, Vector2.One, new(-10f, -20f), new(100f, 50f), 1f, new(2560, 1080), new(2450f, 1010f, 100f, 50f) },
        { "top right on a tall window", Vector2.One, Vector2.One, Vector2.One, new(-10f, -20f), new(100f, 50f), 1f, new(1080, 1920), new(1810f, 3343.333f, 100f, 50f) },
    };

    /// <summary>
    /// The anchors mark a box in the parent, SizeDelta is added to the size of that box, and the
    /// pivot is the point of the element that AnchoredPosition moves. For the inset strip on the
    /// full canvas, the width is 1920 - 40 = 1880 and the left edge 960 - 940 = 20.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void An_element_lands_on_the_canvas_where_its_anchors_pivot_position_and_size_put_it(
        string layout, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, float parentScale, ScreenSize screen, UiRect expected)
    {
        using var world = new EngineWorld(new HeadlessHostOptions { Screen = screen });
        var canvas = UiStage.CreateCanvas("canvas");
        var parent = GameObject.CreateUi("parent", canvas.Transform);
        parent.RectTransform!.Stretch();
        // The parent scales about its centre. At 0.5 its lower left corner moves to (480, 270),
        // and the child's offset of (10, 20) shrinks to (5, 10), which gives (485, 280).
        parent.Transform.LocalScale = new Vector3(parentScale, parentScale, 1f);
        var element = GameObject.CreateUi(layout, parent.Transform).RectTransform!;
        element.AnchorMin = anchorMin;
        element.AnchorMax = anchorMax;
        element.Pivot = pivot;
        element.AnchoredPosition = position;
        element.SizeDelta = size;

        var rect = element.ComputeFrame(screen).CanvasRect;

        // The tolerance is needed for sizes that do not divide evenly: a 1080 by 1920 window gives
        // a canvas 1920 * 1920 / 1080 = 3413.333 high, so the top right case lands at 3413.333 -
        // 20 - 50.
        Assert.Equal(expected.X, rect.X, 1e-3f);
        Assert.Equal(expected.Y, rect.Y, 1e-3f);
        Assert.Equal(expected.Width, rect.Width, 1e-3f);
        Assert.Equal(expected.Height, rect.Height, 1e-3f);
    }

    /// <summary>
    /// The scale is the larger of 1920 / width and 1080 / height, so the canvas never gets smaller
    /// than the reference. Pixel y runs downwards and canvas y upwards, hence pixel (0, 0) becomes
    /// (0, 1080).
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 0f, 0f, 1080f)]
    [InlineData(960, 540, 480f, 270f, 960f, 540f)]
    [InlineData(2560, 1080, 2560f, 0f, 2560f, 1080f)]
    [InlineData(1080, 1920, 1080f, 1920f, 1920f, 0f)]
    public void Window_pixels_map_to_canvas_units_with_the_shorter_side_setting_the_scale(
        int width, int height, float pixelX, float pixelY, float canvasX, float canvasY)
    {
        var point = Canvas.ScreenToCanvas(new Vector2(pixelX, pixelY), new ScreenSize(width, height));

        Assert.Equal(canvasX, point.X, 1e-3f);
        Assert.Equal(canvasY, point.Y, 1e-3f);
    }
}
