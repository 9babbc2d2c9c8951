/*
 * Checks how renderer names are classed as software or hardware, and how OpenGL functions are
 * looked up.
 */
using Skyvault.Desktop.Rendering;

namespace Skyvault.Tests.Desktop;

public class GraphicsDriverTests
{
    /// <summary>
    /// The AMD row mentions LLVM just as the llvmpipe row does, so that word alone must not decide.
    /// An unknown (null) name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData(null, false)]
    public void OnlyRenderersThatDrawOnTheProcessorCountAsSoftware(string? rendererName, bool software) =>
        Assert.Equal(software, GraphicsDriver.IsSoftware(rendererName));

    [Theory]
    [InlineData("glFlush")]
    [InlineData("glNoSuchFunction")]
    public void EntryPointsAreZeroUntilAWindowOpensAndForNamesTheLoaderLacks(string name) =>
        Assert.Equal(0, GraphicsDriver.Function(name));
}
