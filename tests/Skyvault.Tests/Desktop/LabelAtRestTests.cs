using System.Numerics;
using Raylib_cs;
using Skyvault.Desktop.Rendering;
using Skyvault.Engine.UI;

namespace Skyvault.Tests.Desktop;

public sealed class LabelAtRestTests
{
    private const float CanvasScale = 2f / 3f;

    // A label 300 × 60 canvas units, pivot at its left edge, drawn at the given scale with its box as the renderer
    // works it out: scaled about the pivot.
    private static (Rectangle Box, UiFrame Frame) Drawn(float scale)
    {
        var frame = new UiFrame(new Vector2(400f, 300f), new Vector2(scale), new Vector2(300f, 60f), new Vector2(0f, 0.5f));
        var rect = frame.CanvasRect;
        return (new Rectangle(rect.X * CanvasScale, 720f - (rect.YMax * CanvasScale), rect.Width * CanvasScale, rect.Height * CanvasScale), frame);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.01f)]
    [InlineData(1.2f)]
    public void A_tweened_label_is_laid_out_at_its_size_at_rest_about_the_middle_of_its_drawn_box(float scale)
    {
        var (box, frame) = Drawn(scale);

        var atRest = LabelAtRest.Of(box, frame, CanvasScale);

        Assert.Equal(scale, atRest.Scale);
        Assert.Equal(CanvasScale, atRest.UnitsToPixels);
        Assert.Equal(300f * CanvasScale, atRest.Box.Width, 3);
        Assert.Equal(60f * CanvasScale, atRest.Box.Height, 3);
        Assert.Equal(box.X + (box.Width / 2f), atRest.Box.X + (atRest.Box.Width / 2f), 3);
        Assert.Equal(box.Y + (box.Height / 2f), atRest.Box.Y + (atRest.Box.Height / 2f), 3);

        // Drawn scaled about that middle, the box at rest covers the drawn box exactly.
        Assert.Equal(box.Width, atRest.Box.Width * scale, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_label_at_rest_or_at_a_scale_of_its_own_is_laid_out_as_it_is_drawn(float scale)
    {
        var (box, frame) = Drawn(scale);

        var atRest = LabelAtRest.Of(box, frame, CanvasScale);

        Assert.Equal(new LabelAtRest(box, CanvasScale * scale, 1f), atRest);
    }
}
