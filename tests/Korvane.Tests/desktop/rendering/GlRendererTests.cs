/*
 * Checks that GlRenderer.IsSoftware tells software rasterisers from graphics cards by name: LLVM
 * or Mesa in the name is not enough, as the AMD and Intel rows show, and null counts as hardware.
 */
using Korvane.Desktop;

namespace Korvane.Tests.Desktop;

public class GlRendererTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData(null, false)]
    public void Only_a_software_rasteriser_counts_as_software(string? name, bool software)
    {
        Assert.Equal(software, GlRenderer.IsSoftware(name));
    }
}
