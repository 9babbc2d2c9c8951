namespace Skyvault.Desktop.Hosting;

/// <summary>
/// A window asked for larger than the screen is made as large as the screen instead: the X server refuses to draw
/// a window beyond its limits, and one merely larger than the screen hides its edges, where the HUD sits.
/// </summary>
public static class ScreenFit
{
    /// <summary>The size to open; a screen of unknown size (0 or less) leaves the asked size alone.</summary>
    public static (int Width, int Height) Clamp(int width, int height, int screenWidth, int screenHeight) =>
        screenWidth <= 0 || screenHeight <= 0
            ? (width, height)
            : (Math.Min(width, screenWidth), Math.Min(height, screenHeight));
}
