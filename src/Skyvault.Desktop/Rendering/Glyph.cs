using Raylib_cs;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// A character rasterised at one size: where its image sits in the glyph atlas and how it is placed, in pixels of
/// the size it was rasterised at (<see cref="RasterSize"/>); drawn at another size, everything scales with it.
/// </summary>
/// <param name="Page">the atlas page holding the image; <see cref="NoImage"/> for a character with nothing to draw (a space)</param>
/// <param name="Source">the image in the page, with a pixel of empty margin round it so that filtering keeps its edges</param>
/// <param name="OffsetX">from the pen position to the left of <paramref name="Source"/></param>
/// <param name="OffsetY">from the top of the line to the top of <paramref name="Source"/></param>
/// <param name="Advance">how far the pen moves on after it</param>
/// <param name="Missing">no font could draw the character; this is the stand-in drawn for it</param>
internal readonly record struct Glyph(int Page, Rectangle Source, float OffsetX, float OffsetY, float Advance, int RasterSize, bool Missing)
{
    public const int NoImage = -1;

    public bool HasImage => Page != NoImage;

    public static Glyph Blank(float advance, int rasterSize) => new(NoImage, default, 0f, 0f, advance, rasterSize, Missing: false);
}
