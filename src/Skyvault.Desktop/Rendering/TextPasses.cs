using System.Numerics;
using Skyvault.Engine.UI;
using RaylibColor = Raylib_cs.Color;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// The drawings a label's glyphs take, in order: with an outline, eight copies in the outline's colour pushed out
/// round it, then the glyphs themselves on top. Enumerated without allocating, once per label per frame.
/// </summary>
internal readonly struct TextPasses
{
    private const int OutlineCopies = 8;

    private readonly RaylibColor _fill;
    private readonly RaylibColor _outline;
    private readonly float _reach;
    private readonly int _count;

    /// <param name="pixelSize">the label's font size in window pixels</param>
    /// <param name="fill">the label's colour as drawn, its tint included</param>
    public TextPasses(Text text, float pixelSize, RaylibColor fill)
    {
        _fill = fill;
        var outline = ColorConversion.ToRaylib(text.Outline);
        _outline = outline with { A = (byte)((outline.A * fill.A) / 255) };
        _reach = Reach(pixelSize);
        _count = _outline.A > 0 ? OutlineCopies + 1 : 1;
    }

    public int Count => _count;

    public TextPass this[int index] => index == _count - 1 ? new TextPass(Vector2.Zero, _fill) : new TextPass(Direction(index) * _reach, _outline);

    /// <summary>How far an outline reaches out, in whole pixels: a fifteenth of the font's size, at least one.</summary>
    public static float Reach(float pixelSize) => MathF.Max(1f, MathF.Round(pixelSize / 15f));

    public Enumerator GetEnumerator() => new(this);

    /// <summary>The eight ways out from a glyph: the four sides and the four corners.</summary>
    private static Vector2 Direction(int copy) => copy switch
    {
        0 => new Vector2(-1f, 0f),
        1 => new Vector2(1f, 0f),
        2 => new Vector2(0f, -1f),
        3 => new Vector2(0f, 1f),
        4 => new Vector2(-1f, -1f),
        5 => new Vector2(1f, -1f),
        6 => new Vector2(-1f, 1f),
        _ => new Vector2(1f, 1f),
    };

    public struct Enumerator(TextPasses passes)
    {
        private int _index = -1;

        public readonly TextPass Current => passes[_index];

        public bool MoveNext() => ++_index < passes.Count;
    }
}
