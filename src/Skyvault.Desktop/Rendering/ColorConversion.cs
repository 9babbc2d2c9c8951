using EngineColor = Skyvault.Engine.Core.Color;
using RaylibColor = Raylib_cs.Color;

namespace Skyvault.Desktop.Rendering;

/// <summary>Engine colours (floats; button tints may push them past 1) as raylib's bytes.</summary>
internal static class ColorConversion
{
    public static RaylibColor ToRaylib(EngineColor color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float channel) => (byte)((Math.Clamp(channel, 0f, 1f) * 255f) + 0.5f);
}
