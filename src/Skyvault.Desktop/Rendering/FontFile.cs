using System.Buffers.Binary;
using Raylib_cs;
using Skyvault.Desktop.Platform;
using Skyvault.Engine.Logging;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// A font file mapped into memory, its characters rasterised one at a time as they are first needed: a CJK font
/// holds tens of thousands of glyphs, of which a game shows a few dozen. Needs no window.
/// </summary>
internal sealed unsafe class FontFile : IGlyphSource, IDisposable
{
    private const int Space = ' ';

    private readonly FontData _data;

    private FontFile(FontData data, string name, FontMetrics metrics)
    {
        _data = data;
        Name = name;
        Metrics = metrics;
    }

    public string Name { get; }

    public FontMetrics Metrics { get; }

    /// <summary>The font at <paramref name="source"/>, or null (logged) when it cannot be read as one.</summary>
    public static FontFile? Open(FontSource source)
    {
        FontData data;
        try
        {
            data = FontData.Open(source.Path, source.Index);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"The font {source} could not be read: {e.Message}");
            return null;
        }

        var name = source.Index == 0 ? Path.GetFileName(source.Path) : $"{Path.GetFileName(source.Path)}#{source.Index}";
        if (ReadMetrics(data.Bytes) is not { } metrics)
        {
            data.Dispose();
            Log.Warning($"The font {source} could not be read: it has no usable size tables");
            return null;
        }

        var file = new FontFile(data, name, metrics);

        // raylib answers data it cannot read as a font with nothing at all.
        var probe = file.Load(Space, 16);
        if (probe is null)
        {
            file.Dispose();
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

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The ascender and descender of the horizontal header over the em of the font header: the figures raylib's
    /// rasteriser sizes the font by. Null when a table is missing or out of the data.
    /// </summary>
    private static FontMetrics? ReadMetrics(ReadOnlySpan<byte> data)
    {
        const int DirectoryBytes = 12;
        const int RecordBytes = 16;
        if (data.Length < DirectoryBytes)
        {
            return null;
        }

        int? head = null;
        int? horizontalHeader = null;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        for (var table = 0; table < tables && DirectoryBytes + ((table + 1) * RecordBytes) <= data.Length; table++)
        {
            var record = data.Slice(DirectoryBytes + (table * RecordBytes), RecordBytes);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            if (offset > int.MaxValue - 64)
            {
                return null;
            }

            switch (BinaryPrimitives.ReadUInt32BigEndian(record))
            {
                case 0x68656164: // "head"
                    head = (int)offset;
                    break;
                case 0x68686561: // "hhea"
                    horizontalHeader = (int)offset;
                    break;
            }
        }

        // The em is 18 bytes into "head"; the ascender 4 and the descender 6 bytes into "hhea".
        if (head is not { } em || horizontalHeader is not { } extent || em + 20 > data.Length || extent + 8 > data.Length)
        {
            return null;
        }

        float unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data[(em + 18)..]);
        float ascender = BinaryPrimitives.ReadInt16BigEndian(data[(extent + 4)..]);
        float descender = BinaryPrimitives.ReadInt16BigEndian(data[(extent + 6)..]);
        return unitsPerEm > 0f && ascender > descender ? new FontMetrics(ascender / unitsPerEm, descender / unitsPerEm) : null;
    }

    /// <summary>raylib's rasterisation of one character (its pixels in the glyph's image), to be freed by the caller.</summary>
    private GlyphInfo* Load(int codepoint, int rasterSize) =>
        Raylib.LoadFontData(_data.Pointer, _data.Length, rasterSize, &codepoint, 1, FontType.Default);
}
