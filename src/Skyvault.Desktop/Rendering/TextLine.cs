namespace Skyvault.Desktop.Rendering;

/// <summary>
/// One line of a laid-out text: a run of its codepoints in reading order, how wide it is drawn, and its glyphs in
/// the layout's drawing order (left to right, right-to-left runs turned round).
/// </summary>
internal readonly record struct TextLine(int Start, int Length, float Width, int FirstGlyph, int GlyphCount);
