/*
 * Holds a colour as four floats and builds one from hex text, by multiplying two colours or by
 * blending them. Nothing clamps the components, so values outside 0 … 1 pass through the
 * constructor and the operator.
 */
using System.Globalization;

namespace Skyvault.Engine.Core;

/// <summary>A linear RGBA colour with components 0 … 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        // Strips every leading '#', so the mark is optional here, while IsOpaqueHex insists on
        // exactly one.
        var digits = hex.AsSpan().TrimStart('#');
        if (digits.Length is not (6 or 8)
            || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA");
        }

        if (digits.Length == 6)
        {
            // Moves the six digits up a byte and fills in full alpha, so both forms unpack alike:
            // FF8000 becomes FF8000FF.
            value = (value << 8) | 0xFF;
        }

        return new Color(
            ((value >> 24) & 0xFF) / 255f,
            ((value >> 16) & 0xFF) / 255f,
            ((value >> 8) & 0xFF) / 255f,
            (value & 0xFF) / 255f);
    }

    /// <summary>Whether a content file's colour is written "#RRGGBB".</summary>
    public static bool IsOpaqueHex(string? hex) =>
        hex is { Length: 7 } && hex[0] == '#' && uint.TryParse(hex.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// Alpha is multiplied too, so White leaves a colour unchanged.
    /// </summary>
    public static Color operator *(Color x, Color y) => new(x.R * y.R, x.G * y.G, x.B * y.B, x.A * y.A);

    public static Color Lerp(Color from, Color to, float t)
    {
        // Keeps the blend between its two ends: a t of 1.5 gives exactly the same result as 1.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            from.R + ((to.R - from.R) * t),
            from.G + ((to.G - from.G) * t),
            from.B + ((to.B - from.B) * t),
            from.A + ((to.A - from.A) * t));
    }
}
