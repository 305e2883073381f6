/*
 * Checks that GlRenderer.IsSoftware picks software renderers out by name, whatever version details
 * follow, and that an unknown renderer, given as null, does not count as software.
 */
using Minimart.Platform.Hosting;

namespace Minimart.Platform.Tests.Hosting;

public class GlRendererTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(null, false)]
    public void Software_renderers_are_told_apart_from_graphics_cards(string? renderer, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftware(renderer));
}
