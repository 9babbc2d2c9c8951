using System.Numerics;
using Raylib_cs;
using Skyvault.Desktop.Platform;
using Skyvault.Engine.Logging;
using Skyvault.Engine.UI;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// All text drawing goes through here: the fonts, measuring, line breaking, shrinking to fit and the missing-glyph
/// check. Each label's layout is kept between frames and reused while nothing about it changes.
/// </summary>
internal sealed unsafe class TextRenderer : IDisposable
{
    private readonly FontFace _regular;
    private readonly FontFace _bold;
    private readonly Dictionary<Text, TextLayout> _layouts = [];
    private readonly HashSet<int> _reportedMissing = [];
    private readonly Action<int> _reportMissing;

    public TextRenderer(FontLocator fonts)
    {
        _regular = FontFace.Load(fonts.FindRegular(), "Regular");
        _bold = FontFace.Load(fonts.FindBold(), "Bold");
        _reportMissing = ReportMissing;
    }

    /// <param name="box">the label's rectangle in window pixels</param>
    /// <param name="unitsToPixels">window pixels per canvas unit at the label</param>
    public void Draw(Text text, Rectangle box, float unitsToPixels, Color color)
    {
        var content = text.Content;
        var size = text.FontSize * unitsToPixels;
        if (string.IsNullOrEmpty(content) || size < 1f)
        {
            return;
        }

        var face = text.Bold ? _bold : _regular;
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            _layouts.Add(text, layout);
        }

        if (!layout.IsFor(content, face, size, box.Width, box.Height, text.Wrap))
        {
            layout.Build(content, face, size, box.Width, box.Height, text.Wrap, _reportMissing);
        }

        var top = box.Y + ((box.Height - layout.Height) * VerticalShare(text.Alignment));
        var horizontal = HorizontalShare(text.Alignment);
        var spacing = face.SpacingFor(layout.PixelSize);
        fixed (int* codepoints = layout.Codepoints)
        {
            foreach (var line in layout.Lines)
            {
                var left = box.X + ((box.Width - line.Width) * horizontal);

                // Whole pixels: glyphs that start between pixels come out soft.
                Raylib.DrawTextCodepoints(
                    face.Font, codepoints + line.Start, line.Length, new Vector2(MathF.Round(left), MathF.Round(top)), layout.PixelSize, spacing, color);
                top += layout.LineAdvance;
            }
        }
    }

    /// <summary>Drops the layouts of labels that no longer exist (after a scene change).</summary>
    public void ForgetDestroyed()
    {
        foreach (var text in _layouts.Keys)
        {
            if (text.IsDestroyed)
            {
                _layouts.Remove(text);
            }
        }
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }

    /// <summary>How much of the room left beside a line goes before it: 0 left, ½ centred, 1 right.</summary>
    private static float HorizontalShare(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => 0f,
        TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => 0.5f,
        _ => 1f,
    };

    /// <summary>How much of the room left above and below the text goes above it: 0 top, ½ middle, 1 bottom.</summary>
    private static float VerticalShare(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => 0f,
        TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => 0.5f,
        _ => 1f,
    };

    private void ReportMissing(int codepoint)
    {
        if (_reportedMissing.Add(codepoint))
        {
            Log.Warning($"missing glyph U+{codepoint:X4}: the text font cannot draw it, so it shows as '?'");
        }
    }
}
