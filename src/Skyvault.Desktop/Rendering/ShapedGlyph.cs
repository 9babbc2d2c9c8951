namespace Skyvault.Desktop.Rendering;

/// <summary>
/// One glyph of shaped text, in ems of the font it comes from (the em every font of a chain is drawn at).
/// </summary>
/// <param name="Source">which source of the font chain draws it; <see cref="NoSource"/> for nothing to draw (a line break)</param>
/// <param name="Index">the glyph's index in that source</param>
/// <param name="Cluster">the first codepoint of the text it draws (a conjunct or a ligature draws several)</param>
/// <param name="Advance">how far the pen moves on after it</param>
/// <param name="OffsetX">moved right from the pen, a mark over its letter</param>
/// <param name="OffsetY">moved up from the baseline</param>
/// <param name="Missing">no font had it: the stand-in drawn in its place</param>
internal readonly record struct ShapedGlyph(int Source, uint Index, int Cluster, float Advance, float OffsetX, float OffsetY, bool Missing)
{
    public const int NoSource = -1;
}
