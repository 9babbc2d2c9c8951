using Raylib_cs;
using Skyvault.Engine.UI;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// Where a label scaled by a tween (growing in, popping, pulsing) lies at rest: it is laid out there, once, and drawn
/// scaled about the middle of its box, rather than laid out and rasterised again at every size it passes through.
/// </summary>
/// <param name="Box">the label's rectangle at rest, in window pixels, about the middle of the drawn one</param>
/// <param name="UnitsToPixels">window pixels per canvas unit at rest</param>
/// <param name="Scale">the scale the label is drawn at now; 1 for one that is laid out as it is drawn</param>
internal readonly record struct LabelAtRest(Rectangle Box, float UnitsToPixels, float Scale)
{
    /// <summary>A tween's elastic or spring overshoot stays below this; a label scaled further is at a scale of its own.</summary>
    public const float MaximumTweenedScale = 1.35f;

    /// <param name="box">the label's rectangle as drawn, in window pixels</param>
    /// <param name="canvasScale">window pixels per canvas unit of the label's canvas</param>
    public static LabelAtRest Of(Rectangle box, in UiFrame frame, float canvasScale)
    {
        var scale = MathF.Abs(frame.Scale.Y);
        if (scale == 1f || scale > MaximumTweenedScale || MathF.Abs(frame.Scale.X) != scale)
        {
            return new LabelAtRest(box, canvasScale * scale, 1f);
        }

        // Scaling about the pivot maps the box at rest onto the drawn one, their middles onto each other.
        var width = MathF.Abs(frame.Size.X) * canvasScale;
        var height = MathF.Abs(frame.Size.Y) * canvasScale;
        var rest = new Rectangle(box.X + ((box.Width - width) / 2f), box.Y + ((box.Height - height) / 2f), width, height);
        return new LabelAtRest(rest, canvasScale, scale);
    }
}
