/*
 * Checks that GlDriver tells software renderers from graphics cards by the renderer's name alone.
 */
using JellyReach.Platform.Raylib;

namespace JellyReach.Tests.Platform.Raylib;

public class GlDriverTests
{
    /// <summary>
    /// "LLVM" on its own must not decide: it appears in the llvmpipe name, which is software, and
    /// also in the Radeon name, which is hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("", false)]
    public void Only_a_rasterizer_on_the_processor_finishes_pictures_while_the_next_frame_updates(string renderer, bool software) =>
        Assert.Equal(software, GlDriver.IsSoftware(renderer));
}
