namespace Skyvault.Engine.UI;

/// <summary>A picture turned into pixels: <paramref name="Rgba"/> holds four bytes a pixel, row by row from the top.</summary>
public sealed record DecodedPicture(int Width, int Height, byte[] Rgba);
