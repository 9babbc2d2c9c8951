namespace Skyvault.Desktop.Rendering;

/// <summary>Something that draws characters into the glyph atlas: a font file, or raylib's built-in font.</summary>
internal interface IGlyphSource
{
    /// <summary>How the log names it.</summary>
    string Name { get; }

    FontMetrics Metrics { get; }

    /// <summary>
    /// Rasterises <paramref name="codepoint"/> with the font <paramref name="rasterSize"/> pixels from its highest
    /// ascender to its lowest descender into <paramref name="atlas"/>.
    /// False when this source has no glyph for it (the rasteriser gives an empty image).
    /// </summary>
    bool TryRasterize(int codepoint, int rasterSize, GlyphAtlas atlas, out Glyph glyph);
}
