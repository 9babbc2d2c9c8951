using System.Numerics;
using Raylib_cs;
using Skyvault.Desktop.Platform;
using Skyvault.Engine.Services;
using Skyvault.Engine.UI;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// All text drawing goes through here: the font chains of the two weights, shaping, measuring, line breaking,
/// shrinking to fit and the glyph atlas. Each label's layout is kept between frames and reused while nothing about it
/// changes, so a label that does not change is neither shaped nor laid out again.
/// </summary>
internal sealed class TextRenderer : IDisposable
{
    private readonly GlyphAtlas _atlas = new();
    private const string CounterFigures = "0123456789:.,/+-%";

    private readonly FontLibrary _library;
    private readonly FontChain _regular;
    private readonly FontChain _bold;
    private readonly Dictionary<Text, TextLayout> _layouts = [];

    // The weights and raster sizes whose figures are rasterised already, and the layout that rasterises them.
    private readonly HashSet<(FontChain Fonts, int RasterSize)> _figuresReady = [];
    private readonly TextLayout _figures = new();

    /// <summary>Needs the window: the last resort of both weights is raylib's built-in font.</summary>
    public TextRenderer(FontLocator fonts)
    {
        _library = new FontLibrary(fonts);
        var builtIn = new BuiltInFont();
        _regular = new FontChain(_library, _atlas, bold: false, builtIn);
        _bold = new FontChain(_library, _atlas, bold: true, builtIn);
        _library.Coverage.ProbeWith(() => GlyphCoverageCheck.Probe(_regular));
    }

    /// <summary>The scripts of the game's texts that no font on this machine draws.</summary>
    public IFontCoverage Coverage => _library.Coverage;

    /// <param name="box">the label's rectangle in window pixels</param>
    /// <param name="unitsToPixels">window pixels per canvas unit at the label</param>
    public void Draw(Text text, Rectangle box, float unitsToPixels, Color color)
    {
        if (LayOut(text, box, unitsToPixels) is not { } layout)
        {
            return;
        }

        foreach (var pass in new TextPasses(text, text.FontSize * unitsToPixels, color))
        {
            DrawGlyphs(layout, box, text.Alignment, pass);
        }
    }

    /// <summary>
    /// Lays the label out and puts its glyphs on the GPU without drawing it, so that a label first shown while
    /// driving (a banner) is drawn from a layout and glyphs made while its page was hidden.
    /// </summary>
    public void Prepare(Text text, Rectangle box, float unitsToPixels) => LayOut(text, box, unitsToPixels);

    /// <summary>The label's kept layout, built again when something about it changed; null when there is nothing to draw.</summary>
    private TextLayout? LayOut(Text text, Rectangle box, float unitsToPixels)
    {
        var content = text.Content;
        var size = text.FontSize * unitsToPixels;
        if (string.IsNullOrEmpty(content) || size < 1f)
        {
            return null;
        }

        var fonts = text.Bold ? _bold : _regular;
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            _layouts.Add(text, layout);
        }

        if (!layout.IsFor(content, fonts, size, box.Width, box.Height, text.Wrap))
        {
            layout.Build(content, fonts, size, box.Width, box.Height, text.Wrap);
            PrepareFigures(fonts, layout.PixelSize);
        }

        // Glyphs first laid out in this label are in the atlas's memory, not yet on the GPU.
        _atlas.Upload();
        return layout;
    }

    /// <summary>
    /// Rasterises the figures a counter runs through (the clock, the cash, a count) the first time a label is laid
    /// out in a weight and at a raster size, so that a figure a clock first reaches while driving is drawn from the
    /// atlas rather than rasterised in that frame.
    /// </summary>
    private void PrepareFigures(FontChain fonts, float pixelSize)
    {
        if (_figuresReady.Add((fonts, FontChain.RasterSizeFor(pixelSize))))
        {
            _figures.Build(CounterFigures, fonts, pixelSize, float.MaxValue, float.MaxValue, wrap: false);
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

    private void DrawGlyphs(TextLayout layout, Rectangle box, TextAlignment alignment, TextPass pass)
    {
        var top = box.Y + ((box.Height - layout.Height) * VerticalShare(alignment)) + pass.Offset.Y;
        var horizontal = HorizontalShare(alignment);
        var scale = layout.GlyphScale;
        var glyphs = layout.Glyphs;
        foreach (var line in layout.Lines)
        {
            // Whole pixels: glyphs that start between pixels come out soft.
            var pen = MathF.Round(box.X + ((box.Width - line.Width) * horizontal)) + pass.Offset.X;
            var y = MathF.Round(top);
            for (var i = line.FirstGlyph; i < line.FirstGlyph + line.GlyphCount; i++)
            {
                var glyph = glyphs[i];
                if (glyph.HasImage)
                {
                    var source = glyph.Source;
                    var target = new Rectangle(pen + (glyph.OffsetX * scale), y + (glyph.OffsetY * scale), source.Width * scale, source.Height * scale);
                    Raylib.DrawTexturePro(_atlas.TextureOf(glyph.Page), source, target, Vector2.Zero, 0f, pass.Color);
                }

                pen += glyph.Advance * scale;
            }

            top += layout.LineAdvance;
        }
    }

    public void Dispose()
    {
        _atlas.Dispose();
        _library.Dispose();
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
}
