/*
 * Checks how ScreenFit.Clamp limits a window to the screen.
 */
using Skyvault.Desktop.Hosting;

namespace Skyvault.Tests.Desktop;

public class ScreenFitTests
{
    /// <summary>
    /// Width and height are limited separately: 2560x600 becomes 1920x600. A screen of 0x0 leaves
    /// the size alone.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(40000, 30000, 1280, 720, 1280, 720)]
    [InlineData(2560, 600, 1920, 1080, 1920, 600)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    public void AWindowLargerThanTheScreenIsClampedToIt(int width, int height, int screenWidth, int screenHeight, int fittedWidth, int fittedHeight)
    {
        Assert.Equal((fittedWidth, fittedHeight), ScreenFit.Clamp(width, height, screenWidth, screenHeight));
    }
}
