/*
 * Checks ScreenEffectsPlan.Choose, which decides from four conditions whether a frame needs an
 * off-screen copy, a blur and an edge filter.
 */
using Skyvault.Desktop.Rendering;

namespace Skyvault.Tests.Desktop;

public class ScreenEffectsPlanTests
{
    /// <summary>
    /// Multisampling replaces the edge filter only while the world goes straight to the window.
    /// Once a blur needs the copy, the filter is used again if anti-aliasing was asked for. Without
    /// a world, nothing is planned.
    /// </summary>
    [Theory]
    // world drawn, blur showing, anti-aliasing asked for, window multisampled → off-screen copy, blur, edge filter
    [InlineData(true, false, false, false, false, false, false)]
    [InlineData(true, false, true, false, true, false, true)]
    [InlineData(true, true, false, false, true, true, false)]
    [InlineData(true, true, true, false, true, true, true)]
    [InlineData(true, false, true, true, false, false, false)]
    [InlineData(true, true, true, true, true, true, true)]
    [InlineData(true, true, false, true, true, true, false)]
    [InlineData(false, true, true, false, false, false, false)]
    [InlineData(false, false, true, false, false, false, false)]
    public void OneCopyServesTheBlurAndTheEdgeFilterAndNoneIsMadeForNeither(
        bool worldDrawn, bool blur, bool antiAliasing, bool multisampled, bool offScreen, bool blurs, bool smooths)
    {
        var plan = ScreenEffectsPlan.Choose(worldDrawn, blur, antiAliasing, multisampled);

        Assert.Equal(new ScreenEffectsPlan(offScreen, blurs, smooths), plan);
    }
}
