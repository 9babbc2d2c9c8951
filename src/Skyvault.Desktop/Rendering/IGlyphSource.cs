namespace Skyvault.Desktop.Rendering;

/// <summary>
/// Something that shapes runs of text and draws their glyphs into the glyph atlas: a font file, or raylib's
/// built-in font. Glyphs are named by their index in the source, as shaping answers them.
/// </summary>
internal interface IGlyphSource
{
    /// <summary>How the log names it.</summary>
    string Name { get; }

    FontMetrics Metrics { get; }

    /// <summary>The source's glyph for <paramref name="codepoint"/> on its own; false when it has none.</summary>
    bool TryGetGlyph(int codepoint, out uint glyph);

    /// <summary>How far the pen moves on after <paramref name="glyph"/> drawn alone, in ems.</summary>
    float AdvanceOf(uint glyph);

    /// <summary>
    /// Shapes <paramref name="length"/> codepoints of <paramref name="text"/> from <paramref name="start"/> (the
    /// rest is context: the letters beside a run decide how its first and last letters join) and adds the glyphs to
    /// <paramref name="shaped"/> in the order they are drawn, left to right, their clusters indexing
    /// <paramref name="text"/>.
    /// </summary>
    void Shape(ReadOnlySpan<int> text, int start, int length, bool rightToLeft, int source, ShapedText shaped);

    /// <summary>
    /// Rasterises glyph <paramref name="glyph"/> with an em <paramref name="emPixels"/> pixels high into
    /// <paramref name="atlas"/>, placed from the pen on the baseline; its advance is left to shaping (0 here).
    /// </summary>
    Glyph Rasterize(uint glyph, float emPixels, GlyphAtlas atlas);
}
