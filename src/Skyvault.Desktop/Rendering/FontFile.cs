using Raylib_cs;
using Skyvault.Desktop.Platform;
using Skyvault.Engine.Logging;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// A font file read into memory, its characters rasterised one at a time as they are first needed: a CJK font
/// holds tens of thousands of glyphs, of which a game shows a few dozen. Needs no window.
/// </summary>
internal sealed unsafe class FontFile : IGlyphSource
{
    private const int Space = ' ';

    private readonly byte[] _data;

    private FontFile(byte[] data, string name)
    {
        _data = data;
        Name = name;
    }

    public string Name { get; }

    /// <summary>The font at <paramref name="source"/>, or null (logged) when it cannot be read as one.</summary>
    public static FontFile? Open(FontSource source)
    {
        byte[] data;
        try
        {
            data = FontCollection.ReadFace(source.Path, source.Index);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"The font {source} could not be read: {e.Message}");
            return null;
        }

        var name = source.Index == 0 ? Path.GetFileName(source.Path) : $"{Path.GetFileName(source.Path)}#{source.Index}";
        var file = new FontFile(data, name);

        // raylib answers data it cannot read as a font with nothing at all.
        var probe = file.Load(Space, 16);
        if (probe is null)
        {
            Log.Warning($"The font {source} could not be read as a TrueType or OpenType font");
            return null;
        }

        Raylib.UnloadFontData(probe, 1);
        Log.Info($"Text font: {source}");
        return file;
    }

    public bool TryRasterize(int codepoint, int rasterSize, GlyphAtlas atlas, out Glyph glyph)
    {
        glyph = default;
        var info = Load(codepoint, rasterSize);
        if (info is null)
        {
            return false;
        }

        try
        {
            // raylib gives the space an advance and a blank image; every other character it lacks, an empty image.
            if (codepoint == Space)
            {
                glyph = Glyph.Blank(info->AdvanceX, rasterSize);
                return true;
            }

            var image = info->Image;
            if (image.Data is null || image.Width <= 0 || image.Height <= 0)
            {
                return false;
            }

            var coverage = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
            glyph = atlas.Add(coverage, image.Width, image.Height, info->OffsetX, info->OffsetY, info->AdvanceX, rasterSize);
            return true;
        }
        finally
        {
            Raylib.UnloadFontData(info, 1);
        }
    }

    /// <summary>raylib's rasterisation of one character (its pixels in the glyph's image), to be freed by the caller.</summary>
    private GlyphInfo* Load(int codepoint, int rasterSize)
    {
        fixed (byte* data = _data)
        {
            return Raylib.LoadFontData(data, _data.Length, rasterSize, &codepoint, 1, FontType.Default);
        }
    }
}
