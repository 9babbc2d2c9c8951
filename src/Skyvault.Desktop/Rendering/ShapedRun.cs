namespace Skyvault.Desktop.Rendering;

/// <summary>
/// A stretch of shaped text in one font, one script and one direction: its codepoints in reading order and its
/// glyphs in drawing order.
/// </summary>
internal readonly record struct ShapedRun(int Start, int Length, int FirstGlyph, int GlyphCount, byte Level, WritingScript Script)
{
    public bool RightToLeft => (Level & 1) == 1;
}
