using System.Text;
using Raylib_cs;
using Skyvault.Engine.Logging;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// One weight of the interface font: a glyph atlas rasterised once at a large size and mipmapped, so text drawn
/// smaller stays crisp. Without a font file it is raylib's built-in font, so text is never blank.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    public const int AtlasPixelSize = 96;

    // raylib's built-in font is a tiny bitmap font whose glyphs touch; it is drawn with a tenth of its size between them.
    private const float BuiltInSpacing = 0.1f;

    private readonly Font _font;
    private readonly bool _isBuiltIn;
    private byte[] _utf8 = new byte[256];

    private FontFace(Font font, bool isBuiltIn)
    {
        _font = font;
        _isBuiltIn = isBuiltIn;
    }

    public Font Font => _font;

    /// <summary>Loads the font file at <paramref name="path"/>, or the built-in font when there is none or it fails.</summary>
    public static FontFace Load(string? path, string weight)
    {
        if (path is not null)
        {
            var codepoints = GlyphSet.Codepoints;
            var font = Raylib.LoadFontEx(path, AtlasPixelSize, codepoints, codepoints.Length);

            // raylib answers a file it cannot read with its built-in font.
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                Log.Info($"{weight} text font: {path}");
                return new FontFace(font, isBuiltIn: false);
            }

            Log.Warning($"The {weight.ToLowerInvariant()} font {path} could not be loaded; using the built-in font");
        }
        else
        {
            Log.Warning($"No {weight.ToLowerInvariant()} text font was found; using the built-in font");
        }

        return new FontFace(Raylib.GetFontDefault(), isBuiltIn: true);
    }

    public float SpacingFor(float pixelSize) => _isBuiltIn ? pixelSize * BuiltInSpacing : 0f;

    /// <summary>
    /// Whether the atlas can draw the codepoint. raylib falls back to '?' for a codepoint it was not given, and
    /// gives an empty glyph for one it was given that the font file lacks.
    /// </summary>
    public bool HasGlyph(int codepoint)
    {
        var glyph = _font.Glyphs[Raylib.GetGlyphIndex(_font, codepoint)];
        return glyph.Value == codepoint && (glyph.AdvanceX > 0 || glyph.Image.Width > 0);
    }

    /// <summary>The width of the codepoints drawn on one line at <paramref name="pixelSize"/>.</summary>
    public float MeasureWidth(ReadOnlySpan<int> codepoints, float pixelSize)
    {
        if (codepoints.IsEmpty)
        {
            return 0f;
        }

        // Room for the longest encoding of every codepoint and the terminating zero.
        var needed = (codepoints.Length * 4) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }

        var length = 0;
        foreach (var codepoint in codepoints)
        {
            length += new Rune(codepoint).EncodeToUtf8(_utf8.AsSpan(length));
        }

        _utf8[length] = 0;
        fixed (byte* text = _utf8)
        {
            return Raylib.MeasureTextEx(_font, (sbyte*)text, pixelSize, SpacingFor(pixelSize)).X;
        }
    }

    public void Dispose()
    {
        if (!_isBuiltIn)
        {
            Raylib.UnloadFont(_font);
        }
    }
}
